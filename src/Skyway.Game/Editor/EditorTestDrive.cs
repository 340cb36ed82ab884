using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// The track as the play scene drives it: moved and turned as one, so the car, which every run
/// places at the origin heading north, starts where the player asked: from the start, just past
/// the first road piece's entry as on every level; or on a chosen piece, a few metres along its
/// road and heading the way it runs.
/// </summary>
public static class EditorTestDrive
{
    public static readonly Vector3 StartPiece = new(0f, 0f, -6f);

    /// <summary>How far along the chosen piece's road the car stands: its back wheels on the piece too.</summary>
    private const float IntoPiece = 4f;

    /// <summary>The level text to drive from the start, or null when the track has no road to start on.</summary>
    public static string? Text(EditorTrack track)
    {
        var first = track.Pieces.FindIndex(p => !TrackShapes.Get(p.Name).IsMarker);
        if (first < 0)
        {
            return null;
        }
        var start = track.Pieces[first];
        return Moved(track, start.Position, Euler.Yaw(PieceGeometry.Rotation(start)), StartPiece);
    }

    /// <summary>
    /// The level text and its countdown to drive from the piece at <paramref name="index"/> (a
    /// marker: from the road after it), the countdown fitted to the road from there to the end;
    /// null when no road follows.
    /// </summary>
    public static (string Text, int Limit)? From(EditorTrack track, int index)
    {
        var road = index < 0 ? -1 : track.Pieces.FindIndex(index, p => !TrackShapes.Get(p.Name).IsMarker);
        if (road < 0)
        {
            return null;
        }
        var line = new List<Vector3>();
        PieceGeometry.CentreLine(track.Pieces[road], line);
        var (at, heading) = Along(line, MathF.Min(IntoPiece, TrackShapes.Get(track.Pieces[road].Name).Length / 2f));
        var rest = new EditorTrack();
        rest.Pieces.AddRange(track.Pieces.GetRange(road, track.Pieces.Count - road));
        return (Moved(track, at, MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI), Vector3.Zero), OwnTrackLimit.Seconds(rest.Write()));
    }

    // The track turned by -yaw about the point `from`, which goes to `to`.
    private static string Moved(EditorTrack track, Vector3 from, float yaw, Vector3 to)
    {
        var turn = Euler.ToQuaternion(0f, -yaw, 0f);
        var driven = new EditorTrack { Name = track.Name };
        foreach (var piece in track.Pieces)
        {
            var position = to + Vector3.Transform(piece.Position - from, turn);
            driven.Pieces.Add(PieceGeometry.Rounded(piece.Name, position, turn * PieceGeometry.Rotation(piece)) with { Scale = piece.Scale });
        }
        return driven.Write();
    }

    // The point this far along a centre line, and the way the line runs there across the ground.
    private static (Vector3 At, Vector3 Heading) Along(List<Vector3> line, float distance)
    {
        for (var i = 1; i < line.Count; i++)
        {
            var step = line[i] - line[i - 1];
            var length = step.Length();
            if (length >= distance || i == line.Count - 1)
            {
                var t = length > 1e-5f ? MathF.Min(1f, distance / length) : 0f;
                return (line[i - 1] + step * t, step);
            }
            distance -= length;
        }
        return (line[0], Vector3.UnitZ);
    }
}
