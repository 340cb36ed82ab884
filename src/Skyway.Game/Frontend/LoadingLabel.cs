using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Frontend;

/// <summary>Animates a loading caption with trailing dots while its panel is up.</summary>
public sealed class LoadingLabel : Behaviour
{
    private static readonly string[] Frames = ["Loading", "Loading.", "Loading..", "Loading..."];

    public Text Label = null!;
    private float _clock;
    private int _frame = -1;

    protected override void OnUpdate()
    {
        // Unscaled, so the dots keep moving while a paused game reloads.
        _clock += Time.UnscaledDeltaTime;
        var f = (int)(_clock / 0.3f) % Frames.Length;
        if (f != _frame)
        {
            _frame = f;
            Label.Content = Frames[f];
        }
    }
}
