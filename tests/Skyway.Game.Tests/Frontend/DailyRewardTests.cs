/*
 * Checks when the daily bonus panel appears, what a claim pays and stores, and how the stored time
 * and the wait are written as text. Most tests here set the stored last time or the clock on a
 * BonusFixture, call Enter as a garage start, and then look at the panel. Two kinds of time are in
 * play: Clock.Advance moves the wall clock that the waiting period is measured on, while
 * Host.RunSeconds runs the scene for the closing delay.
 */
using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

public sealed class DailyRewardTests
{
    /// <summary>
    /// The null-forgiving mark holds because Enter or the test itself has written the key before
    /// this is read.
    /// </summary>
    private static string Stored(BonusFixture f) => f.Prefs.GetString(PrefKeys.LastTime)!;

    [Fact]
    public void FirstStartEver_ShowsThePanel_AndWritesLastTimeBeforeAnyClaim_ThenAReentryBeforeThePeriodShowsNothing()
    {
        var f = new BonusFixture().Enter();

        Assert.True(f.Panel.ActiveSelf);
        Assert.Single(f.Lines(DailyReward.ShowLog));
        // Spelled out instead of calling LastTimeText.Format, so the stored form itself is pinned:
        // seven fraction digits and the offset.
        Assert.Equal("2026-03-14T09:26:53.0000000+02:00", Stored(f));
        Assert.Equal(0, Global_Variable.Total_Coins);

        // One minute short of the period, so the second start must neither show the panel nor
        // rewrite the time.
        f.Clock.Advance(TimeSpan.FromSeconds(BonusFixture.Period - 60));
        f.Enter();
        Assert.False(f.Panel.ActiveSelf);
        Assert.Equal("2026-03-14T09:26:53.0000000+02:00", Stored(f));
    }

    /// <summary>
    /// The limit is strict: exactly one period is not enough, one second more is. With -2 periods
    /// the clock stands a whole period before the stored time, as after a clock set back, and the
    /// panel stays shut. Showing it leaves an existing stored time alone.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(-2 * BonusFixture.Period, false)]
    public void ThePanelShows_OnlyOnceMoreThanThePeriodHasPassed(double pastThePeriod, bool shows)
    {
        var f = new BonusFixture();
        f.Prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(BonusFixture.Start));
        f.Clock.Now = BonusFixture.Start.AddSeconds(BonusFixture.Period + pastThePeriod);

        f.Enter();

