using Skyway.Engine.Core;
using Skyway.Game.Ui;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The level's payout coins: the finish line is built with the level, so its place is handed to the
/// group's coins when the level is won, and the group plays from there.
/// </summary>
public sealed class FinishCoins : Component
{
    private readonly List<Coin> _coins = [];

    public void Play()
    {
        var finish = SceneObject.Runtime.ActiveScene.FindWithTag(CarTriggerHandler.FinishTag)?.Transform;
        _coins.Clear();
        SceneObject.GetComponentsInChildren(_coins);
        foreach (var coin in _coins)
        {
            coin.tempTransform = finish;
        }
        SceneObject.SetActive(true);
    }
}
