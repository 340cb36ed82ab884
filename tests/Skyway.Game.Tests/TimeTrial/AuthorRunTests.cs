/*
 * Checks the author runs shipped beside the levels, first as data and then in play. The data test
 * decodes the run of each shipped level and compares it with the level's text and its medal table.
 * The play test goes through the garage to the level grid, switches the author race on, and drives
 * until the first split names the author.
 */
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Medals;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class AuthorRunTests
{
    /// <summary>
    /// Reads the content copied next to the test binaries, not files in the source tree.
    /// </summary>
    private static readonly FolderResourceProvider Shipped = new(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));

    [Fact]
    public void EveryShippedLevel_ShipsItsAuthorsRun_OnItsOwnContent_AtItsAuthorTime()
    {
        var count = int.Parse(Shipped.LoadText(ShippedLevels.CountResource)!.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var medals = MedalTable.Parse(Shipped.LoadText(MedalTable.Resource)!, _ => { });
        for (var level = 1; level <= count; level++)
        {
            var text = Shipped.LoadText(ShippedLevels.ResourceName(level))!;
            var run = RunRecordingCodec.Decode(Convert.FromBase64String(Shipped.LoadText(AuthorRuns.ResourceName(level))!), level, out var problem);
            Assert.True(run is not null, $"level {level}: {problem}");
            // The key is computed from the level's text, so editing a level without recording its
            // author run again fails here.
            Assert.Equal(LevelContentKey.Of(text), run.LevelKey);
            Assert.True(run.Finished, $"level {level}: the author's run does not finish");
            // RunTime is in seconds and the medal table in milliseconds, hence the factor 1000.
            // The run may differ by one second either way: for an author time of 30000, 29.0 to
            // 31.0 s pass.
            Assert.InRange(run.RunTime * 1000f, medals.Of(level)!.Value.Author - 1000f, medals.Of(level)!.Value.Author + 1000f);
        }
    }

    [Fact]
    public void RaceTheAuthor_FromTheLevelGrid_ShowsTheAuthorsGhost_AndItsSplits()
    {
        var g = GameHost.Garage();
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_0");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Find("1") is not null, 10));
        g.Host.RunFrames(1);
        // The switch comes before the level button, because tapping 1 leaves the grid and starts
        // the level.
        g.Tap("Toggle_RaceAuthor");
        g.Tap("1");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "level 1 never went live");
        var recorder = TrialRuns.Recorder(g);
        Assert.Equal(RivalKind.Author, recorder.Rival!.Kind);
        var ghost = g.Host.Find("TimeTrial").GetComponent<GhostCar>()!;
        g.Host.HoldKey(Key.Up);
        Assert.True(g.Host.RunUntil(() => g.Active("SplitChip"), 1200), "no split at the first save point");
        Assert.EndsWith(" vs Author", TrialRuns.Text(g, "SplitText"));
        Assert.True(ghost.Model!.ActiveSelf);
    }
}
