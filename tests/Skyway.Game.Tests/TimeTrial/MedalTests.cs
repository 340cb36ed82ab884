/*
 * Checks medals from the arithmetic to the screen: thresholds worked out from an autopilot time,
 * the text table that stores them, and the complete panel and level grid that show them. Times are
 * compared in whole milliseconds, and a medal is earned by meeting its time exactly or beating it.
 * The panel tests replace the table resource with small rows of level, author, gold, silver and
 * bronze in seconds, so their results don't depend on the shipped times.
 */
using Skyway.Game.Medals;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class MedalTests
{
    // An autopilot finish of 20 s on a 50 s level: author 20.0, gold 22.0, silver 25.0, bronze 30.0.
    private static readonly MedalThresholds Level = MedalThresholds.FromAutopilot(20f, 50);

    [Theory]
    [InlineData(19.5f, Medal.Author)]
    [InlineData(20.0f, Medal.Author)]
    [InlineData(20.001f, Medal.Gold)]
    [InlineData(22.0f, Medal.Gold)]
    [InlineData(22.001f, Medal.Silver)]
    [InlineData(25.0f, Medal.Silver)]
    [InlineData(29.999f, Medal.Bronze)]
    [InlineData(30.0f, Medal.Bronze)]
    [InlineData(30.001f, Medal.None)]
    public void AFinish_EarnsTheBestMedalWhoseTimeItMeets(float seconds, Medal medal)
    {
        Assert.Equal(new MedalThresholds(20000, 22000, 25000, 30000), Level);
        // 22.0 s becomes 22000 ms and still earns gold, while 22.001 s becomes 22001 ms and drops
        // to silver.
        Assert.Equal(medal, Level.For(BestTimes.Milliseconds(seconds)));
    }

    [Fact]
    public void Thresholds_RoundUpToATenth_AndNeverAskMoreThanTheLimit()
    {
        var t = MedalThresholds.FromAutopilot(41.32f, 50);
        // 41.32 s rounds up to 41.4 for author; gold is 1.1 times the unrounded time, 45.452,
        // rounded up to 45.5. Silver at 1.25 times (51.65) and bronze at 1.5 times (61.98) are
        // both cut to the limit of 50.
        Assert.Equal(new MedalThresholds(41400, 45500, 50000, 50000), t);
        // Equal neighbours, as silver and bronze are here, still count as ordered.
        Assert.True(t.IsOrdered);
    }

    [Fact]
    public void TheTable_ReadsWhatTheCheckerWrites_AndSkipsBadLinesAlone()
    {
        var text = MedalTable.Format([(2, Level), (1, MedalThresholds.FromAutopilot(12.34f, 30))]);
        Assert.StartsWith("#", text);
        var log = new List<string>();
        // Each added line is bad in its own way: gold below author, a word for a number, one time
        // too few, level 0, and a decimal comma. That makes five log lines, and the two good rows
        // survive.
        var table = MedalTable.Parse(text + "3 10 9 12 14\n4 ten 11 12 13\n5 1 2 3\n0 1 2 3 4\n6 1,5 2 3 4\n", log.Add);

        Assert.Equal(2, table.Count);
        Assert.Equal(Level, table.Of(2));
        Assert.Equal(12400, table.Of(1)!.Value.Author);
        Assert.Null(table.Of(3));
        Assert.Equal(5, log.Count);
        Assert.All(log, l => Assert.StartsWith(MedalTable.Resource + " line ", l));
    }

    [Fact]
    public void TheCompletePanel_ShowsTheMedalOfTheRun_AndTheNextOneToGoFor()
    {
        // The row must be for the level that TrialRuns drives. Its silver time is 8.2 s and its
        // bronze 30 s, so a finish in between earns bronze and names silver as next.
        var g = TrialRuns.Live(h => h.Resources.Set(MedalTable.Resource, "6 2 3 8.2 30\n"));
        TrialRuns.DriveToFinish(g);
        var time = TrialRuns.Recorder(g).Current!.RunTime;
        // Guards the setup: if the driven time ever leaves this range, the test stops here instead
        // of at a puzzling medal.
        Assert.InRange(time, 8.2f, 30f);
        Assert.Equal(Medal.Bronze, LevelMedals.Earned(TrialRuns.Level));
        Assert.Equal("Bronze medal   Silver at 0:08.20", TrialRuns.Text(g, "RunMedalText"));
        Assert.Equal(MedalLook.ColorOf(Medal.Bronze), g.Host.Find("RunMedalIcon").GetComponent<Engine.UI.Image>()!.Color);
    }

    [Fact]
    public void TheShippedMedalTimes_CoverEveryShippedLevel_InOrder()
    {
        var g = GameHost.Boot(1);
        var levels = Global_Variable.Total_Level;
        var table = LevelMedals.Table;
        for (var level = 1; level <= levels; level++)
        {
            // A level without a row gives null, which fails this pattern just as a row in the
            // wrong order does.
            Assert.True(table.Of(level) is { IsOrdered: true }, $"level {level} has no medal times");
        }
        // Skipped lines are logged under the resource name, so this also shows that the shipped
        // table parses without a bad line.
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains(MedalTable.Resource));
    }

    [Fact]
    public void TheLevelGrid_ShowsEachLevelsMedal_AndBestTime()
    {
        var g = GameHost.Garage(h =>
        {
            h.Resources.Set(MedalTable.Resource, "1 10 20 30 40\n2 10 20 30 40\n");
            // All three levels are unlocked, but only 1 and 2 have medal times and best times.
            // Level 1 at 19.5 s is within gold's 20, level 2 at 55 s misses bronze's 40, and level
            // 3 has nothing to show.
            foreach (var level in new[] { 1, 2, 3 })
            {
                h.Prefs.SetInt(PrefKeys.LevelLock(level), 1);
            }
            h.Prefs.SetInt(TimeTrialKeys.BestTime(1), 19_500);
            h.Prefs.SetInt(TimeTrialKeys.BestTime(2), 55_000);
        });
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_0");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Find("3") is not null, 10));
        g.Host.RunFrames(2);

        // The children have the same names in every level's entry, so they are looked up beneath
        // that level's own object.
        Engine.UI.Image Dot(string level) => g.Host.Find(level).Transform.Find("MedalMark")!.Find("MedalDot")!.SceneObject.GetComponent<Engine.UI.Image>()!;
        string Best(string level) => g.Host.Find(level).Transform.Find("MedalMark")!.Find("BestTime")!.SceneObject.GetComponent<Engine.UI.Text>()!.Content;
        Assert.Equal(MedalLook.ColorOf(Medal.Gold), Dot("1").Color);
        Assert.True(Dot("1").SceneObject.ActiveInHierarchy);
        Assert.Equal("0:19.50", Best("1"));
        // A time without a medal hides only the dot; the best time beside it stays.
        Assert.False(Dot("2").SceneObject.ActiveInHierarchy);
        Assert.Equal("0:55.00", Best("2"));
        Assert.False(g.Host.Find("3").Transform.Find("MedalMark")!.SceneObject.ActiveSelf);
    }
}
