using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>Where a placed piece leads and what road it lays, in world space.</summary>
public static class PieceGeometry
{
    public static Quaternion Rotation(PlacedPiece piece) => Euler.ToQuaternion(piece.EulerAngles);

    /// <summary>The pose the next piece starts at: the piece's exit, or for a marker the marker's own pose.</summary>
    public static (Vector3 Position, Quaternion Rotation) Exit(PlacedPiece piece)
    {
        var shape = TrackShapes.Get(piece.Name);
        var rotation = Rotation(piece);
        return (piece.Position + Vector3.Transform(shape.ExitPosition * piece.Scale, rotation),
            Quaternion.Normalize(rotation * shape.ExitRotation));
    }

    /// <summary>Appends the piece's centre line in world space; markers add nothing.</summary>
    public static void CentreLine(PlacedPiece piece, List<Vector3> into)
    {
        var rotation = Rotation(piece);
        foreach (var p in TrackShapes.Get(piece.Name).CentreLine)
        {
            into.Add(piece.Position + Vector3.Transform(p * piece.Scale, rotation));
        }
    }

    /// <summary>A pose written as the files keep it: millimetres and thousandths of a degree, so a reopened track is the same track.</summary>
    public static PlacedPiece Rounded(string name, Vector3 position, Quaternion rotation) =>
        Rounded(new PlacedPiece(name, position, Euler.FromQuaternion(rotation), Vector3.One));

    public static PlacedPiece Rounded(PlacedPiece piece) =>
        piece with { Position = Round(piece.Position), EulerAngles = new Vector3(Angle(piece.EulerAngles.X), Angle(piece.EulerAngles.Y), Angle(piece.EulerAngles.Z)), Scale = Round(piece.Scale) };

    // A hair under a full turn is no turn at all.
    private static float Angle(float degrees)
    {
        var r = Round(Euler.Wrap(degrees));
        return r >= 360f ? 0f : r;
    }

    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static float Round(float v)
    {
        var r = (float)Math.Round(v, 3);
        return r == 0f ? 0f : r;
    }
}
