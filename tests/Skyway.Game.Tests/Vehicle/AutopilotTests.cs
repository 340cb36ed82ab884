using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>The shipped levels driven to the finish with the player's own controls, within their time limits.</summary>
public sealed class AutopilotTests
{
    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, ShippedLevels.All().Count)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Autopilot_CompletesTheLevelWithinItsLimit(int level)
    {
        var game = GameHost.Boot(level, autopilot: true);
        var limit = game.Game.TimeLimit;

        Assert.True(game.Host.RunUntil(() => game.Runtime.QuitRequested, (limit + 30) * 60), "the autopilot never finished");
        var pilot = game.Runtime.ActiveScene.FindObjectOfType<Autopilot>()!;

        Assert.StartsWith("level " + level + " completed in ", pilot.Report);
        Assert.EndsWith("(limit " + limit + " s)", pilot.Report);
        Assert.Equal(0, game.Runtime.ExitCode);
        Assert.True(game.Active("LevelCompletePanel"));
    }

    [Fact]
    public void LevelThatCannotBeBuilt_EndsTheRunWithExitCodeOne()
    {
        var game = GameHost.Boot(42, g => g.ShipLevels(42), autopilot: true);

        Assert.True(game.Host.RunUntil(() => game.Runtime.QuitRequested, 600));
        Assert.Equal(1, game.Runtime.ExitCode);
        Assert.Equal("level 42 could not be built: Level 42: the level file is missing or cannot be read", game.Runtime.ActiveScene.FindObjectOfType<Autopilot>()!.Report);
    }
}
