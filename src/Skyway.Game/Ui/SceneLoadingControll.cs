using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Ui;

/// <summary>Animates a loading caption with trailing dots for as long as its panel is shown.</summary>
public sealed class SceneLoadingControll : Behaviour
{
    private static readonly WaitSeconds Step = Wait.Seconds(0.3f);

    public Text loading_text = null!;

    protected override void OnEnable() => StartSequence(Cycle());

    // Hiding the panel ends the sequence; showing it again starts over at "Loading".
    private IEnumerator Cycle()
    {
        var word = Strings.Get("ui.loading");
        string[] frames = [word, word + ".", word + "..", word + "..."];
        while (true)
        {
            foreach (var frame in frames)
            {
                loading_text.Content = frame;
                yield return Step;
            }
        }
    }
}
