using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Content.Track;

/// <summary>
/// How a player's track is laid where it is driven: moved and turned as one about the ground's up,
/// so that the car, which every run places at the origin heading north, stands where it should.
/// The file keeps the track where the player built it; every way of driving one goes through here.
/// </summary>
public readonly record struct TrackStart(Vector3 From, Quaternion Turn, Vector3 To)
{
    /// <summary>Where a level's first road piece sits: the car stands just past its entry.</summary>
    public static readonly Vector3 StartPiece = new(0f, 0f, -6f);

    public static readonly TrackStart None = new(Vector3.Zero, Quaternion.Identity, Vector3.Zero);

    /// <summary>Takes the point <paramref name="from"/> to <paramref name="to"/>, turned by -<paramref name="yaw"/> degrees, so what headed that way heads north.</summary>
    public static TrackStart Taking(Vector3 from, float yaw, Vector3 to) =>
        new(from, Euler.ToQuaternion(0f, -yaw, 0f), to);

    /// <summary>
    /// The move that puts the first road piece of a level's text at <see cref="StartPiece"/>, facing
    /// north; <see cref="None"/> when it already sits there (every shipped level) or there is no road.
    /// </summary>
    public static TrackStart Of(string text)
    {
        var lines = LevelLine.SplitLines(text);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            if (TrackShapes.Find(fields[0]) is { IsMarker: false } && LevelLine.TryParse(0, i, fields, out var line, out _))
            {
                return Of(line.Position, Euler.ToQuaternion(line.Rotation));
            }
        }
        return None;
    }

    /// <summary>The move that puts a first road piece with this pose at the start.</summary>
    public static TrackStart Of(Vector3 position, Quaternion rotation)
    {
        var yaw = Euler.Yaw(rotation);
        // Rounding in a file is a thousandth of a degree and a millimetre: a start within that is the start.
        var turned = MathF.Min(yaw, 360f - yaw) > 1e-3f;
        return turned || Vector3.DistanceSquared(position, StartPiece) > 1e-6f ? Taking(position, yaw, StartPiece) : None;
    }

    public bool IsNone => this == None;

    public Vector3 Position(Vector3 position) => IsNone ? position : To + Vector3.Transform(position - From, Turn);

    public Quaternion Rotation(Quaternion rotation) => IsNone ? rotation : Quaternion.Normalize(Turn * rotation);
}
