using Skyway.Game.Content.Track;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// Reads a level description the way the level builder does and finds what would spoil it (see
/// <see cref="LevelChecker"/>), and first the lines that stop the build.
/// </summary>
public static class LevelStructure
{
    public static LevelReport Check(int level, string text)
    {
        var checker = new LevelChecker();
        checker.Begin(level);
        var report = checker.Report;
        var lines = LevelLine.SplitLines(text);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            var shape = TrackShapes.Find(fields[0]);
            if (shape is null)
            {
                if (fields[0].Length > 0)
                {
                    report.Notes.Add($"line {i + 1}: skipped, no piece is named '{fields[0]}'");
                }
                continue;
            }
            if (!LevelLine.TryParse(level, i, fields, out var line, out var error))
            {
                return checker.Fail(error);
            }
            checker.Add(line, i + 1, shape);
        }
        return checker.Finish();
    }
}
