/*
 * Lets the autopilot drive the shipped levels in car 0 and checks the report, exit code and
 * complete panel it leaves. The drives come from AutopilotDrive.Of, which keeps the result for a
 * level and car, so asking again costs no second drive. A level that cannot be built is booted
 * directly here.
 */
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
        var drive = AutopilotDrive.Of(level, car: 0);
        var limit = drive.TimeLimit;

        // Checked first, because the other values mean little when the drive ran out of frames.
        Assert.True(drive.Finished, "the autopilot never finished");

        Assert.StartsWith("level " + level + " completed in ", drive.Report);
        Assert.EndsWith("(limit " + limit + " s)", drive.Report);
        Assert.Equal(0, drive.ExitCode);
        Assert.True(drive.CompletePanelShown);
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
