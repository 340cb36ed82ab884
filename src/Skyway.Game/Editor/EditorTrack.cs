using System.Numerics;
using System.Text;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// A track being built: its name and its pieces in driving order. Written as a plain level file,
/// with the fall-out volume sized under it as the shipped levels' is.
/// </summary>
public sealed class EditorTrack
{
    public const string HeaderStart = "Skyway track: ";

    public string Name { get; set; } = "New track";

    public List<PlacedPiece> Pieces { get; } = [];

    /// <summary>The author time and limit a validation gave; null while the track is not validated.</summary>
    public TrackTimes? Times { get; set; }

    public string Write()
    {
        var text = new StringBuilder();
        text.Append(HeaderStart).Append(Name).Append(Times?.Suffix).Append('\n');
        var centreLine = new List<Vector3>();
        foreach (var piece in Pieces)
        {
            TrackLayout.AppendLine(text, piece);
            PieceGeometry.CentreLine(piece, centreLine);
        }
        if (Pieces.Count > 0)
        {
            TrackLayout.AppendLine(text, TrackLayout.FallOutUnder(centreLine, Pieces));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a level file, keeping every line that parses; the others are listed by line in
    /// <paramref name="errors"/>. The fall-out volume is left out: the editor sizes its own.
    /// </summary>
    public static EditorTrack Read(string text, List<string> errors)
    {
        var track = new EditorTrack();
        var lines = LevelLine.SplitLines(text);
        var name = LevelLine.NameOf(lines[0]);
        track.Name = name.Length > 0 ? name : track.Name;
        track.Times = TrackTimes.Of(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            if (fields[0].Length == 0 || fields[0] == TrackPieceNames.FallOut)
            {
                continue;
            }
            if (TrackShapes.Find(fields[0]) is null)
            {
                errors.Add($"line {i + 1}: no piece is named '{fields[0]}'");
                continue;
            }
            if (!LevelLine.TryParse(0, i, fields, out var line, out var error))
            {
                errors.Add(error.Replace("Level 0, ", "", StringComparison.Ordinal));
                continue;
            }
            track.Pieces.Add(PieceGeometry.Rounded(new PlacedPiece(line.Name, line.Position, line.Rotation, line.Scale)));
        }
        return track;
    }
}
