using Skyway.Game.State;
using Skyway.Engine.Hosting;

namespace Skyway.Game.TimeTrial;

/// <summary>The recording of each level's best finish, in the platform's blob store.</summary>
public static class BestRuns
{
    /// <summary>
    /// The stored best run, or null when there is none; a damaged, foreign or unreadable one, or one
    /// driven on other content than the level's (<paramref name="levelKey"/>), is ignored with one log line.
    /// </summary>
    public static RunRecording? Load(Runtime runtime, int level, string levelKey)
    {
        byte[]? data;
        try
        {
            data = runtime.Platform.Blobs.Read(TimeTrialKeys.BestRun(level));
        }
        catch (IOException e)
        {
            runtime.Log.Warning($"The recorded best run of level {level} is ignored: {Detail(e)}");
            return null;
        }
        return data is null ? null : Checked(runtime, data, level, levelKey, "The recorded best run");
    }

    /// <summary>The recording in <paramref name="data"/> when it is sound and of this content; otherwise null and one log line naming <paramref name="what"/>.</summary>
    public static RunRecording? Checked(Runtime runtime, ReadOnlySpan<byte> data, int level, string levelKey, string what)
    {
        var run = RunRecordingCodec.Decode(data, level, out var problem);
        if (run is not null && !run.DrivenOn(levelKey))
        {
            problem = "it was driven on another version of the level";
            run = null;
        }
        if (run is null)
        {
            runtime.Log.Warning($"{what} of level {level} is ignored: {problem}");
        }
        return run;
    }

    private static string Detail(IOException e) => e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;

    /// <summary>Keeps the run as the level's best; false when the store would not take it (logged, and told to the player once).</summary>
    public static bool Save(Runtime runtime, RunRecording run)
    {
        try
        {
            runtime.Platform.Blobs.Write(TimeTrialKeys.BestRun(run.Level), RunRecordingCodec.Encode(run));
            return true;
        }
        catch (IOException e)
        {
            runtime.Log.Warning($"The recorded best run of level {run.Level} was not saved: {Detail(e)}");
            runtime.Platform.SaveStatus.ReportFailure(e.Message);
            return false;
        }
    }
}
