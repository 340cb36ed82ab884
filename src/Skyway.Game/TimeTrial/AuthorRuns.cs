using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// The author's run of each shipped level: the autopilot's finish that set its medal times, shipped
/// as a text resource (the stored recording in base 64) beside the level files and written by the
/// level checker.
/// </summary>
public static class AuthorRuns
{
    public static string ResourceName(int level) => "Author_Run_" + level.ToString(CultureInfo.InvariantCulture);

    public static string Format(RunRecording run) =>
        Convert.ToBase64String(RunRecordingCodec.Encode(run), Base64FormattingOptions.InsertLineBreaks).ReplaceLineEndings("\n") + "\n";

    /// <summary>The shipped author's run of the level, or null (with one log line) when it is missing, damaged or of another version of the level.</summary>
    public static RunRecording? Load(Runtime runtime, int level, string levelKey)
    {
        var text = runtime.Platform.Resources.LoadText(ResourceName(level));
        if (text is null)
        {
            runtime.Log.Warning($"Level {level} has no author's run");
            return null;
        }
        byte[] data;
        try
        {
            data = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            runtime.Log.Warning($"The author's run of level {level} is ignored: damaged (not base 64)");
            return null;
        }
        return BestRuns.Checked(runtime, data, level, levelKey, "The author's run");
    }
}
