/*
 * Checks the HUD's cues and texts by name while a headless game runs. Each test starts its own
 * game through Boot, steps frames until the countdown or the live run is reached, then compares
 * what Text and Active report with the game's own figures. Global_Variable and
 * LevelGenerator.Instance are static, so they are read for the game that was booted last.
 */
using Skyway.Engine.Input;
using Skyway.Engine.Physics;
using Skyway.Engine.UI;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>What the HUD tells a player around the countdown: the level, Ready and GO, the speed, and a passed save point.</summary>
public sealed class HudCuesTests
{
    private const int Level = 7;

    /// <summary>
    /// Swaps only the first line of the straight track: the range from IndexOf('\n') + 1 keeps the
    /// pieces, and the new header supplies the name "Test Loop" that the banner must show.
    /// </summary>
    private static GameHost Boot() =>
        GameHost.Boot(Level, g =>
        {
            g.ShipLevels(Level);
            g.Resources.Set(PrefKeys.Level(Level), "Skyway level 7: Test Loop\n" + TestTracks.Straight[(TestTracks.Straight.IndexOf('\n') + 1)..]);
        });

    private static string Text(GameHost g, string name) => g.Host.Find(name).GetComponent<Text>()!.Content;

    [Fact]
    public void ReadyShowsWhileTheRunIsAboutToGo_ThenGo_WithTheLevelNamed_AndTheTimingUnchanged()
    {
        var g = Boot();
        var loading = LevelGenerator.Instance!.SceneLoadingPanel;
        Assert.True(g.Host.RunUntil(() => !loading.ActiveSelf, 3000));
        g.Host.RunFrames(1);

        Assert.True(g.Active("StartCue"));
        Assert.Equal("Ready", Text(g, "StartCueText"));
        Assert.True(g.Active("LevelBanner"));
        Assert.Equal("LEVEL 7", Text(g, "LevelNumber"));
        Assert.Equal("Test Loop", Text(g, "LevelName"));
        Assert.False(Global_Variable._start);

        // Counts calls of the predicate, so the range asserts that Ready stays up for about 30
        // frames, half a second at 60 frames a second.
        var frames = 0;
        Assert.True(g.Host.RunUntil(() => { frames++; return Global_Variable._start; }, 60));
        Assert.InRange(frames, 29, 31);
        g.Host.RunFrames(1);
        Assert.Equal("GO!", Text(g, "StartCueText"));
        // At most two frames may be gone from the clock, so the countdown costs the player no
        // time.
        Assert.InRange(g.Game.TimeLeft, g.Game.TimeLimit - 2.5f / 60, g.Game.TimeLimit);

        g.Host.RunSeconds(3f);
        Assert.False(g.Active("StartCue"));
        Assert.False(g.Active("LevelBanner"));
    }

    [Fact]
    public void Speedometer_ShowsTheCarsSpeedInKilometresAnHour()
    {
        var g = Boot();
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000));
        g.Host.RunFrames(2);
        Assert.Equal("0 km/h", Text(g, "SpeedText"));

        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(3f);

        // Velocity is in metres a second: 10 m/s becomes 36 km/h.
        var kmh = (int)MathF.Round(g.Game.Car!.GetComponent<RigidBody>()!.Velocity.Length() * 3.6f);
        Assert.True(kmh > 20, $"the car should be moving, at {kmh} km/h");
        Assert.InRange(int.Parse(Text(g, "SpeedText").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), kmh - 2, kmh + 2);
        Assert.EndsWith(" km/h", Text(g, "SpeedText"));
    }

    [Fact]
    public void PassingASavePoint_FlashesItWithTheTimeLeft()
    {
        var g = Boot();
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000));
        g.Host.RunSeconds(2f);
        Assert.False(g.Active("SaveFlash"));

        TestTracks.Teleport(g.Game.Car!, TestTracks.Tagged(g.Runtime.ActiveScene, "savepoint").Transform.Position);
        g.Host.RunFrames(3);

        Assert.True(g.Active("SaveFlash"));
        var note = System.Text.RegularExpressions.Regex.Match(Text(g, "SaveFlashText"), @"^Save point  (\d\d):(\d\d) left$");
        Assert.True(note.Success, Text(g, "SaveFlashText"));
        // A note of 00:28 gives 0 * 60 + 28; the second either way covers rounding and the frames
        // run since.
        Assert.InRange(int.Parse(note.Groups[1].Value) * 60 + int.Parse(note.Groups[2].Value), g.Game.TimeLeft - 1, g.Game.TimeLeft + 1);
        g.Host.RunSeconds(2.5f);
        Assert.False(g.Active("SaveFlash"));
    }
}
