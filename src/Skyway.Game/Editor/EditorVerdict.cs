using System.Globalization;
using System.Numerics;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Editor;

/// <summary>
/// What the level checker says of the track as it stands, each fault tied to its piece: the
/// checker names file lines, and line n of the written track is piece n - 2 (the header is line 1).
/// The pieces go to the checker as they are, without writing and reading the file, and its lists
/// are kept, so checking after an edit allocates nothing on a track without faults.
/// </summary>
public sealed class EditorVerdict
{
    private const string LinePrefix = "line ";

    private readonly LevelChecker _checker = new();
    private readonly List<VerdictItem> _items = [];

    /// <summary>The checker's items; the same list comes back, refilled, from every check.</summary>
    public List<VerdictItem> Check(EditorTrack track)
    {
        _items.Clear();
        var hasRoad = false;
        foreach (var piece in track.Pieces)
        {
            hasRoad |= !TrackShapes.Get(piece.Name).IsMarker;
        }
        if (!hasRoad)
        {
            _items.Add(new VerdictItem("No road yet: the first road piece is the start", -1));
        }
        var report = Report(track);
        foreach (var fault in report.Faults)
        {
            if (!hasRoad && fault.StartsWith("no fall-out", StringComparison.Ordinal))
            {
                continue;
            }
            _items.Add(ItemOf(fault, track));
        }
        return _items;
    }

    /// <summary>
    /// The checker's report, kept and refilled by the next check. The editor keeps its poses rounded
    /// as the file writes them, so its pieces are the lines the written file reads back; a number the
    /// file would refuse sends the check through the written file, for the file's own message.
    /// </summary>
    public LevelReport Report(EditorTrack track)
    {
        var pieces = track.Pieces;
        _checker.Begin(0);
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!Add(pieces[i], i + 2))
            {
                return LevelStructure.Check(0, track.Write());
            }
        }
        if (pieces.Count > 0 && !Add(PieceGeometry.Rounded(TrackLayout.FallOutUnder(_checker.RoadCentreLine(), pieces)), pieces.Count + 2))
        {
            return LevelStructure.Check(0, track.Write());
        }
        return _checker.Finish();
    }

    private bool Add(PlacedPiece piece, int number)
    {
        var s = piece.Scale;
        if (!InRange(piece.Position) || !InRange(piece.EulerAngles) || !IsScale(s.X) || !IsScale(s.Y) || !IsScale(s.Z))
        {
            return false;
        }
        _checker.Add(new LevelLine(piece.Name, piece.Position, piece.EulerAngles, piece.Scale), number, TrackShapes.Get(piece.Name));
        return true;
    }

    private static bool IsScale(float s) => s is >= LevelLine.MinScale and <= LevelLine.MaxScale;

    private static bool InRange(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && MathF.Abs(v.X) <= LevelLine.MaxMagnitude && MathF.Abs(v.Y) <= LevelLine.MaxMagnitude && MathF.Abs(v.Z) <= LevelLine.MaxMagnitude;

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
