using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Garage;

/// <summary>Spins its object about its own up axis at 100 degrees a second.</summary>
public sealed class Rotate_Y : Behaviour
{
    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 100f * Time.DeltaTime * MathF.PI / 180f);
}
