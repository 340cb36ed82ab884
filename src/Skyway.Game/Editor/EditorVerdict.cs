using System.Globalization;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// What the level checker says of the track as it stands, each fault tied to its piece: the
/// checker names file lines, and line n of the written track is piece n - 2 (the header is line 1).
/// </summary>
public static class EditorVerdict
{
    private const string LinePrefix = "line ";

    public static List<VerdictItem> Check(EditorTrack track)
    {
        var items = new List<VerdictItem>();
        var hasRoad = false;
        foreach (var piece in track.Pieces)
        {
            hasRoad |= !TrackShapes.Get(piece.Name).IsMarker;
        }
        if (!hasRoad)
        {
            items.Add(new VerdictItem("No road yet: the first road piece is the start", -1));
        }
        var report = LevelStructure.Check(0, track.Write());
        foreach (var fault in report.Faults)
        {
            if (!hasRoad && fault.StartsWith("no fall-out", StringComparison.Ordinal))
            {
                continue;
            }
            items.Add(ItemOf(fault, track));
        }
        return items;
    }

    private static VerdictItem ItemOf(string fault, EditorTrack track)
    {
        if (!fault.StartsWith(LinePrefix, StringComparison.Ordinal))
        {
            return new VerdictItem(Capitalised(fault), -1);
        }
        var colon = fault.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || !int.TryParse(fault.AsSpan(LinePrefix.Length, colon - LinePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var line)
            || line - 2 < 0 || line - 2 >= track.Pieces.Count)
        {
            return new VerdictItem(Capitalised(fault), -1);
        }
        var piece = line - 2;
        var rest = fault[(colon + 1)..].Trim();
        // "'A' does not start where 'B' (line n) ends: 4 m away, ..." reads, in pieces: "Piece 6 does not meet piece 4: 4 m away, ...".
        var ends = rest.IndexOf(" ends: ", StringComparison.Ordinal);
        var before = rest.IndexOf("(line ", StringComparison.Ordinal);
        var close = before < 0 ? -1 : rest.IndexOf(')', before);
        if (ends > close && close > before && before >= 0
            && int.TryParse(rest.AsSpan(before + 6, close - before - 6), NumberStyles.None, CultureInfo.InvariantCulture, out var beforeLine))
        {
            return new VerdictItem($"Piece {piece + 1} does not meet piece {beforeLine - 1}: {rest[(ends + 7)..]}", piece);
        }
        return new VerdictItem($"Piece {piece + 1}: {Capitalised(rest)}", piece);
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
