using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Content.Track;

/// <summary>What a placed piece knows about its road: the exit pose for the next piece and its centre line.</summary>
public sealed class TrackPiece : Component
{
    public TrackPieceShape Shape { get; set; } = null!;

    /// <summary>Local pose of the next piece's entry.</summary>
    public Vector3 ExitPosition => Shape.ExitPosition;

    public Quaternion ExitRotation => Shape.ExitRotation;

    /// <summary>Local points from entry to exit (empty for markers).</summary>
    public IReadOnlyList<Vector3> CentreLine => Shape.CentreLine;

    public float Length => Shape.Length;

    public Vector3 WorldExitPosition => Transform.TransformPoint(ExitPosition);

    public Quaternion WorldExitRotation => Quaternion.Normalize(Transform.Rotation * ExitRotation);

    /// <summary>Appends the centre line in world space, entry first.</summary>
    public void WorldCentreLine(List<Vector3> into)
    {
        var toWorld = Transform.LocalToWorld;
        foreach (var p in Shape.CentreLine)
        {
            into.Add(Vector3.Transform(p, toWorld));
        }
    }
}
