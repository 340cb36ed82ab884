using Skyway.Game.Content.Track;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// The countdown a player's own track gets until it has an author time: its road at a steady
/// 7 m/s (well under the car's 11 m/s top speed, so curves and a slip or two fit) plus 20 s.
/// </summary>
public static class OwnTrackLimit
{
    private const float Pace = 7f;
    private const int Spare = 20;
    private const int Least = 30;

    public static int Seconds(string text)
    {
        var length = 0f;
        var lines = LevelLine.SplitLines(text);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            if (TrackShapes.Find(fields[0]) is { } shape && LevelLine.TryParse(0, i, fields, out var line, out _))
            {
                length += shape.Length * MathF.Abs(line.Scale.Z);
            }
        }
        return Math.Max(Least, (int)MathF.Ceiling(length / Pace) + Spare);
    }
}
