/*
 * Boots the game with prepared preferences and resources and looks at what the start leaves
 * behind. The level count, the reminders, the scene that opens and the loading label are each
 * tested through a fresh host. The global variables are static, so after several boots in one test
 * they describe the latest.
 */
using Skyway.Engine.Services;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

/// <summary>What the first scene does before the garage: the level count, the reminders and the hand-over.</summary>
public sealed class BootTests
{
    [Theory]
    [InlineData(1, "20", 20)]
    [InlineData(1, "20\n  ", 20)]
    [InlineData(1, " +7 ", 7)]
    [InlineData(20, "15", 20)]
    [InlineData(4, "", 4)]
    [InlineData(4, "twenty", 4)]
    public void LevelCount_OnlyRises_AndABadResourceLeavesTheStoredCount(int stored, string resource, int expected)
    {
        // The callback fills the stores before the first scene runs, since that scene reads both
        // values as it starts.
        var g = GameHost.Garage(h =>
        {
            h.Prefs.SetInt(PrefKeys.Total_Level, stored);
            h.Resources.Set("total_level", resource);
        });

        // The larger number wins: 20 stored against a resource of 15 stays 20, while 1 against "
        // +7 " becomes 7.
        Assert.Equal(expected, Global_Variable.Total_Level);
        var complained = g.Log.Lines.Any(l => l.StartsWith("total_level is missing or not a number", StringComparison.Ordinal));
        // A complaint is due only when the trimmed text doesn't parse, as with "twenty" or an
        // empty one. A valid but smaller number such as 15 is ignored silently.
        Assert.Equal(!int.TryParse(resource.Trim(), out _), complained);
        // Even a bad count renews the reminders.
        Assert.Equal(DailyReminders.Count, g.Notifications.Pending.Count);
    }

    [Fact]
    public void TwoLaunches_LeaveTenReminders_OneToTenDaysAfterTheSecond()
    {
        var first = GameHost.Garage();
        // Read before the relaunch, because the second launch stores its new ids under the same
        // keys.
        var firstIds = Enumerable.Range(0, 10).Select(i => first.Prefs.GetInt(PrefKeys.Notification(i))).ToArray();
        var second = first.Relaunch();

        var pending = second.Notifications.Pending;
        Assert.Equal(10, pending.Count);
        Assert.All(firstIds, id => Assert.Contains(id, second.Notifications.Cancelled));
        for (var i = 0; i < 10; i++)
        {
            // Pending requests are looked up by the id stored for slot i, so this also checks that
            // the stored ids are the live ones.
            var request = pending[second.Prefs.GetInt(PrefKeys.Notification(i))];
            // Slot 0 is due after one day, 86,400 s, and slot 9 after ten.
            Assert.Equal((i + 1) * 86400.0, request.DelaySeconds);
            Assert.Equal("Skyway Stunts", request.Title);
            Assert.Equal("", request.Text);
            Assert.Equal(new Skyway.Engine.Core.Color(0f, 0.6f, 1f, 1f), request.IconColor);
            Assert.Equal(NotificationIcon.Bell, request.Icon);
        }
    }

    [Fact]
    public void WithoutALevel_TheAppOpensOnTheHomePanel_AndALevelGoesStraightToPlay()
    {
        var g = GameHost.Garage();
        Assert.True(g.Active("HomePanel"));
        Assert.False(g.Active("CarSelectPanel"));
        Assert.NotNull(Skyway.Game.Audio.SoundManager.Instance);
        Assert.NotNull(Skyway.Game.Ads.AdManager.Instance);

        var play = GameHost.Boot(2);
        Assert.Equal(Skyway.Game.Common.SceneNames.Play, play.Runtime.ActiveScene.Name);
        Assert.Equal(2, Global_Variable.Current_Level);

        // The autopilot without a level drives the saved one.
        var driven = GameHost.Boot(null, h => h.Prefs.SetInt(PrefKeys.Current_Level, 3), autopilot: true);
        Assert.Equal(Skyway.Game.Common.SceneNames.Play, driven.Runtime.ActiveScene.Name);
        Assert.Equal(3, Global_Variable.Current_Level);
    }

    [Fact]
    public void LoadingLabel_CyclesItsDots_AndStartsOverWhenShownAgain()
    {
        var g = GameHost.Garage();
        var panel = HomeController.Instance!.SceneLoadingPanel;
        var label = panel.Transform.FindDeep("LoadingText")!.SceneObject.RequireComponent<Engine.UI.Text>();
        panel.SetActive(true);
        Assert.Equal("Loading", label.Content);
        // The checks fall 0.95, 1.25 and 1.6 s after showing. A step of 0.3 s over four texts fits
        // them: 3 steps give three dots, 4 wrap to none and 5 give one.
        g.Host.RunSeconds(0.95f);
        Assert.Equal("Loading...", label.Content);
        g.Host.RunSeconds(0.3f);
        Assert.Equal("Loading", label.Content);
        g.Host.RunSeconds(0.35f);
        Assert.Equal("Loading.", label.Content);

        // Hiding and showing must begin again from the bare word, not from the dot reached before.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal("Loading", label.Content);
    }
}
