/*
 * Checks when the driving hint shows and which controls it names. Ready boots a straight track and
 * stops once the level is showing, and Hint reads the text from the HUD. The cases differ in what
 * is set before the boot (a key binding, a gamepad, saved progress) and in what is pressed
 * afterwards, since the hint follows the controls in use.
 */
using Skyway.Engine.Input;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>Level 1's first drive: a hint on the controls the player is using, gone once the car is driven and steered.</summary>
public sealed class FirstDriveHintTests
{
    private static string Hint(GameHost g) => g.Host.Find("DriveHintText").RequireComponent<Engine.UI.Text>().Content;

    private static GameHost Ready(int level = 1, Action<GameHost>? setup = null)
    {
        var g = GameHost.Boot(level, h =>
        {
            // The straight track goes in before the caller's setup runs, so that setup can still
            // replace it.
            h.Resources.Set(PrefKeys.Level(level), TestTracks.Straight);
            setup?.Invoke(h);
        });
        Assert.True(g.Host.RunUntil(() => LevelGenerator.Instance!.LevelShowing));
        // One more frame lets the HUD act on the level being shown before a test reads it.
        g.Host.RunFrames(1);
        return g;
    }

    [Fact]
    public void FirstTimeOnLevelOne_ShowsTheKeys_UntilTheCarIsDrivenAndSteered()
    {
        var g = Ready();
        Assert.True(g.Active("DriveHint"));
        Assert.Equal("Up: throttle    Left / Right: steer    Left Shift: boost    Esc: pause", Hint(g));

        // Throttle alone must not clear the hint. It goes after the car has been both driven and
        // steered, so the left key follows while the throttle is still held.
        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(2f);
        Assert.True(g.Active("DriveHint"), "driving straight on is not steering yet");
        g.Host.HoldKey(Key.Left);
        g.Host.RunSeconds(0.3f);
        g.Host.ReleaseKey(Key.Left);
        g.Host.RunFrames(2);
        Assert.False(g.Active("DriveHint"));
        g.Host.ReleaseKey(Key.Up);
    }

    [Fact]
    public void ReboundKeys_AreTheOnesShown()
    {
        var g = Ready(setup: h =>
        {
            // The binding is saved before the game starts, as the key's integer value.
            h.Prefs.SetInt(TimeTrialKeys.Binding("Throttle", 0), (int)Key.I);
        });

        Assert.StartsWith("I: throttle", Hint(g));
    }

    [Fact]
    public void APad_OrAFingerOnTheControls_GetTheirOwnHint()
    {
        var g = Ready(setup: h => h.Host.Input.GamepadConnected = true);
        Assert.Equal(Skyway.Game.Car.ControlSource.Pad, g.Host.Find("HudCues").RequireComponent<FirstDriveHint>().ShownFor);
        Assert.StartsWith("A or RT: throttle", Hint(g));

        // The pedal stays pressed while the text is read, and is released only after the check.
        // The touch takes over from the pad although the pad is still connected.
        g.Host.Press("Btn_Throttle_R");
        g.Host.RunFrames(1);
        Assert.StartsWith("Hold the green pedal to drive    Arrows to steer", Hint(g));
        g.Host.Release();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnceLevelOneIsFinished_OrOnAnotherLevel_ThereIsNoHint(int level, bool finished)
    {
        var g = Ready(level, h =>
        {
            if (finished)
            {
                // An unlocked level 2 is how the profile shows that level 1 was finished. The
                // other case leaves it unset, so there the level number alone keeps the hint away.
                h.Prefs.SetInt(PrefKeys.LevelLock(2), 1);
            }
        });
        g.Host.RunSeconds(1f);

        Assert.False(g.Active("DriveHint"));
    }
}
