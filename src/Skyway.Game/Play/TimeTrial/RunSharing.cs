using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Settings;

using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// "Save replay" and "Export challenge" on the complete and failed panels: the run kept under a name
/// in the replays folder, or the level's best run handed on as a challenge with the player's name.
/// The note under the buttons says where the file went, or why it did not.
/// </summary>
public sealed class RunSharing : Behaviour
{
    public RunRecorder Recorder = null!;
    public Text[] Notes = [];

    public void SaveReplay()
    {
        if (Recorder.Current is not { Count: > 1 } run)
        {
            return;
        }
        ReplayShelf.SaveReplay(SceneObject.Runtime, run, out var message);
        Tell(message);
    }

    /// <summary>The level's best run (this one when it just became the best, or the only finish there is).</summary>
    public void ExportChallenge()
    {
        var runtime = SceneObject.Runtime;
        var run = BestRuns.Load(runtime, Recorder.Slot, Recorder.LevelKey) ?? (Recorder.Current is { Finished: true } current ? current : null);
        if (run is null)
        {
            Tell(Strings.Get("share.finish_first"));
            return;
        }
        ReplayShelf.ExportChallenge(runtime, run, PlayerSettings.PlayerName, out var message);
        Tell(message);
    }

    protected override void OnEnable() => Tell("");

    private void Tell(string message)
    {
        foreach (var note in Notes)
        {
            note.Content = message;
        }
    }
}
