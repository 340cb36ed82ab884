using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Medals;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// The complete panel's lines about the run: its time, the best, "New best!" when it beat it, and
/// the medal it earned with the time the next one asks for.
/// </summary>
public sealed class RunSummary : Behaviour
{
    public Text TimeLabel = null!;
    public Text BestLabel = null!;
    public SceneObject MedalRow = null!;
    public Image MedalIcon = null!;
    public Text MedalLabel = null!;

    protected override void OnCreate()
    {
        TimeLabel.Content = "";
        BestLabel.Content = "";
        MedalRow.SetActive(false);
    }

    /// <summary>
    /// <paramref name="previousBest"/> is the best before this run, null when there was none;
    /// <paramref name="notKeptBecause"/> says why a finish is not the player's best to keep, or is null;
    /// a level of the player's own earns no medals (they are the shipped level's).
    /// </summary>
    public void Show(RunRecording run, float? previousBest, bool newBest, string? notKeptBecause = null, bool ownLevel = false)
    {
        var continues = RunTimeText.Continues(run.Continues);
        TimeLabel.Content = Strings.Format("trial.time", RunTimeText.Time(run.RunTime)) + (continues.Length > 0 ? " " + continues : "");
        if (notKeptBecause is not null)
        {
            BestLabel.Content = notKeptBecause;
        }
        else if (newBest)
        {
            BestLabel.Content = previousBest is { } was ? Strings.Format("trial.new_best_was", RunTimeText.Time(was)) : Strings.Get("trial.new_best");
        }
        else
        {
            BestLabel.Content = Strings.Format("trial.best", RunTimeText.Time(previousBest ?? run.RunTime));
        }
        if (ownLevel)
        {
            MedalRow.SetActive(false);
            return;
        }
        ShowMedal(run);
    }

    private void ShowMedal(RunRecording run)
    {
        if (LevelMedals.Table.Of(run.Level) is not { } thresholds)
        {
            MedalRow.SetActive(false);
            return;
        }
        var medal = thresholds.For(BestTimes.Milliseconds(run.RunTime));
        MedalIcon.Color = MedalLook.ColorOf(medal);
        var text = medal == Medal.None ? "" : Strings.Format("trial.medal", MedalLook.NameOf(medal));
        if (medal < Medal.Author)
        {
            var next = medal + 1;
            text += (text.Length > 0 ? "   " : "") + Strings.Format("trial.next_medal", MedalLook.NameOf(next), RunTimeText.Time(thresholds.Of(next) / 1000f));
        }
        MedalLabel.Content = text;
        MedalRow.SetActive(true);
    }
}
