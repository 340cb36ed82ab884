using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.TimeTrial;

/// <summary>The complete panel's line about the run: its time, the best, and "New best!" when it beat it.</summary>
public sealed class RunSummary : Behaviour
{
    public Text TimeLabel = null!;
    public Text BestLabel = null!;

    protected override void OnCreate()
    {
        TimeLabel.Content = "";
        BestLabel.Content = "";
    }

    /// <summary><paramref name="previousBest"/> is the best before this run, null when there was none.</summary>
    public void Show(RunRecording run, float? previousBest, bool newBest)
    {
        var continues = RunTimeText.Continues(run.Continues);
        TimeLabel.Content = "Time " + RunTimeText.Time(run.RunTime) + (continues.Length > 0 ? " " + continues : "");
        if (newBest)
        {
            BestLabel.Content = previousBest is { } was ? "New best! (was " + RunTimeText.Time(was) + ")" : "New best!";
        }
        else
        {
            BestLabel.Content = "Best " + RunTimeText.Time(previousBest ?? run.RunTime);
        }
    }
}
