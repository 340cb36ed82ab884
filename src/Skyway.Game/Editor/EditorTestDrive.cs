using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// The track as the play scene drives it: moved and turned as one, so its first road piece starts
/// where every level's does, just behind the car's starting place and heading the same way.
/// </summary>
public static class EditorTestDrive
{
    public static readonly Vector3 StartPiece = new(0f, 0f, -6f);

    /// <summary>The level text to drive, or null when the track has no road to start on.</summary>
    public static string? Text(EditorTrack track)
    {
        var first = track.Pieces.FindIndex(p => !TrackShapes.Get(p.Name).IsMarker);
        if (first < 0)
        {
            return null;
        }
        var start = track.Pieces[first];
        var turn = Euler.ToQuaternion(0f, -Euler.Yaw(PieceGeometry.Rotation(start)), 0f);
        var driven = new EditorTrack { Name = track.Name, Times = track.Times };
        foreach (var piece in track.Pieces)
        {
            var position = StartPiece + Vector3.Transform(piece.Position - start.Position, turn);
            driven.Pieces.Add(PieceGeometry.Rounded(piece.Name, position, turn * PieceGeometry.Rotation(piece)) with { Scale = piece.Scale });
        }
        return driven.Write();
    }
}
