/*
 * Checks the compiled game assembly against a ranked list of its folders, so a reference that
 * points up the list fails the test.
 */
using Skyway.Tests.Support;

namespace Skyway.Game.Tests.House;

/// <summary>The game's folders use each other one way down, as docs/ARCHITECTURE.md draws them.</summary>
[Collection(nameof(FolderRuleTests))]
public class FolderRuleTests
{
    /// <summary>
    /// Rows run from lowest to highest. Content.Track ranks above Content, so it may use Content
    /// but not the other way round.
    /// </summary>
    private static readonly FolderRule Rule = new(
        [
            ["Common", "State", "Content.Meshes"],
            ["Audio", "Settings", "Content", "TimeTrial"],
            ["Content.Icons", "Content.Track", "Car", "Medals"],
            ["Content.Checking", "Car.Models", "Ads"],
            ["Ui"],
            ["Play.Run"],
            ["Play.TimeTrial"],
            ["Boot", "Garage", "Play"],
            ["(root)"],
        ],
        ["Boot", "Garage", "Play"]);

    [Fact]
    public void Every_folder_uses_only_folders_below_it() => Rule.Holds(typeof(SkywayGame).Assembly, "Skyway.Game");
}
