using Skyway.Engine.Hosting;
using Skyway.Engine.Services;

namespace Skyway.Game.TimeTrial;

/// <summary>The recording of each track's best finish, in the platform's blob store, written with the best time it belongs to.</summary>
public static class BestRuns
{
    /// <summary>
    /// The stored best run, or null when there is none; a damaged, foreign or unreadable one, or one
    /// driven on other content than the level's (<paramref name="levelKey"/>), is ignored with one log
    /// line, and one whose time is not the track's best time is dropped, keeping the time.
    /// </summary>
    public static RunRecording? Load(Runtime runtime, BestSlot slot, string levelKey)
    {
        var level = slot.Level;
        var key = slot.RunKey;
        byte[]? data;
        try
        {
            data = runtime.Platform.Blobs.Read(key);
        }
        catch (IOException e)
        {
            runtime.Log.Warning($"The recorded best run of level {level} is ignored: {Detail(e)}");
            return null;
        }
        if (data is null || Checked(runtime, data, level, levelKey, "The recorded best run") is not { } run)
        {
            return null;
        }
        var best = Prefs.GetInt(slot.TimeKey, 0);
        if (best != BestTimes.Milliseconds(run.RunTime))
        {
            // Written apart by an older game and cut between the two: the time stands, the run it no longer matches goes.
            runtime.Log.Warning($"The recorded best run of level {level} ({run.RunTime:0.000} s) is not the best time ({best / 1000f:0.000} s); the time is kept and the recording dropped");
            Delete(runtime, key);
            return null;
        }
        return run;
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

    /// <summary>
    /// Keeps the run as the track's best when it beats the best as stored now (another game on the
    /// profile may have beaten it meanwhile): its time, continues and recording in one write, so none
    /// is ever kept without the others. False when it is not the best after all, or when the store
    /// would not take it (logged, and told to the player once).
    /// </summary>
    public static bool Save(Runtime runtime, BestSlot slot, RunRecording run)
    {
        var data = RunRecordingCodec.Encode(run);
        var ms = BestTimes.Milliseconds(run.RunTime);
        var kept = false;
        try
        {
            Prefs.Batch(() =>
            {
                if (!Prefs.Update(slot.TimeKey, best => best <= 0 || ms < best ? ms : null))
                {
                    return;
                }
                Prefs.SetInt(slot.ContinuesKey, run.Continues);
                runtime.Platform.Blobs.Write(slot.RunKey, data);
                kept = true;
            });
            return kept && Prefs.GetInt(slot.TimeKey) == ms;
        }
        catch (IOException e)
        {
            runtime.Log.Warning($"The best run of level {run.Level} was not saved: {Detail(e)}");
            runtime.Platform.SaveStatus.ReportFailure(e.Message);
            return false;
        }
    }

    private static void Delete(Runtime runtime, string key)
    {
        try
        {
            runtime.Platform.Blobs.Delete(key);
        }
        catch (IOException)
        {
            // Still ignored next time, with the same line.
        }
    }

    private static string Detail(IOException e) => e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;
}
