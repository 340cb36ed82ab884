/*
 * Checks that player settings and key bindings kept in preferences reach the mixer and the car's
 * controls, and that stored values outside what is allowed fall back to something usable. Tests of
 * the effect boot a live game on an empty level, change a setting and read the mixer or CarInput
 * after a few frames; tests of the stored values need only a headless host. PlayerSettings and
 * KeyBindings are static and read the preferences, so the host has to exist before they are used.
 */
using System.Numerics;
using Skyway.Engine.Audio;
using Skyway.Engine.Input;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Settings;
using Skyway.Game.State;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class SettingsTests
{
    private static CarInput Controls => CarInput.Instance!;

    [Fact]
    public void Volumes_ReachTheMixer_AtStartAndWhenChanged_AndTheMusicChannelIsMusic()
    {
        var g = GameHost.Live(1, h =>
        {
            h.EmptyLevel(1);
            h.Prefs.SetInt(TimeTrialKeys.MusicVolume, 40);
            h.Prefs.SetInt(TimeTrialKeys.EffectsVolume, 250);
        });
        Assert.Equal(0.4f, g.Runtime.Mixer.MusicVolume, 3);
        // Volumes are stored as percentages, so 40 gives 0.4, and the stored 250 is held at 100,
        // which gives 1.
        Assert.Equal(1f, g.Runtime.Mixer.EffectsVolume, 3);

        PlayerSettings.MusicVolume = 15;
        PlayerSettings.EffectsVolume = 70;
        Assert.Equal(0.15f, g.Runtime.Mixer.MusicVolume, 3);
        Assert.Equal(0.7f, g.Runtime.Mixer.EffectsVolume, 3);
        Assert.Equal(15, g.Prefs.GetInt(TimeTrialKeys.MusicVolume));

        var channels = SoundManager.Instance!.Audio_Sources;
        Assert.Equal(AudioGroup.Music, channels[0].Group);
        // The first channel alone plays music, so the music volume must not touch the others.
        Assert.All(channels.Skip(1), c => Assert.Equal(AudioGroup.Effects, c.Group));
    }

    [Fact]
    public void ARebindKey_DrivesTheAction_TheOldKeyNoLonger_AndAConflictIsRefused()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        // Rebind returns null when the key was taken and otherwise the reason for refusing it.
        Assert.Null(KeyBindings.Rebind(DrivingAction.Throttle, 0, Key.I));
        Assert.Equal(Key.I, (Key)g.Prefs.GetInt(TimeTrialKeys.Binding("Throttle", 0)));

        g.Host.HoldKey(Key.Up);
        g.Host.RunFrames(2);
        // The old key is tried first, while the new one is up, so a throttle here could only come
        // from the old binding.
        Assert.Equal(0f, Controls.ThrottleInput);
        g.Host.ReleaseKey(Key.Up);
        g.Host.HoldKey(Key.I);
        g.Host.RunFrames(2);
        Assert.Equal(1f, Controls.ThrottleInput);
        g.Host.ReleaseKey(Key.I);
        g.Host.RunFrames(2);

        Assert.Equal("I is already used for Throttle", KeyBindings.Rebind(DrivingAction.Brake, 0, Key.I));
        // The conflict counts within the same action too: W is already bound to the throttle in
        // another slot, and one key may not fill both.
        Assert.Equal("W is already used for Throttle", KeyBindings.Rebind(DrivingAction.Throttle, 0, Key.W));
        Assert.Equal("Left Shift is already used for Boost", KeyBindings.Rebind(DrivingAction.Camera, 1, Key.LeftShift));
        Assert.Equal("Escape can't be bound: it has its own job", KeyBindings.Rebind(DrivingAction.Reverse, 0, Key.Escape));
        // A refused rebind must leave the earlier key in place.
        Assert.Equal(Key.Down, KeyBindings.Current.Get(DrivingAction.Brake, 0));
        Assert.Equal(Key.C, KeyBindings.Current.Get(DrivingAction.Camera, 0));

        KeyBindings.ResetToDefaults();
        Assert.Equal(Key.Up, KeyBindings.Current.Get(DrivingAction.Throttle, 0));
        // Resetting removes the stored entry instead of writing the default into it.
        Assert.False(g.Prefs.HasKey(TimeTrialKeys.Binding("Throttle", 0)));
        g.Host.HoldKey(Key.Up);
        g.Host.RunFrames(2);
        Assert.Equal(1f, Controls.ThrottleInput);
    }

    /// <summary>
    /// Two numbers that are no usable key, and Escape, which is a real key but reserved and so
    /// refused from storage as it is in Rebind.
    /// </summary>
    [Theory]
    [InlineData(9999)]
    [InlineData(-4)]
    [InlineData((int)Key.Escape)]
    public void AStoredKeyThatCannotBe_ReadsAsTheDefault(int stored)
    {
        var g = new Engine.Hosting.HeadlessHost();
        g.Runtime.Platform.Preferences.SetInt(TimeTrialKeys.Binding("Boost", 0), stored);
        Assert.Equal(Key.LeftShift, KeyBindings.Current.Get(DrivingAction.Boost, 0));
    }

    [Fact]
    public void ThreeActionsStoredOnOneKey_TakeTheirDefaults_TheOthersKeepTheirs_WithOneLine()
    {
        var g = new Engine.Hosting.HeadlessHost();
        var prefs = g.Runtime.Platform.Preferences;
        foreach (var action in new[] { "Throttle", "Brake", "Boost" })
        {
            // Written straight to the preferences, because Rebind would refuse the second action
            // on the same key.
            prefs.SetInt(TimeTrialKeys.Binding(action, 0), (int)Key.Q);
        }
        prefs.SetInt(TimeTrialKeys.Binding("Camera", 0), (int)Key.V);

        var keys = KeyBindings.Current;

        // None of the three keeps Q, not even the first, so the outcome does not depend on the
        // order in which they are read.
        Assert.Equal(Key.Up, keys.Get(DrivingAction.Throttle, 0));
        Assert.Equal(Key.Down, keys.Get(DrivingAction.Brake, 0));
        Assert.Equal(Key.LeftShift, keys.Get(DrivingAction.Boost, 0));
        Assert.Equal(Key.V, keys.Get(DrivingAction.Camera, 0));
        Assert.Null(keys.ActionOf(Key.Q));
        // One line covers the whole conflict, although three actions were reset.
        Assert.Single(g.Runtime.Log.Lines, l => l.Contains("one key to more than one action", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dead zone is a percentage of the stick's travel: 0.3 passes a zone of 20 but not one of
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(20, 0.3f, true)]
    [InlineData(40, 0.3f, false)]
    [InlineData(40, 0.45f, true)]
    public void TheDeadZone_DecidesWhenTheStickTilts(int deadzone, float stick, bool steers)
    {
        var g = GameHost.Live(1, h =>
        {
            h.EmptyLevel(1);
            h.Prefs.SetInt(PrefKeys.Controll, 2);
            h.Prefs.SetInt(TimeTrialKeys.GamepadDeadzone, deadzone);
        });
        g.Host.Input.LeftStick = new Vector2(stick, 0f);
        g.Host.RunFrames(3);
        // Past the dead zone the stick's own value comes through without rescaling: 0.45 with a
        // zone of 40 steers by 0.45, not by the small part above 0.4.
        Assert.Equal(steers ? stick : 0f, Controls.SteerInput, 3);
    }

    [Fact]
    public void Settings_OutOfRange_ReadAsTheNearestAllowed_AndTheGhostIsOnByDefault()
    {
        var g = new Engine.Hosting.HeadlessHost();
        var prefs = g.Runtime.Platform.Preferences;
        // Read before anything is stored, so these are the defaults.
        Assert.True(PlayerSettings.ShowGhost);
        Assert.Equal(PlayerSettings.DefaultDeadzone, PlayerSettings.GamepadDeadzone);
        prefs.SetInt(TimeTrialKeys.GamepadDeadzone, 500);
        prefs.SetInt(TimeTrialKeys.MusicVolume, -20);
        // The ghost setting does not treat every value other than zero as on: 2 reads as off.
        prefs.SetInt(TimeTrialKeys.Ghost, 2);
        Assert.Equal(PlayerSettings.MaxDeadzone, PlayerSettings.GamepadDeadzone);
        Assert.Equal(0, PlayerSettings.MusicVolume);
        Assert.False(PlayerSettings.ShowGhost);
    }
}
