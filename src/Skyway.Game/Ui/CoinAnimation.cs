using Skyway.Engine.Core;
using Skyway.Game.Audio;

namespace Skyway.Game.Ui;

/// <summary>
/// The coin group: switching it on plays the burst sound once and sends every coin (its children) on
/// its way. The coin named "last" switches the group off when it lands, so the next switch-on replays it.
/// </summary>
public sealed class CoinAnimation : Component
{
    protected override void OnEnable()
    {
        var sounds = SoundManager.Instance;
        sounds?.Play_Sound(2, sounds.Coins);
        var children = Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            children.GetChild(i).SceneObject.SetActive(true);
        }
    }
}
