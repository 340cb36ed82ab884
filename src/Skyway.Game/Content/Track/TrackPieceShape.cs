using System.Numerics;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Where a piece leads: its entry is the local origin facing +z; the exit is the local pose of the
/// next piece's entry; the centre line runs from entry to exit. Markers (save point, finish) have
/// the exit at the entry and no centre line.
/// </summary>
public sealed class TrackPieceShape(string name, Vector3 exitPosition, Quaternion exitRotation, Vector3[] centreLine)
{
    public string Name { get; } = name;
    public Vector3 ExitPosition { get; } = exitPosition;
    public Quaternion ExitRotation { get; } = exitRotation;
    public IReadOnlyList<Vector3> CentreLine { get; } = centreLine;

    /// <summary>A kicker: the next piece may start beyond a gap, as the landing of a jump.</summary>
    public bool LaunchesJumps { get; init; }

    /// <summary>A boost pad: it throws a car on at <see cref="TrackDimensions.BoostSpeed"/>.</summary>
    public bool Throws { get; init; }

    /// <summary>A loop: only a car thrown by the piece just before carries the speed to get round.</summary>
    public bool NeedsThrow { get; init; }

    /// <summary>Driven at whatever speed the car brings: its turns call for no braking (a loop, a wall ride, a boost).</summary>
    public bool Carries { get; init; }

    public bool IsMarker => CentreLine.Count == 0;

    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < CentreLine.Count; i++)
            {
                length += Vector3.Distance(CentreLine[i - 1], CentreLine[i]);
            }
            return length;
        }
    }
}
