using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Ui;

/// <summary>Animates a loading caption with trailing dots for as long as its panel is shown.</summary>
public sealed class SceneLoadingControll : Behaviour
{
    private static readonly WaitSeconds Step = Wait.Seconds(0.3f);
    // Per thread, as every static the game writes: a validation's headless run has a loading panel too.
    [ThreadStatic]
    private static string[]? _frames;

    [ThreadStatic]
    private static string? _language;

    public Text loading_text = null!;

    protected override void OnEnable() => StartSequence(Cycle());

    // Built once a language: the four captions, so the animation allocates nothing while it runs.
    private static string[] Frames()
    {
        if (_frames is null || _language != Strings.Current)
        {
            var text = Strings.Get("loading.text");
            _frames = [text, text + ".", text + "..", text + "..."];
            _language = Strings.Current;
        }
        return _frames;
    }

    // Hiding the panel ends the sequence; showing it again starts over at "Loading".
    private IEnumerator Cycle()
    {
        while (true)
        {
            foreach (var frame in Frames())
            {
                loading_text.Content = frame;
                yield return Step;
            }
        }
    }
}
