using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Ui;

/// <summary>Switches a label off while it has nothing to say, so its stack closes up round it.</summary>
public sealed class HideWhenEmpty : Behaviour
{
    public Text Label = null!;

    protected override void OnStart() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var shown = Label.Content.Length > 0;
        if (Label.SceneObject.ActiveSelf != shown)
        {
            Label.SceneObject.SetActive(shown);
        }
    }
}
