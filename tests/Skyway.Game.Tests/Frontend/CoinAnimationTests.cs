/*
 * Switches on a group of coins and follows it frame by frame: the coins start at the group's
 * place, spread to their laid-out places, fly to the icon and land, after which the group switches
 * itself off. CoinFixture supplies the scene, the sound channels and the coins, built from a list
 * of waits in seconds. The burst plays on channel 2 and the landing ticks on channel 1, and the
 * last coin also writes the balance. Positions are in screen units with Y growing downwards.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Frontend;

public sealed class CoinAnimationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void SwitchingTheGroupOn_PlaysTheBurstOnChannel2Once_AndNothingRestartsItUntilTheLastCoinLands(int coins)
    {
        // Waits rise by 0.05 s a coin, so with twelve the last one sets off after 0.55 s, when the
        // burst may already have ended.
        var f = CoinFixture.Start(Enumerable.Range(0, coins).Select(i => i * 0.05f).ToArray());
        var burst = f.Sounds.Channel(2);
        var frames = 0;

        f.Group.SetActive(true);
        Assert.True(burst.IsPlaying);
        Assert.Same(f.Sounds.Burst, burst.Clip);
        var last = 0f;
        var playing = true;
        // The frame limit keeps a group that never switches off from hanging the test.
        while (f.Group.ActiveSelf && frames < 600)
        {
            f.Host.RunFrames(1);
            frames++;
            // Compares with the frame before: once the burst has been seen silent, it may not
            // sound again.
            Assert.False(!playing && burst.IsPlaying, "the burst started again at frame " + frames);
            // Catches a restart without a pause, which would show only as a playback time that
            // jumps back.
            Assert.True(!burst.IsPlaying || burst.PlaybackTime >= last, "the burst restarted at frame " + frames);
            playing = burst.IsPlaying;
            last = burst.PlaybackTime;
        }

        Assert.All(f.Coins, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void ACoinWithWaitZero_MovesOnTheNextFrame_AndLargerWaitsStartLaterInOrder()
    {
        // The waits are out of order on purpose, so the start order must follow the waits and not
        // the position in the list.
        var f = CoinFixture.Start([0.4f, 0f, 0.2f]);
        var started = new int?[3];

        f.Group.SetActive(true);
        Assert.All(f.Coins, c => Assert.Equal(CoinFixture.GroupPlace, f.PositionOf(c)));
        for (var frame = 1; frame <= 60; frame++)
        {
            f.Host.RunFrames(1);
            for (var i = 0; i < 3; i++)
            {
                // Only the first frame away from the group's place is kept, as the null check
                // stops later frames from overwriting it.
                if (started[i] is null && f.PositionOf(f.Coins[i]) != CoinFixture.GroupPlace)
                {
                    started[i] = frame;
                }
            }
        }

        Assert.Equal(1, started[1]);
        // At 60 frames a second a wait of 0.2 s is 12 frames and one of 0.4 s is 24; the ranges
        // leave two frames for rounding and the first move.
        Assert.InRange(started[2]!.Value, 12, 14);
        Assert.InRange(started[0]!.Value, 24, 26);
    }

    [Fact]
    public void OnlyTheLastCoin_WritesTheBalance_TheOthersOnlyTick()
    {
        var f = CoinFixture.Start([0f, 0.1f, 0.8f]);
        Global_Variable.Total_Coins = 1234;
        // A marker text that no balance would produce, so any early write to the counter shows.
        f.Counter.Content = "old";
        var tick = f.Sounds.Channel(1);

        f.Group.SetActive(true);
        Assert.True(f.Host.RunUntil(() => !f.Coins[0].ActiveSelf, 300));
        Assert.True(tick.IsPlaying && tick.Clip == f.Sounds.Manager.Coin, "the first coin to land did not tick");
        Assert.True(f.Host.RunUntil(() => !f.Coins[1].ActiveSelf, 300));
        // Two coins have landed by now and the counter still holds the marker, so their landings
        // didn't touch it.
        Assert.Equal("old", f.Counter.Content);
        Assert.True(f.Last.ActiveSelf);

        f.RunToEnd();
        Assert.Equal("1234", f.Counter.Content);
    }

    [Fact]
    public void ALandingWhileChannel1IsBusy_SkipsTheTick()
    {
        var f = CoinFixture.Start([0f]);
        f.Group.SetActive(true);
        // Waits until the coin is more than 150 units below the group's place, so channel 1
        // becomes busy while the coin is still on its way.
        f.Host.RunUntil(() => f.PositionOf(f.Last).Y > CoinFixture.GroupPlace.Y + 150, 300);

        f.Sounds.Manager.Play_Sound(1, f.Sounds.Music);
        f.RunToEnd();

        // The clip shows that nothing replaced the music, and the next check that nothing stopped
        // it.
        Assert.Same(f.Sounds.Music, f.Sounds.Channel(1).Clip);
        Assert.True(f.Sounds.Channel(1).IsPlaying, "the tick cut what channel 1 was playing");
    }

    [Fact]
    public void ALongFrame_PutsTheCoinOnItsGoal_SoItEndsTheSpreadOnItsPlace_AndLandsOnTheArcAtOnce()
    {
        var f = CoinFixture.Start([0f]);
        Global_Variable.Total_Coins = 77;
        // Read before the group goes on, because switching on moves the coins to the group's
        // place.
        var laidOut = f.PositionOf(f.Last);
        f.Host.FrameTime = 0.1f;

        f.Group.SetActive(true);
        f.Host.RunFrames(1);
        // A frame of 0.1 s could carry the coin past its goal; it must stop exactly on its
        // laid-out place and not fly on in the same frame.
        Assert.Equal(laidOut, f.PositionOf(f.Last));
        Assert.True(f.Group.ActiveSelf);

        // On the arc's own point at once: within 5 units of it, which is the landing test.
        f.Host.RunFrames(1);
        Assert.False(f.Group.ActiveSelf);
        Assert.Equal("77", f.Counter.Content);
        // Landing puts the coin back on its laid-out place, which is what makes a replay possible.
        Assert.Equal(laidOut, f.PositionOf(f.Last));
    }

    [Fact]
    public void TheFlight_DipsBelowItsStart_BeforeRisingIntoTheIcon()
    {
        var f = CoinFixture.Start([0f]);
        var laidOut = f.PositionOf(f.Last);
        var lowest = laidOut.Y;
        var closest = float.MaxValue;

        f.Group.SetActive(true);
        while (f.Group.ActiveSelf)
        {
            f.Host.RunFrames(1);
            // A landed coin is back on its laid-out place, so only the frames in which it is still
            // on count for the path.
            if (f.Last.ActiveSelf)
            {
                var p = f.PositionOf(f.Last);
                // Y grows downwards, so the largest value is the lowest point on the screen.
                lowest = MathF.Max(lowest, p.Y);
                closest = MathF.Min(closest, Vector2.Distance(p, CoinFixture.IconPlace));
            }
        }

        Assert.InRange(lowest - laidOut.Y, 100f, 200f);
        Assert.True(closest < 8f, "the coin landed " + closest + " px from the icon");
    }

    [Fact]
    public void AfterTheGroupSwitchedItselfOff_SwitchingItOnAgain_ReplaysFromTheLaidOutPlaces()
    {
        var f = CoinFixture.Start([0f, 0.1f, 0.3f]);
        var laidOut = f.Coins.Select(f.PositionOf).ToArray();
        f.Group.SetActive(true);
        // RunToEnd returns the number of frames it ran, which is compared with the replay below.
        var first = f.RunToEnd();

        Assert.Equal(laidOut, f.Coins.Select(f.PositionOf).ToArray());
        f.Group.SetActive(true);
        Assert.All(f.Coins, c => Assert.True(c.ActiveSelf));
        Assert.All(f.Coins, c => Assert.Equal(CoinFixture.GroupPlace, f.PositionOf(c)));
        var nearest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            f.Host.RunFrames(1);
            // The coin may pass its place between two frames, so the nearest approach is kept and
            // a small miss allowed.
            nearest = MathF.Min(nearest, Vector2.Distance(laidOut[0], f.PositionOf(f.Coins[0])));
        }
        Assert.True(nearest < 1.5f, "the replay's spread missed the laid-out place by " + nearest);
        // The 60 frames already run in the loop are added, so both totals count from the moment of
        // switching on.
        var second = f.RunToEnd() + 60;

        Assert.Equal(first, second);
        Assert.Equal(laidOut, f.Coins.Select(f.PositionOf).ToArray());
        // Whatever tint or fade a flight applies must be undone, or the next replay would start
        // with it.
        Assert.All(f.Coins, c => Assert.Equal(Color.White, c.RequireComponent<Image>().Color));
    }

    [Fact]
    public void AWorldCanvasGroup_StartsWhereTheCameraSeesThePoint_AtEachSwitchOn()
    {
        var f = CoinFixture.Start([0f, 0.1f]);
        f.Coins.ForEach(c => c.RequireComponent<Coin>().isWorldCanvas = true);
        var camera = f.Camera.RequireComponent<Camera>();
        f.Host.Input.ScreenSize = new Vector2(1920, 1080);
        var screen = f.Host.Input.ScreenSize;

        f.Group.SetActive(true);
        var seen = camera.WorldToScreen(f.WorldPoint.Transform.Position, screen);
        // The camera gives pixels, while the coins are placed in reference units, so the point is
        // divided by the scale for this screen size.
        var expected = new Vector2(seen.X, seen.Y) / ReferenceScreen.ScaleFor(screen);
        Assert.Equal(expected, f.PositionOf(f.Group), new VectorNear(0.01f));
        Assert.All(f.Coins, c => Assert.Equal(expected, f.PositionOf(c), new VectorNear(0.01f)));
        // Guards the test itself: the point must lie off the middle of the screen, or a group that
        // simply started at the centre would pass.
        Assert.True(expected.X > 640f && expected.Y < 360f, "a point up and to the right should be seen there: " + expected);
        f.RunToEnd();

        // Moved to the other side between the two runs, so a place remembered from the first
        // switch-on would fail.
        f.WorldPoint.Transform.Position = new Vector3(-3f, -1f, 12f);
        f.Group.SetActive(true);
        seen = camera.WorldToScreen(f.WorldPoint.Transform.Position, screen);
        Assert.Equal(new Vector2(seen.X, seen.Y) / ReferenceScreen.ScaleFor(screen), f.PositionOf(f.Group), new VectorNear(0.01f));
    }

    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
