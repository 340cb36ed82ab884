using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// The track as the play scene drives it. From the start it is the file as saved: the run lays it
/// from its first road piece as it lays every track of the player's (<c>TrackStart</c>). From a
/// chosen piece it is moved and turned here, so the car, which every run places at the origin
/// heading north, stands a few metres along that piece's road heading the way it runs.
/// </summary>
public static class EditorTestDrive
{
    /// <summary>How far along the chosen piece's road the car stands: its back wheels on the piece too.</summary>
    private const float IntoPiece = 4f;

    /// <summary>The level text to drive from the start, or null when the track has no road to start on.</summary>
    public static string? Text(EditorTrack track) =>
        track.Pieces.Exists(p => !TrackShapes.Get(p.Name).IsMarker) ? track.Write() : null;

    /// <summary>
    /// The level text and its countdown to drive from the piece at <paramref name="index"/> (a
    /// marker: from the road after it), the countdown fitted to the road from there to the end;
    /// null when no road follows. The text is laid already: the run builds it as it stands.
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
        var start = TrackStart.Taking(at, MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI), Vector3.Zero);
        return (Moved(track, start), OwnTrackLimit.Seconds(rest.Write()));
    }

    private static string Moved(EditorTrack track, TrackStart start)
    {
        var driven = new EditorTrack { Name = track.Name, Times = track.Times };
        foreach (var piece in track.Pieces)
        {
            driven.Pieces.Add(PieceGeometry.Rounded(piece.Name, start.Position(piece.Position), start.Rotation(PieceGeometry.Rotation(piece))) with { Scale = piece.Scale });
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
