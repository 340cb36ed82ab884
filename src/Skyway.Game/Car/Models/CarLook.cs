using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Car.Models;

/// <summary>
/// What makes one car look like itself: its paint, its body (painted into slot 0, glass into
/// slot 1) and where its parts sit. Positions are in the car's space: origin at the bottom of
/// the tyres, +z forward, driver on the left.
/// </summary>
public sealed record CarLook(
    string Name,
    Color Paint,
    Action<MeshBuilder, CarLook> Body,
    float WheelRadius,
    float TrackHalfWidth,
    float AxleZ,
    Vector3 BodyCentre,
    Vector3 BodySize,
    Vector3 SteeringWheel,
    Vector3 BrakeLights,
    Vector3 Exhaust,
    Vector3 BonnetCamera)
{
    public Color Trim { get; init; } = Color.FromHex(0x23262B);
}