        Assert.Equal(shows, f.Panel.ActiveSelf);
        Assert.Equal(LastTimeText.Format(BonusFixture.Start), Stored(f));
    }

    [Fact]
    public void AClaimTappedTwice_PaysOnce_PlaysTheCoins_ClosesThePanel2Point3SecondsLater_AndSchedulesTheReminder()
    {
        var f = new BonusFixture().Enter();
        Global_Variable.Total_Coins = 40;
        f.Clock.Advance(TimeSpan.FromSeconds(95));

        f.Bonus.Claim_Reward(f.CoinGroup);
        f.Host.RunSeconds(1f);
        // Moves the clock to 96 seconds, so a second claim that got through would show up in the
        // stored time, which must stay at 95.
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        f.Bonus.Claim_Reward(f.CoinGroup);

        Assert.Equal(40 + BonusFixture.Coins, Global_Variable.Total_Coins);
        Assert.True(f.CoinGroup.ActiveSelf);
        Assert.Equal(LastTimeText.Format(BonusFixture.Start.AddSeconds(95)), Stored(f));
        var reminder = Assert.Single(f.Notifications.Scheduled);
        Assert.Equal(new NotificationRequest(BonusFixture.Period, "Bonus", "Your Bonus is Ready, Tap here and Collet !!",
            new Color(0f, 0.6f, 1f, 1f), NotificationIcon.Bell), reminder);

        // With the second already run this makes 2.2 seconds, just before the close; the next 0.15
        // bring it to 2.35, just after.
        f.Host.RunSeconds(1.2f);
        Assert.True(f.Panel.ActiveSelf);
        f.Host.RunSeconds(0.15f);
        Assert.False(f.Panel.ActiveSelf);
        Assert.Empty(f.Notifications.Cancelled);
    }

    [Fact]
    public void WithRemindersSwitchedOff_AClaimStillPays_ButSchedulesNothing()
    {
        var f = new BonusFixture();
        f.Prefs.SetInt(PrefKeys.Reminders, 0);
        f.Enter();

        f.Bonus.Claim_Reward(f.CoinGroup);

        Assert.Equal(BonusFixture.Coins, Global_Variable.Total_Coins);
        Assert.Empty(f.Notifications.Scheduled);
    }

    [Fact]
    public void AfterAClaim_TheNextPanelWaitsAFullPeriodFromTheClaim()
    {
        var f = new BonusFixture();
        f.Prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(BonusFixture.Start));
        // The claim comes three periods after the old stored time. Were the wait still counted
        // from that time, the panel would already show at four periods; it must wait for one
        // second more.
        f.Clock.Advance(TimeSpan.FromSeconds(3 * BonusFixture.Period));
        f.Enter();
        Assert.True(f.Panel.ActiveSelf);
        f.Bonus.Claim_Reward(f.CoinGroup);

        f.Clock.Advance(TimeSpan.FromSeconds(BonusFixture.Period));
        f.Enter();
        Assert.False(f.Panel.ActiveSelf);
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        f.Enter();
        Assert.True(f.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("not a time at all")]
    [InlineData("")]
    [InlineData("2026-13-45T99:00:00")]
    public void ADamagedLastTime_ShowsThePanelAsOnAFirstStart_RewritesIt_AndSaysSoOnce(string damaged)
    {
        var f = new BonusFixture();
        f.Prefs.SetString(PrefKeys.LastTime, damaged);

        f.Enter();

        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal(LastTimeText.Format(BonusFixture.Start), Stored(f));
        Assert.Single(f.Lines("could not be read"));
        // The first start replaced the damaged text with a readable time, so this one finds a
        // normal wait of 10 seconds and the log still holds one complaint.
        f.Clock.Advance(TimeSpan.FromSeconds(10));
        f.Enter();
        Assert.False(f.Panel.ActiveSelf);
        Assert.Single(f.Lines("could not be read"));
    }

    [Fact]
    public void TheStoredForm_SurvivesAChangeOfLanguage_AndTheOldCultureFormIsStillRead()
    {
        // The culture belongs to the thread, so the finally block puts it back for tests that run
        // there later.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var f = new BonusFixture().Enter();
            Assert.True(f.Panel.ActiveSelf);

            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            f.Clock.Advance(TimeSpan.FromSeconds(60));
            f.Enter();
            Assert.False(f.Panel.ActiveSelf);
            Assert.Empty(f.Lines("could not be read"));

            // What earlier versions wrote: the culture's general form of the local time, read back as local time.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var old = new BonusFixture();
            // This form carries no offset. The start time has whole seconds, so nothing is lost
            // and the limit can be tested to the second.
            old.Prefs.SetString(PrefKeys.LastTime, BonusFixture.Start.DateTime.ToString(CultureInfo.CurrentCulture));
            old.Clock.Advance(TimeSpan.FromSeconds(BonusFixture.Period));
            old.Enter();
            Assert.False(old.Panel.ActiveSelf);
            old.Clock.Advance(TimeSpan.FromSeconds(1));
            old.Enter();
            Assert.True(old.Panel.ActiveSelf);
            Assert.Empty(old.Lines("could not be read"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// 90000 seconds is a day and an hour and must read as 25 hours, not as a day; 5400 is an hour
    /// and a half and must read as 2 hours.
    /// </summary>
    [Theory]
    [InlineData(86400f, "a day")]
    [InlineData(3 * 86400f, "3 days")]
    [InlineData(90000f, "25 hours")]
    [InlineData(3600f, "an hour")]
    [InlineData(5400f, "2 hours")]
    [InlineData(600f, "10 minutes")]
    [InlineData(10f, "10 seconds")]
    [InlineData(1f, "a second")]
    public void ThePanelSaysTheWait_TheWayAPlayerSaysIt(float seconds, string said) =>
        Assert.Equal(said, Skyway.Game.Garage.BonusPanel.WaitText(seconds));
}
