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
        // The checker names the piece before by its file line too; the player counts pieces.
        var before = rest.IndexOf("(line ", StringComparison.Ordinal);
        if (before >= 0)
        {
            var end = rest.IndexOf(')', before);
            if (end > before && int.TryParse(rest.AsSpan(before + 6, end - before - 6), NumberStyles.None, CultureInfo.InvariantCulture, out var beforeLine))
            {
                rest = string.Concat(rest.AsSpan(0, before), "(piece ", (beforeLine - 1).ToString(CultureInfo.InvariantCulture), rest.AsSpan(end));
            }
        }
        return new VerdictItem($"Piece {piece + 1}: {Capitalised(rest)}", piece);
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
