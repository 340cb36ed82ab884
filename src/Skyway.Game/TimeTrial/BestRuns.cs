using Skyway.Game.State;
using Skyway.Engine.Hosting;

namespace Skyway.Game.TimeTrial;

/// <summary>The recording of each level's best finish, in the platform's blob store.</summary>
public static class BestRuns
{
    /// <summary>The stored best run, or null when there is none; a damaged, foreign or unreadable one is ignored with one log line.</summary>
    public static RunRecording? Load(Runtime runtime, int level)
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
        if (data is null)
        {
            return null;
        }
        var run = RunRecordingCodec.Decode(data, level, out var problem);
        if (run is null)
        {
            runtime.Log.Warning($"The recorded best run of level {level} is ignored: {problem}");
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
