using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class PlayerSettingsPanelTests
{
    /// <summary>Pause, Settings, More: the way a player reaches the panel during a run.</summary>
    private static (GameHost Game, PlayerSettingsPanel Panel) Open()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        g.Tap("Btn_Pause");
        g.Tap("Btn_PauseSettings");
        g.Tap("Btn_MoreSettings");
        Assert.True(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.False(g.Active(SettingsPanelBuilder.PanelName));
        return (g, g.Host.Find(PlayerSettingsPanelBuilder.PanelName).GetComponent<PlayerSettingsPanel>()!);
    }

    private static string Caption(GameHost g, DrivingAction action, int slot) =>
        g.Host.Find(PlayerSettingsPanelBuilder.KeyButtonName(action, slot) + "_Label").GetComponent<Text>()!.Content;

    [Fact]
    public void TheSliders_SetTheVolumesInTheMixer_AndTheDeadZone_AndTheSwitchHidesTheGhost()
    {
        var (g, _) = Open();
        Assert.Equal("Music 100%", g.Host.Find("MusicLabel").GetComponent<Text>()!.Content);
        g.Tap("Slider_Music");
        Assert.Equal(50, PlayerSettings.MusicVolume);
        Assert.Equal(0.5f, g.Runtime.Mixer.MusicVolume, 2);
        Assert.Equal("Music 50%", g.Host.Find("MusicLabel").GetComponent<Text>()!.Content);
        g.Tap("Slider_Effects");
        Assert.Equal(0.5f, g.Runtime.Mixer.EffectsVolume, 2);
        g.Tap("Slider_Deadzone");
        Assert.InRange(PlayerSettings.GamepadDeadzone, 30, 35);

        g.Tap("Toggle_Ghost");
        Assert.False(PlayerSettings.ShowGhost);
        Assert.Equal(0, g.Prefs.GetInt(TimeTrialKeys.Ghost, 1));
    }

    [Fact]
    public void EdgeSmoothing_StepsThroughAutoOffAnd4x_StoresIt_AndSaysWhenItApplies()
    {
        var (g, _) = Open();
        string Caption() => g.Host.Find(PlayerSettingsPanelBuilder.SmoothingButtonName + "_Label").GetComponent<Text>()!.Content;
        Assert.Equal("Auto", Caption());
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("Off", Caption());
        Assert.Equal("off", g.Prefs.GetString(AntiAliasingSetting.Key));
        Assert.Equal("Edge smoothing changes the next time the game starts", g.Host.Find("KeyMessage").GetComponent<Text>()!.Content);
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("4x", Caption());
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("Auto", Caption());
        Assert.Equal("auto", g.Prefs.GetString(AntiAliasingSetting.Key));

        // A damaged value shows as auto and the next press moves on from there.
        g.Prefs.SetString(AntiAliasingSetting.Key, "sixteen");
        g.Tap("Btn_PlayerSettingsDone");
        g.Tap("Btn_MoreSettings");
        Assert.Equal("Auto", Caption());
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("off", g.Prefs.GetString(AntiAliasingSetting.Key));
    }

    [Fact]
    public void AKeyButton_TakesTheNextKey_RefusesOneInUse_AndResetBringsTheDefaultsBack()
    {
        var (g, panel) = Open();
        Assert.Equal("Up", Caption(g, DrivingAction.Throttle, 0));
        Assert.Equal("Left Shift", Caption(g, DrivingAction.Boost, 0));

        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Boost, 0));
        Assert.True(panel.Listening);
        Assert.Equal("Press a key", Caption(g, DrivingAction.Boost, 0));
        g.Host.TapKey(Key.Space);
        Assert.False(panel.Listening);
        Assert.Equal("Space", Caption(g, DrivingAction.Boost, 0));
        Assert.Equal(Key.Space, KeyBindings.Current.Get(DrivingAction.Boost, 0));

        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Brake, 1));
        g.Host.TapKey(Key.W);
        Assert.Equal("W is already used for Throttle", g.Host.Find("KeyMessage").GetComponent<Text>()!.Content);
        Assert.Equal("S", Caption(g, DrivingAction.Brake, 1));

        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Reverse, 0));
        Assert.True(panel.Listening);
        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Reverse, 0));
        Assert.False(panel.Listening);
        Assert.Equal("R", Caption(g, DrivingAction.Reverse, 0));

        g.Tap("Btn_ResetKeys");
        Assert.Equal("Left Shift", Caption(g, DrivingAction.Boost, 0));
        Assert.Equal(Key.LeftShift, KeyBindings.Current.Get(DrivingAction.Boost, 0));

        g.Tap("Btn_PlayerSettingsDone");
        Assert.False(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.True(g.Active(SettingsPanelBuilder.PanelName));
        g.Tap("Btn_SettingsClose");
        g.Tap("Btn_Resume");
        // Space now boosts nothing, Shift boosts again.
        g.Host.HoldKey(Key.LeftShift);
        g.Host.RunFrames(2);
        Assert.Equal(1f, CarInput.Instance!.ThrottleInput);
    }

    [Fact]
    public void InTheGarage_TheSameSettingsOpenFromTheHomePanel_AndEscapeLeavesThemForTheHome()
    {
        var g = GameHost.Garage();
        g.Tap("Btn_Settings");
        g.Tap("Btn_MoreSettings");
        Assert.True(g.Active(PlayerSettingsPanelBuilder.PanelName));
        g.Tap("Slider_Music");
        Assert.Equal(0.5f, g.Runtime.Mixer.MusicVolume, 2);

        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.False(g.Active(SettingsPanelBuilder.PanelName));
        Assert.True(g.Active("HomePanel"));
    }

    [Fact]
    public void DuringARun_EscapeLeavesTheSettings_ForThePausePanel_StillPaused()
    {
        var (g, _) = Open();
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.False(g.Active(SettingsPanelBuilder.PanelName));
        Assert.True(g.Active("PausePanel"));
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
    }
}
