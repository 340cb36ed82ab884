/*
 * Exercises the settings panel in the garage and in the paused game. OpenSettings opens it by its
 * button, and Marked reads whether a button's marker shows. The tests then compare the markers
 * with the stored preferences and with what the settings control: the music, the pending reminders
 * and the running car controls.
 */
using Skyway.Engine.Audio;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The settings panel in both scenes: scheme markers, the sound switch's order, reminders.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// The marker is the button's first child, so the order of children matters to this check.
    /// </summary>
    private static bool Marked(GameHost g, string button) => g.Host.Find(button).Transform.GetChild(0).SceneObject.ActiveSelf;

    private static GameHost OpenSettings(Action<GameHost>? setup = null)
    {
        var g = GameHost.Garage(setup);
        g.Tap("Btn_Settings");
        return g;
    }

    /// <summary>
    /// Has the shape of a setup callback, so the clips exist before the garage starts its music; it
    /// fails after 60 seconds.
    /// </summary>
    private static void WaitForSounds(GameHost g) =>
        Assert.True(GameSoundLibrary.Loading.Wait(TimeSpan.FromSeconds(60)), "the clips were never made");

    /// <summary>
    /// Nothing stored counts as the arrows; 5 matches no scheme and leaves all three markers off.
    /// </summary>
    [Theory]
    [InlineData(null, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(5, false, false, false)]
    public void Markers_ShowTheStoredScheme(int? stored, bool arrows, bool wheel, bool tilt)
    {
        var g = OpenSettings(h =>
        {
            if (stored is { } s)
            {
                h.Prefs.SetInt(PrefKeys.Controll, s);
            }
        });
        Assert.Equal([arrows, wheel, tilt], new[] { Marked(g, "Btn_Arrows"), Marked(g, "Btn_Steering"), Marked(g, "Btn_Tilt") });
    }

    [Fact]
    public void ChoosingASchemeInTheGarage_StoresIt_AndMovesTheMarker()
    {
        var g = OpenSettings();
        g.Tap("Btn_Tilt");
        Assert.Equal(2, g.Prefs.GetInt(PrefKeys.Controll));
        Assert.True(Marked(g, "Btn_Tilt"));
        Assert.False(Marked(g, "Btn_Arrows"));
        // A second tap on the chosen scheme keeps it, unlike the switches, which toggle.
        g.Tap("Btn_Tilt");
        Assert.True(Marked(g, "Btn_Tilt"));
        g.Tap("Btn_SettingsClose");
        Assert.False(g.Active("ControllSettingPanel"));
        Assert.True(g.Active("HomePanel"));
    }

    [Fact]
    public void SoundSwitch_PausesTheMusicSilently_AndRestartsItWithAClick()
    {
        var g = OpenSettings(WaitForSounds);
        var sounds = SoundManager.Instance!;
        AudioSource music = sounds.Audio_Sources[0], clicks = sounds.Audio_Sources[1];
        Assert.True(music.IsPlaying);
        Assert.True(Marked(g, "Btn_Sound"));

        // Opening the panel was itself a tap and may have left a click playing, which would spoil
        // the silence check below.
        clicks.Stop();
        g.Tap("Btn_Sound");
        Assert.False(Global_Variable.Sound);
        Assert.False(music.IsPlaying);
        // Switching off makes no click, whereas switching on does.
        Assert.False(clicks.IsPlaying);
        Assert.False(Marked(g, "Btn_Sound"));

        g.Tap("Btn_Sound");
        Assert.True(Global_Variable.Sound);
        Assert.True(music.IsPlaying);
        Assert.Same(sounds.Background, music.Clip);
        // Under a tenth of a second means the music began again from the start and did not resume.
        Assert.True(music.PlaybackTime < 0.1f);
        Assert.True(clicks.IsPlaying);
        Assert.Same(sounds.Btn_Click, clicks.Clip);
        Assert.True(Marked(g, "Btn_Sound"));
    }

    [Fact]
    public void RemindersSwitch_CancelsWhatIsPending_AndSchedulesTheSetWhenBackOn()
    {
        var g = OpenSettings();
        Assert.True(Marked(g, "Btn_Reminders"));
        // All ten reminders are pending from the start, before the switch is touched.
        Assert.Equal(10, g.Notifications.Pending.Count);

        g.Tap("Btn_Reminders");
        Assert.Empty(g.Notifications.Pending);
        Assert.False(Marked(g, "Btn_Reminders"));
        // Cancelling also removes the stored entry, checked here on the first reminder.
        Assert.False(g.Prefs.HasKey(PrefKeys.Notification(0)));

        // Off survives a relaunch: nothing is scheduled at the next start.
        var again = g.Relaunch();
        Assert.Empty(again.Notifications.Pending);

        again.Tap("Btn_Settings");
        again.Tap("Btn_Reminders");
        // Switching back on after the relaunch schedules the full set of ten again.
        Assert.Equal(10, again.Notifications.Pending.Count);
    }

    [Fact]
    public void ASchemeChosenInPlay_ReachesTheRunningControlsAtOnce()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        g.Tap("Btn_Pause");
        g.Tap("Btn_PauseSettings");
        Assert.True(g.Active("ControllSettingPanel"));
        Assert.Equal(0, CarInput.Instance!.controllType);

        g.Tap("Btn_Steering");
        // The live input takes the scheme without a restart, and the on-screen controls swap from
        // arrows to wheel.
        Assert.Equal(1, CarInput.Instance.controllType);
        Assert.True(g.Active("WheelGroup_R"));
        Assert.False(g.Active("Arrows_R"));

        // The back key closes the settings and leaves the game paused.
        g.Host.TapKey(Engine.Input.Key.Escape);
        Assert.False(g.Active("ControllSettingPanel"));
        Assert.True(g.Active("PausePanel"));
        // A time scale of 0 is what keeps the game paused.
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
    }
}
