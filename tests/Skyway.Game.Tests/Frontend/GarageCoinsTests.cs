/*
 * Follows coins from payment to the garage's counter, for a watched video and for the daily bonus.
 * The balance in Global_Variable changes at once, while the counter text keeps the old number
 * until the last coin lands; FlyIn checks that gap frame by frame. Garage starts each run with 40
 * coins and a one-second video, and FirstVisitEver also removes the stored bonus time so that the
 * bonus panel opens.
 */
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Frontend;

/// <summary>Coins paid in the garage: the watched video's 500 and the daily bonus, both flying into the garage's counter.</summary>
public sealed class GarageCoinsTests
{
    private static GameHost Garage(Action<GameHost>? setup = null) => GameHost.Garage(g =>
    {
        g.Runtime.Platform.Settings = new ServiceSettings
        {
            Ads = new AdSettings { RewardedId = "test/rewarded", LoadDelaySeconds = 0, VideoSeconds = 1 },
        };
        g.Prefs.SetInt(PrefKeys.Total_Coins, 40);
        // Runs last, so a test can change what was set above; the failing-video case copies these
        // ad settings and alters one value.
        setup?.Invoke(g);
    });

    private static GameHost FirstVisitEver(Action<GameHost>? setup = null) => Garage(g =>
    {
        g.Prefs.DeleteKey(PrefKeys.LastTime);
        setup?.Invoke(g);
    });

    /// <summary>
    /// Read through the static instance on each call, so it follows the garage that is open now.
    /// </summary>
    private static string Counter => CarSelect.Instance!.Total_Coin.Content;

    /// <summary>Runs the coin group to its end; the counter must keep the old balance until the coin named "last" lands.</summary>
    private static void FlyIn(GameHost g, string before)
    {
        var group = g.Host.Find(CoinGroupBuilder.GroupName);
        var last = g.Host.Find(Coin.LastName);
        Assert.True(group.ActiveSelf, "the coins did not start");
        while (group.ActiveSelf)
        {
            // Checked at the top of each round, so the new number may first appear in the very
            // frame that switches the group off.
            Assert.Equal(before, Counter);
            g.Host.RunFrames(1);
            if (last.ActiveSelf)
            {
                Assert.Equal(before, Counter);
            }
        }
    }

    [Fact]
    public void AWatchedVideo_ShowsTheSponsoredCard_ThenPays500_AndTheCoinsFlyIntoTheGaragesCounter()
    {
        var g = Garage();
        g.Host.RunFrames(2);

        g.Tap("Btn_WatchVideo");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Find(SponsoredCard.CardName)?.ActiveInHierarchy == true, 60));
        var close = g.Host.Find(SponsoredCard.CloseName).RequireComponent<Button>();
        Assert.True(g.Host.RunUntil(() => close.Interactable, 200), "the video never earned its reward");
        // The reward is already earned here, but the money is paid when the card is closed: 40
        // now, 540 after the tap.
        Assert.Equal(40, Global_Variable.Total_Coins);
        g.Tap(SponsoredCard.CloseName);

        Assert.True(g.Host.RunUntil(() => Global_Variable.Total_Coins == 540, 10));
        FlyIn(g, "40");
        Assert.Equal("540", Counter);
    }

    [Fact]
    public void AVideoClosedEarly_OrOneThatCannotPlay_PaysNothing_AndPlaysNoCoins()
    {
        var early = Garage();
        early.Tap("Btn_WatchVideo");
        Assert.True(early.Host.RunUntil(() => early.Runtime.ActiveScene.Find(SponsoredCard.CloseEarlyName)?.ActiveInHierarchy == true, 60));
        early.Tap(SponsoredCard.CloseEarlyName);
        // Longer than the one-second video, so a payment arriving late would still be caught.
        early.Host.RunSeconds(3f);
        Assert.Equal(40, Global_Variable.Total_Coins);
        Assert.False(early.Active(CoinGroupBuilder.GroupName));
        Assert.Equal("40", Counter);

        var failing = Garage(g => g.Runtime.Platform.Settings = g.Runtime.Platform.Settings with
        {
            Ads = g.Runtime.Platform.Settings.Ads with { FailShows = true },
        });
        failing.Tap("Btn_WatchVideo");
        failing.Host.RunSeconds(3f);
        Assert.Equal(40, Global_Variable.Total_Coins);
        Assert.False(failing.Active(CoinGroupBuilder.GroupName));
        Assert.True(failing.Active("NoConnection"));
    }

    [Fact]
    public void TheFirstGarageVisitEver_OffersTheBonus_AndAClaimPaysOnce_FliesTheCoins_AndClosesThePanel()
    {
        var g = FirstVisitEver();
        Assert.True(g.Active(BonusPanel.PanelName));
        Assert.Single(g.Log.Lines, DailyReward.ShowLog);
        Assert.Equal(LastTimeText.Format(GameHost.StartTime), g.Prefs.GetString(PrefKeys.LastTime));

        g.Tap(BonusPanel.ClaimButton);
        // The second tap must do nothing: one claim makes 40 into 1040, two would make 2040.
        g.Tap(BonusPanel.ClaimButton);
        Assert.Equal(1040, Global_Variable.Total_Coins);
        // Picked out by title, so other reminders do not disturb the count.
        var reminder = Assert.Single(g.Notifications.Scheduled, n => n.Title == "Bonus");
        Assert.Equal(86400d, reminder.DelaySeconds);
        FlyIn(g, "40");
        Assert.Equal("1040", Counter);
        Assert.Equal(1040, Global_Variable.Total_Coins);
        Assert.True(g.Host.RunUntil(() => !g.Active(BonusPanel.PanelName), 60));
    }

    [Fact]
    public void TheBonusComesBack_OnlyAtAGarageStartMoreThanItsWaitAfterTheClaim_WithTheSettingsFilesValues()
    {
        // Small values make the steps easy to follow: 40 + 25 = 65 after the first claim, 90 after
        // the second.
        var g = FirstVisitEver(h => h.DailyReward = new Skyway.Game.Common.DailyRewardContent { RewardCoin = 25, RewardSeconds = 10 });
        g.Tap(BonusPanel.ClaimButton);
        Assert.Equal(65, Global_Variable.Total_Coins);

        g.Clock.Advance(TimeSpan.FromSeconds(10));
        // The reward settings are handed over again at each relaunch, while the clock, the balance
        // and the claim time carry on. At 10 seconds the wait is just reached and the panel stays
        // shut; at 11 it opens.
        var again = g.Relaunch(h => h.DailyReward = g.DailyReward);
        Assert.False(again.Active(BonusPanel.PanelName));
        again.Clock.Advance(TimeSpan.FromSeconds(1));
        var later = again.Relaunch(h => h.DailyReward = g.DailyReward);
        Assert.True(later.Active(BonusPanel.PanelName));
        later.Tap(BonusPanel.ClaimButton);
        Assert.Equal(90, Global_Variable.Total_Coins);
    }
}
