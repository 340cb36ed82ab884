/*
 * Shows a coin reward as a label that slides up beside the counter and then refreshes the counter.
 * Build leaves the object inactive; activating it starts a run, and the run ends by deactivating
 * it again, ready for the next reward.
 */
using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Frontend;
using Skyway.Game.State;

namespace Skyway.Game.Scenes.Garage;

/// <summary>The coin reward's arrival: "+500" rises by the coin counter, which then shows the new balance.</summary>
public sealed class CoinRewardPopup : Behaviour
{
    public const float Seconds = 1.2f;

    public Text Counter = null!;
    public RectTransform Label = null!;
    private float _time;

    public static SceneObject Build(Transform canvas, Text counter)
    {
        var obj = Widgets.Box(canvas, "Coin_Animation", new Vector2(200, 56)).Place(Anchors.TopLeft, new Vector2(270, 30), new Vector2(200, 56)).SceneObject;
        var label = Widgets.Label(obj.Transform, "Reward", "+" + HomeController.CoinsPerVideo.ToString(CultureInfo.InvariantCulture),
            Theme.Default.Type.Heading, Theme.Default.Palette.Coin);
        var rect = label.SceneObject.RequireComponent<RectTransform>();
        rect.Place(Anchors.TopLeft, Vector2.Zero, Vector2.Zero);
        obj.AddComponent(new CoinRewardPopup { Counter = counter, Label = rect });
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Restarts the clock on each activation, so the same object can be played again.
    /// </summary>
    protected override void OnEnable() => _time = 0f;

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        // The offset shrinks from 30 to 0, upwards as y grows downwards: 15 at 0.6 s. The Min
        // stops a late frame from overshooting.
        Label.AnchoredPosition = new Vector2(0f, 30f * (1f - MathF.Min(1f, _time / Seconds)));
        if (_time >= Seconds)
        {
            Counter.Content = Global_Variable.Total_Coins.ToString(CultureInfo.InvariantCulture);
            SceneObject.SetActive(false);
        }
    }
}
