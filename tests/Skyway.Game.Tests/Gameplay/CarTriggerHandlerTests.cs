/*
 * Checks what touching the tagged volumes of a track does to a run: a save point, the finish and
 * the fall-out volume. Boot stores a straight track, with extra lines if given, and returns while
 * the level may still be building, so each test first runs on to the state it needs. Enter then
 * moves the car into a tagged volume and runs a few frames for the contact to be handled. Outcomes
 * are read from the static run state and the panels on show.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

public sealed class CarTriggerHandlerTests
{
    private const int Level = 6;

    private static GameHost Boot(string extraLines = "") =>
        GameHost.Boot(Level, g =>
        {
            g.ShipLevels(Level);
            g.Resources.Set(PrefKeys.Level(Level), TestTracks.Straight + extraLines);
        });

    private static SceneObject Car(GameHost g) => g.Game.Car!;

    private static void Enter(GameHost g, string tag)
    {
        TestTracks.Teleport(Car(g), TestTracks.Tagged(g.Runtime.ActiveScene, tag).Transform.Position);
        g.Host.RunFrames(3);
    }

    private static void LeaveToStart(GameHost g)
    {
        TestTracks.Teleport(Car(g), new Vector3(0, 0.2f, 2));
        g.Host.RunFrames(3);
    }

    [Fact]
    public void SavePoint_StoresItsPoseRaised_AndTheMarkerIsGone()
    {
        var g = Boot("SavePoint 10 5 200 0 90 0 1 1 1\nRoad_Long 10 5 190 0 0 0 1 1 1\n");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start));
        // The straight track may bring save points of its own, so the test compares counts before
        // and after instead of expecting zero.
        var markers = CountTagged(g, "savepoint");

        TestTracks.Teleport(Car(g), new Vector3(10, 5, 200));
        g.Host.RunFrames(3);

        // The stored point is 0.2 above the marker: 5 becomes 5.2.
        Assert.Equal(new Vector3(10, 5.2f, 200), Global_Variable.Last_CarPo);
        Assert.Equal(90f, Euler.Yaw(Global_Variable.Last_CarRo), 2);
        Assert.Equal(markers - 1, CountTagged(g, "savepoint"));
        Assert.NotNull(g.Runtime.ActiveScene.Find("Finish"));
    }

    [Fact]
    public void Finish_IsIgnoredWhileBuilding_AndCountsOnceLive()
    {
        var g = Boot();
        // The car exists before the run is live, which gives the test a moment to touch the finish
        // too early.
        Assert.True(g.Host.RunUntil(() => g.Game.Car is not null));
        Enter(g, "Finish");
        Assert.False(Global_Variable._over);

        Assert.True(g.Host.RunUntil(() => Global_Variable._start));
        Assert.False(Global_Variable._over);
        // The car is still inside the finish from the early touch. It has to leave first, so that
        // the next Enter is a new entry.
        LeaveToStart(g);
        Enter(g, "Finish");
        Assert.True(Global_Variable._over);
        Assert.True(g.Active("LevelCompletePanel"));
    }

    [Fact]
    public void Finish_AfterTimeRanOut_DoesNothing()
    {
        var g = Boot();
        // Nobody drives here, so it is the countdown that ends the run.
        Assert.True(g.Host.RunUntil(() => Global_Variable._over, 125 * 60));
        Enter(g, "Finish");
        Assert.False(g.Active("LevelCompletePanel"));
        Assert.Equal(0, Global_Variable.Total_Coins);
    }

    [Fact]
    public void FallOut_FailsSilently_AndStopsTheClock_ButNotAfterTheFinish()
    {
        var g = Boot();
        Assert.True(g.Host.RunUntil(() => Global_Variable._start));
        Enter(g, "End");

        Assert.True(Global_Variable._over);
        Assert.True(g.Active("LevelFailPanel"));
        var loose = Game.Audio.SoundManager.Instance?.Loose;
        // Passes when there is no sound manager or no such clip; otherwise source 3 must not be
        // holding it.
        Assert.True(loose is null || Game.Audio.SoundManager.Instance!.Audio_Sources[3].Clip != loose);
        var left = g.Game.TimeLeft;
        g.Host.RunSeconds(1f);
        Assert.Equal(left, g.Game.TimeLeft);

        // The first run is over, so the reverse order needs a fresh boot. The run state is static
        // and now belongs to this host, so g is not read again.
        var h = Boot();
        Assert.True(h.Host.RunUntil(() => Global_Variable._start));
        Enter(h, "Finish");
        Enter(h, "End");
        Assert.False(h.Active("LevelFailPanel"));
    }

    private static int CountTagged(GameHost g, string tag)
    {
        var n = 0;
        foreach (var c in g.Runtime.ActiveScene.All<Engine.Physics.Collider>())
        {
            // This counts colliders, not objects, so a drop of exactly one relies on a save point
            // having a single collider.
            if (c.SceneObject.CompareTag(tag) && !c.SceneObject.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }
}
