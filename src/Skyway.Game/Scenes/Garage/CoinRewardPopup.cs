using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Frontend;
using Skyway.Game.Scenes.Ui;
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
        var obj = UiFactory.Group(canvas, "Coin_Animation", stretch: false);
        obj.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(270, 30), new Vector2(200, 56));
        var label = UiFactory.Label(obj.Transform, "Reward", "+" + HomeController.CoinsPerVideo.ToString(CultureInfo.InvariantCulture), 44,
            UiFactory.TopLeft, Vector2.Zero, new Vector2(200, 56), UiPalette.Coin, TextAlign.Left);
        obj.AddComponent(new CoinRewardPopup { Counter = counter, Label = label.SceneObject.RequireComponent<RectTransform>() });
        obj.SetActive(false);
        return obj;
    }

    protected override void OnEnable() => _time = 0f;

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        Label.AnchoredPosition = new Vector2(0f, 30f * (1f - MathF.Min(1f, _time / Seconds)));
        if (_time >= Seconds)
        {
            Counter.Content = Global_Variable.Total_Coins.ToString(CultureInfo.InvariantCulture);
            SceneObject.SetActive(false);
        }
    }
}
