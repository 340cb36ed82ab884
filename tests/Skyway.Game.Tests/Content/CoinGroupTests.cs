/*
 * Boots the game, goes to the scene under test and plays each coin group there until the group
 * switches itself off. A group is an object with a CoinAnimation, its coins are its direct
 * children, and a coin has landed on the frame after which it is first seen inactive.
 */
using Skyway.Engine.Core;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Content;

/// <summary>Every coin group the game ships: one coin named "last", and it lands after all the others.</summary>
public sealed class CoinGroupTests
{
    public static TheoryData<string> ShippedScenes => new() { Skyway.Game.Common.SceneNames.Play, Skyway.Game.Common.SceneNames.Garage };

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void EveryShippedCoinGroup_HasExactlyOneLastCoin_ThatLandsAfterAllTheOthers(string scene)
    {
        var g = GameHost.Boot(1);
        // Only scenes other than Play are loaded here. The load is asynchronous, so frames are run
        // until the new scene is the active one.
        if (scene != Skyway.Game.Common.SceneNames.Play)
        {
            g.Runtime.Scenes.LoadSceneAsync(scene);
            Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == scene, 10));
        }
        g.Host.RunFrames(2);
        var groups = Groups(g.Runtime.ActiveScene);
        Assert.NotEmpty(groups);

        foreach (var group in groups)
        {
            var coins = group.Transform.Children.Select(c => c.SceneObject).ToList();
            Assert.Single(coins, c => c.Name == Coin.LastName);
            Assert.All(coins, c => Assert.NotNull(c.RequireComponent<Coin>().target));

            // Keyed by name, so coins in one group need different names: two sharing one would
            // leave a single entry and fail the count below.
            var landed = new Dictionary<string, int>();
            group.SetActive(true);
            // The frame cap turns a group that never ends into a failure that names it, where the
            // loop would otherwise hang.
            for (var frame = 0; group.ActiveSelf && frame < 600; frame++)
            {
                g.Host.RunFrames(1);
                // Coins that land within the same step get the same frame number, and the strict
                // comparison below rejects such a tie with the last coin.
                foreach (var c in coins.Where(c => !c.ActiveSelf && !landed.ContainsKey(c.Name)))
                {
                    landed[c.Name] = frame;
                }
            }
            Assert.False(group.ActiveSelf, group.Name + " never ended");
            Assert.Equal(coins.Count, landed.Count);
            Assert.All(coins.Where(c => c.Name != Coin.LastName), c => Assert.True(landed[c.Name] < landed[Coin.LastName], c.Name + " landed with or after the last"));
        }
    }

    private static List<SceneObject> Groups(Scene scene)
    {
        var found = new List<SceneObject>();
        // The walk does not ask whether an object is active, and it goes on below a group it has
        // found, so switched-off and nested groups are collected too.
        void Walk(SceneObject obj)
        {
            if (obj.GetComponent<CoinAnimation>() is not null)
            {
                found.Add(obj);
            }
            foreach (var child in obj.Transform.Children)
            {
                Walk(child.SceneObject);
            }
        }
        foreach (var root in scene.Roots)
        {
            Walk(root);
        }
        return found;
    }
}
