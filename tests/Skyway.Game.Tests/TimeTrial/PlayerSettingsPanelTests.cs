/*
 * Works the player settings panel as a player would, by tapping named buttons and reading the
 * labels back. Open takes the way through the pause menu and returns the host with the panel.
 * Tests then check three places after a change: the label, the stored preference and the part of
 * the game that uses it, such as the mixer, the text scale or the key bindings. Strings,
 * KeyBindings and Time are reached through static members, so the language test puts English back
 * when it ends.
 */
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class PlayerSettingsPanelTests
{
    /// <summary>Pause, Settings, More: the way a player reaches the panel during a run.</summary>
    private static (GameHost Game, PlayerSettingsPanel Panel) Open()
    {
        // An empty level is enough, because these tests need a run to pause and not a track to
        // drive.
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        g.Tap("Btn_Pause");
        g.Tap("Btn_PauseSettings");
        g.Tap("Btn_MoreSettings");
        Assert.True(g.Active(PlayerSettingsPanelBuilder.PanelName));
        // The panel takes the place of the settings panel, which has to come back when this one
        // closes.
        Assert.False(g.Active(SettingsPanelBuilder.PanelName));
        return (g, g.Host.Find(PlayerSettingsPanelBuilder.PanelName).GetComponent<PlayerSettingsPanel>()!);
    }

    /// <summary>
    /// An action has two key slots, 0 and 1, each with its own button; the label is a separate
    /// object named after the button.
    /// </summary>
    private static string Caption(GameHost g, DrivingAction action, int slot) =>
        g.Host.Find(PlayerSettingsPanelBuilder.KeyButtonName(action, slot) + "_Label").GetComponent<Text>()!.Content;

    [Fact]
    public void TheSliders_SetTheVolumesInTheMixer_AndTheDeadZone_AndTheSwitchHidesTheGhost()
    {
        var (g, _) = Open();
        Assert.Equal("Music 100%", g.Host.Find("MusicLabel").GetComponent<Text>()!.Content);
        // A tap lands in the middle of the slider, so a volume goes from 100 to 50 percent.
        g.Tap("Slider_Music");
        Assert.Equal(50, PlayerSettings.MusicVolume);
        // The setting is a percentage and the mixer takes a fraction, so 50 becomes 0.5.
        Assert.Equal(0.5f, g.Runtime.Mixer.MusicVolume, 2);
        Assert.Equal("Music 50%", g.Host.Find("MusicLabel").GetComponent<Text>()!.Content);
        g.Tap("Slider_Effects");
        Assert.Equal(0.5f, g.Runtime.Mixer.EffectsVolume, 2);
        g.Tap("Slider_Deadzone");
        // The same tap gives 30 to 35 here, so this slider does not have the ends of the volume
        // sliders.
        Assert.InRange(PlayerSettings.GamepadDeadzone, 30, 35);

        g.Tap("Toggle_Ghost");
        Assert.False(PlayerSettings.ShowGhost);
        // The fallback of 1 would mean switched on, so the 0 must really have been stored.
        Assert.Equal(0, g.Prefs.GetInt(TimeTrialKeys.Ghost, 1));
    }

    [Fact]
    public void EdgeSmoothing_StepsThroughAutoOffAnd4x_StoresIt_AndSaysWhenItApplies()
    {
        var (g, _) = Open();
        // Looks the label up again on each call, so it reads the text as it is after the latest
        // tap.
        string Caption() => g.Host.Find(PlayerSettingsPanelBuilder.SmoothingButtonName + "_Label").GetComponent<Text>()!.Content;
        Assert.Equal("Auto", Caption());
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("Off", Caption());
        Assert.Equal("off", g.Prefs.GetString(AntiAliasingSetting.Key));
        // The choice is stored at once but does not affect the running game, and the panel has to
        // say so.
        Assert.Equal("Edge smoothing changes the next time the game starts", g.Host.Find("KeyMessage").GetComponent<Text>()!.Content);
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("4x", Caption());
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        Assert.Equal("Auto", Caption());
        Assert.Equal("auto", g.Prefs.GetString(AntiAliasingSetting.Key));

        // A damaged value shows as auto and the next press moves on from there.
        g.Prefs.SetString(AntiAliasingSetting.Key, "sixteen");
        // The value was changed behind the panel's back, so the panel is closed and opened to read
        // it again.
        g.Tap("Btn_PlayerSettingsDone");
        g.Tap("Btn_MoreSettings");
        Assert.Equal("Auto", Caption());
        g.Tap(PlayerSettingsPanelBuilder.SmoothingButtonName);
        // An unknown value counts as auto, and the step after auto is off.
        Assert.Equal("off", g.Prefs.GetString(AntiAliasingSetting.Key));
    }

    [Fact]
    public void TextSize_StepsThroughThreeSizes_StoresIt_AndThePanelsLayOutWithItAtOnce()
    {
        var (g, _) = Open();
        string Caption() => g.Host.Find(PlayerSettingsPanelBuilder.TextSizeButtonName + "_Label").GetComponent<Text>()!.Content;
        float TitleHeight()
        {
            // A new text size reaches the layout in the next frame, so measuring without this
            // would give the old height.
            g.Host.RunFrames(1);
            return g.Host.Find("PlayerSettingsTitle").GetComponent<RectTransform>()!.CanvasRect(g.Runtime.Input.ScreenSize).Height;
        }
        // The height at normal size is the base for the factors 1.2 and 1.4 checked below.
        var normal = TitleHeight();
        Assert.Equal("Normal", Caption());

        g.Tap(PlayerSettingsPanelBuilder.TextSizeButtonName);
        // The store keeps the index of the step, 0 to 2, and not the factor.
        Assert.Equal(("Large", 1), (Caption(), g.Prefs.GetInt(TimeTrialKeys.TextSize, 0)));
        Assert.Equal(normal * 1.2f, TitleHeight(), 1);
        g.Tap(PlayerSettingsPanelBuilder.TextSizeButtonName);
        Assert.Equal("Largest", Caption());
        Assert.Equal(normal * 1.4f, TitleHeight(), 1);
        g.Tap(PlayerSettingsPanelBuilder.TextSizeButtonName);
        // The third press wraps round to the first size, and the scale returns to exactly 1.
        Assert.Equal(("Normal", 1f), (Caption(), g.Runtime.TextScale));

        // The next start takes the stored size; a damaged one reads as the nearest step.
        g.Prefs.SetInt(TimeTrialKeys.TextSize, 7);
        // 7 is beyond the last index, 2, so the largest size is used.
        Assert.Equal(1.4f, g.Relaunch().Runtime.TextScale);
    }

    [Fact]
    public void APadButton_TakesTheNextGamepadButton_EvenTheOnesThePanelAnswers_RefusesOneInUse_AndResetBringsTheDefaultsBack()
    {
        var (g, _) = Open();
        string Pad(DrivingAction action) => g.Host.Find(PlayerSettingsPanelBuilder.PadButtonName(action) + "_Label").GetComponent<Text>()!.Content;
        // Holds the button for one frame and lets it go for another, so that a later push of the
        // same button counts as a new press.
        void Push(GamepadButton button)
        {
            g.Host.Input.HoldButton(button);
            g.Host.RunFrames(1);
            g.Host.Input.ReleaseButton(button);
            g.Host.RunFrames(1);
        }
        Assert.Equal(("X", "A"), (Pad(DrivingAction.Boost), Pad(DrivingAction.Throttle)));

        // The pad's A would press the focused button and B would close the panel: while listening, they are the answer.
        g.Tap(PlayerSettingsPanelBuilder.PadButtonName(DrivingAction.Boost));
        Assert.Equal("Press a button", Pad(DrivingAction.Boost));
        Push(GamepadButton.A);
        // A belongs to Throttle by default, so Boost may not take it, and the message names the
        // owner.
        Assert.Equal("A is already used for Throttle", g.Host.Find("KeyMessage").GetComponent<Text>()!.Content);
        Assert.True(g.Active(PlayerSettingsPanelBuilder.PanelName));
        g.Tap(PlayerSettingsPanelBuilder.PadButtonName(DrivingAction.Brake));
        Push(GamepadButton.LeftBumper);
        Assert.Equal("LB is already used for Swap sides", g.Host.Find("KeyMessage").GetComponent<Text>()!.Content);
        // The refused press bound nothing, so Brake is tapped again to listen for another button.
        g.Tap(PlayerSettingsPanelBuilder.PadButtonName(DrivingAction.Brake));
        Push(GamepadButton.Back);
        Assert.Equal("Back", Pad(DrivingAction.Brake));
        // Stored as the number of the enum value; -1 would show that the key is missing.
        Assert.Equal((int)GamepadButton.Back, g.Prefs.GetInt(TimeTrialKeys.PadBinding("Brake"), -1));
        g.Tap(PlayerSettingsPanelBuilder.PadButtonName(DrivingAction.Boost));
        // B was the default for Brake and is free because Brake has just moved to Back. Doing
        // these two steps the other way round would end in a refusal.
        Push(GamepadButton.B);
        Assert.Equal("B", Pad(DrivingAction.Boost));
        Assert.True(g.Active(PlayerSettingsPanelBuilder.PanelName));

        g.Tap("Btn_ResetKeys");
        // Both actions return to their defaults together, so B goes back to Brake without a clash.
        Assert.Equal(("X", "B"), (Pad(DrivingAction.Boost), Pad(DrivingAction.Brake)));
    }

    [Fact]
    public void Language_StepsThroughSystemEnglishAndGerman_RelabelsThePanel_AndTheNextScreenIsInIt()
    {
        var (g, _) = Open();
        // The language is shared by the whole process. Without the finally block, a failing
        // assertion would leave German on for the tests that follow.
        try
        {
            string Label(string name) => g.Host.Find(name).GetComponent<Text>()!.Content;
            Assert.Equal("System", Label(PlayerSettingsPanelBuilder.LanguageButtonName + "_Label"));
            g.Tap(PlayerSettingsPanelBuilder.LanguageButtonName);
            Assert.Equal(("English", "en"), (Label(PlayerSettingsPanelBuilder.LanguageButtonName + "_Label"), g.Prefs.GetString(TimeTrialKeys.Language)));
            g.Tap(PlayerSettingsPanelBuilder.LanguageButtonName);
            // Language name, panel label and string table have switched at once. The screens
            // behind the panel were built earlier and follow when they are next built, as the
            // message below says.
            Assert.Equal(("Deutsch", "Musik 100 %", "Gas"),
                (Label(PlayerSettingsPanelBuilder.LanguageButtonName + "_Label"), Label("MusicLabel"), Strings.Get("action.throttle")));
            Assert.Equal("Die Sprache wechselt beim nächsten Bildschirm", Label("KeyMessage"));

            // A second host starts with German in its store, which shows that the stored choice is
            // used from the first screen on.
            var garage = GameHost.Garage(h => h.Prefs.SetString(TimeTrialKeys.Language, "de"));
            Assert.Equal("SPIELEN", garage.Host.Find("Btn_Play_Label").GetComponent<Text>()!.Content);
        }
        finally
        {
            Strings.Use(Strings.English);
        }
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
        // The label alone is not enough: the bindings that the driving code reads must hold the
        // new key too.
        Assert.Equal(Key.Space, KeyBindings.Current.Get(DrivingAction.Boost, 0));

        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Brake, 1));
        g.Host.TapKey(Key.W);
        Assert.Equal("W is already used for Throttle", g.Host.Find("KeyMessage").GetComponent<Text>()!.Content);
        // W is taken by Throttle, so the slot keeps its old key and is not left empty.
        Assert.Equal("S", Caption(g, DrivingAction.Brake, 1));

        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Reverse, 0));
        Assert.True(panel.Listening);
        // A second tap on the button that is listening cancels, and the old key stays.
        g.Tap(PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Reverse, 0));
        Assert.False(panel.Listening);
        Assert.Equal("R", Caption(g, DrivingAction.Reverse, 0));

        g.Tap("Btn_ResetKeys");
        Assert.Equal("Left Shift", Caption(g, DrivingAction.Boost, 0));
        Assert.Equal(Key.LeftShift, KeyBindings.Current.Get(DrivingAction.Boost, 0));

        g.Tap("Btn_PlayerSettingsDone");
        Assert.False(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.True(g.Active(SettingsPanelBuilder.PanelName));
        // Closes the panels in the reverse order of opening and resumes, since the car takes no
        // driving input to check while the run is paused.
        g.Tap("Btn_SettingsClose");
        g.Tap("Btn_Resume");
        // Space now boosts nothing, Shift boosts again.
        g.Host.HoldKey(Key.LeftShift);
        g.Host.RunFrames(2);
        // Boost on its own gives full throttle; no throttle key is held here.
        Assert.Equal(1f, CarInput.Instance!.ThrottleInput);
    }

    [Fact]
    public void InTheGarage_TheSameSettingsOpenFromTheHomePanel_AndEscapeStepsBackOnePanelAtATime()
    {
        var g = GameHost.Garage();
        g.Tap("Btn_Settings");
        g.Tap("Btn_MoreSettings");
        Assert.True(g.Active(PlayerSettingsPanelBuilder.PanelName));
        g.Tap("Slider_Music");
        // There is no run here, so the panel must reach the mixer from the garage as well.
        Assert.Equal(0.5f, g.Runtime.Mixer.MusicVolume, 2);

        g.Host.TapKey(Key.Escape);
        // One press closes the top panel and stops there. If both panels answered the same press,
        // the check after this one would fail.
        Assert.False(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.True(g.Active(SettingsPanelBuilder.PanelName));
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active(SettingsPanelBuilder.PanelName));
        Assert.True(g.Active("HomePanel"));
    }

    [Fact]
    public void DuringARun_EscapeStepsBackToTheSettings_ThenThePausePanel_StillPaused()
    {
        var (g, _) = Open();
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active(PlayerSettingsPanelBuilder.PanelName));
        Assert.True(g.Active(SettingsPanelBuilder.PanelName));
        // Stepping back through the panels must not start the clock again; that is left to Resume.
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        g.Host.TapKey(Key.Escape);
        Assert.False(g.Active(SettingsPanelBuilder.PanelName));
        // The second press uncovers the pause panel where the player began, with the run still
        // held.
        Assert.True(g.Active("PausePanel"));
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
    }
}
