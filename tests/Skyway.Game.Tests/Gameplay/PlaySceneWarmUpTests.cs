using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

public sealed class PlaySceneWarmUpTests
{
    [Fact]
    public void BesideALiveRun_ItsOwnLevelGoesLive_AndTheLiveRunIsLeftAlone()
    {
        var g = GameHost.Live();
        var game = g.Game;
        var generator = LevelGenerator.Instance;

        // The slots are per thread: the test's own must be read on its own thread afterwards.
        var live = 0;
        var worker = new Thread(() => live = PlaySceneWarmUp.Run());
        worker.Start();
        worker.Join();

        Assert.Equal(30, live);
        Assert.Same(game, GameManager.Instance);
        Assert.Same(generator, LevelGenerator.Instance);
        Assert.True(Global_Variable._start);
        g.Host.RunFrames(5);
        Assert.NotNull(game.Car);
    }
}
