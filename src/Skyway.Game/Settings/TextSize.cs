using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Settings;

/// <summary>
/// The player's text size, in three steps, kept in the preference store (0 normal, 1 large, 2 largest).
/// Every panel lays out with it at once: the layout measures text at its scaled size each frame.
/// </summary>
public static class TextSize
{
    public const int Steps = 3;
    private static readonly float[] Scales = [1f, 1.2f, 1.4f];

    /// <summary>The stored step; a damaged value reads as the nearest one.</summary>
    public static int Step
    {
        get => Math.Clamp(Prefs.GetInt(TimeTrialKeys.TextSize, 0), 0, Steps - 1);
        set
        {
            Prefs.SetInt(TimeTrialKeys.TextSize, Math.Clamp(value, 0, Steps - 1));
            Apply(Runtime.Current);
        }
    }

    public static string Name => Strings.Get(Step switch { 0 => "more.text_normal", 1 => "more.text_large", _ => "more.text_largest" });

    public static float ScaleOf(int step) => Scales[Math.Clamp(step, 0, Steps - 1)];

    /// <summary>Hands the stored size to the runtime (at start and after each change).</summary>
    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.TextScale = ScaleOf(Step);
    }
}
