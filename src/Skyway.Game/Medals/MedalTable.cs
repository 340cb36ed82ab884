using System.Globalization;
using System.Text;

namespace Skyway.Game.Medals;

/// <summary>
/// The shipped medal times, one line per level: "level author gold silver bronze" in seconds with
/// a decimal point (the level checker writes it from the autopilot's runs). Lines starting with
/// '#' are comments; a line that does not read is skipped with a log line, the others still count.
/// </summary>
public sealed class MedalTable
{
    /// <summary>The resource beside the level files.</summary>
    public const string Resource = "medal_times";

    private readonly Dictionary<int, MedalThresholds> _levels;

    private MedalTable(Dictionary<int, MedalThresholds> levels) => _levels = levels;

    public static MedalTable Empty { get; } = new([]);

    public int Count => _levels.Count;

    public MedalThresholds? Of(int level) => _levels.TryGetValue(level, out var t) ? t : null;

    public static MedalTable Parse(string text, Action<string> log)
    {
        var levels = new Dictionary<int, MedalThresholds>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (TryParse(line, out var level, out var thresholds))
            {
                levels[level] = thresholds;
            }
            else
            {
                log($"{Resource} line {i + 1} is skipped: it is not \"level author gold silver bronze\" with times that rise: {line}");
            }
        }
        return new MedalTable(levels);
    }

    /// <summary>The text that <see cref="Parse"/> reads, levels in order.</summary>
    public static string Format(IEnumerable<(int Level, MedalThresholds Thresholds)> levels)
    {
        var text = new StringBuilder("# level author gold silver bronze (seconds), from the autopilot's times\n");
        foreach (var (level, t) in levels.OrderBy(l => l.Level))
        {
            text.Append(level.ToString(CultureInfo.InvariantCulture));
            foreach (var ms in new[] { t.Author, t.Gold, t.Silver, t.Bronze })
            {
                text.Append(' ').Append((ms / 1000f).ToString("0.0##", CultureInfo.InvariantCulture));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static bool TryParse(string line, out int level, out MedalThresholds thresholds)
    {
        thresholds = default;
        var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length != 5 || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1)
        {
            level = 0;
            return false;
        }
        var ms = new int[4];
        for (var f = 0; f < 4; f++)
        {
            if (!float.TryParse(fields[f + 1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                || !float.IsFinite(seconds) || seconds > 100000f)
            {
                return false;
            }
            ms[f] = (int)MathF.Round(seconds * 1000f);
        }
        thresholds = new MedalThresholds(ms[0], ms[1], ms[2], ms[3]);
        return thresholds.IsOrdered;
    }
}
