using System.Globalization;
using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>How run times and splits read on screen.</summary>
public static class RunTimeText
{
    /// <summary>Minutes, seconds and hundredths: 41.326 s reads "0:41.33" ("0:41,33" in German), 65.4 s reads "1:05.40".</summary>
    public static string Time(float seconds)
    {
        var hundredths = (int)MathF.Round(MathF.Max(seconds, 0f) * 100f);
        var minutes = hundredths / 6000;
        var rest = (hundredths % 6000) / 100f;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00.00", Strings.Numbers);
    }

    /// <summary>A split against the best run: "-1.8 s" ahead, "+0.6 s" behind.</summary>
    public static string Split(float seconds)
    {
        var tenths = MathF.Round(seconds * 10f) / 10f;
        var sign = tenths < 0f ? "-" : "+";
        return sign + MathF.Abs(tenths).ToString("0.0", Strings.Numbers) + " s";
    }

    /// <summary>"(1 continue)", "(3 continues)", or empty for a clean run.</summary>
    public static string Continues(int count) => count switch
    {
        0 => "",
        1 => Strings.Get("trial.one_continue"),
        _ => Strings.Format("trial.continues", count),
    };

    /// <summary>A split this small or smaller counts as ahead (it reads as "-0.1 s" or better).</summary>
    public static bool IsAhead(float seconds) => MathF.Round(seconds * 10f) < 0f;
}
