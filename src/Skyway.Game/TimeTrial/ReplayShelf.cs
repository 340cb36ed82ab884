using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// The saved replays and challenges in the player's replays folder (the platform's shelf): each a
/// versioned, compressed file, read back bounded in size and refused with a reason when damaged.
/// </summary>
public static class ReplayShelf
{
    public const string ReplayExtension = ".skyreplay";

    /// <summary>No saved replay is larger: the longest run the clock allows takes well under half.</summary>
    public const int MaxReplayBytes = 1 << 20;

    public static IReadOnlyList<string> Replays(Runtime runtime) => runtime.Platform.Replays.Names(ReplayExtension);

    public static IReadOnlyList<string> Challenges(Runtime runtime) => runtime.Platform.Replays.Names(ChallengeFile.Extension);

    /// <summary>Keeps <paramref name="run"/> under a name of its level, time and the moment; the message says where, or why not.</summary>
    public static bool SaveReplay(Runtime runtime, RunRecording run, out string message)
    {
        var now = runtime.Platform.LocalClock.GetLocalNow();
        var name = string.Create(CultureInfo.InvariantCulture, $"Level {run.Level} {Duration(run)} {now:yyyy-MM-dd HHmmss}{ReplayExtension}");
        return Put(runtime, name, RunRecordingCodec.Encode(run), "shelf.replay_saved", out message);
    }

    /// <summary>Writes the challenge of <paramref name="player"/>'s <paramref name="run"/>; the message says where, or why not.</summary>
    public static bool ExportChallenge(Runtime runtime, RunRecording run, string player, out string message)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"Level {run.Level} by {PlayerName.Clean(player)}{ChallengeFile.Extension}");
        return Put(runtime, name, ChallengeFile.Encode(player, run), "shelf.challenge_saved", out message);
    }

    /// <summary>The saved replay, or null with the reason.</summary>
    public static RunRecording? LoadReplay(Runtime runtime, string name, out string problem)
    {
        var data = Get(runtime, name, MaxReplayBytes, out problem);
        return data is null ? null : RunRecordingCodec.Decode(data, null, out problem);
    }

    /// <summary>The challenge, or null with the reason.</summary>
    public static Rival? LoadChallenge(Runtime runtime, string name, out string problem)
    {
        var data = Get(runtime, name, ChallengeFile.MaxBytes, out problem);
        return data is null ? null : ChallengeFile.Decode(data, out problem);
    }

    private static byte[]? Get(Runtime runtime, string name, int maxBytes, out string problem)
    {
        try
        {
            var data = runtime.Platform.Replays.Read(name, maxBytes);
            problem = data is null ? Strings.Get("shelf.gone") : "";
            return data;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool Put(Runtime runtime, string name, byte[] data, string doneKey, out string message)
    {
        try
        {
            runtime.Platform.Replays.Write(name, data);
            message = Strings.Format(doneKey, runtime.Platform.Replays.Where(name));
            runtime.Log.Write(message);
            return true;
        }
        catch (IOException e)
        {
            message = Strings.Format("shelf.not_saved", e.Message);
            runtime.Log.Warning(message);
            return false;
        }
    }

    /// <summary>The run's time as a file name can carry it: 41.33 s reads "0m41.33s".</summary>
    private static string Duration(RunRecording run)
    {
        var seconds = run.RunTime > 0f ? run.RunTime : run.Duration;
        var minutes = (int)(seconds / 60f);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}m{seconds - (minutes * 60):00.00}s");
    }
}
