using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Content.Icons;

namespace Skyway.Game.Ui;

/// <summary>
/// The shipped coin group: a dozen coins in a two-ring burst round the group's centre, leaving one
/// after another, the one named "last" a beat after the rest so it lands last and shows the balance.
/// </summary>
public static class CoinGroupBuilder
{
    public const int CoinCount = 12;
    public const string GroupName = "Coin_Animation";

    private const float InnerRing = 70f;
    private const float OuterRing = 125f;
    private const float Stagger = 0.04f;
    private const float LastBeat = 0.15f;
    private static readonly Vector2 CoinSize = new(52, 52);

    /// <summary>Builds the group switched off; switching it on plays it. With <paramref name="worldCanvas"/> it starts where the camera sees each coin's point.</summary>
    public static SceneObject Build(Transform canvas, SceneObject target, Text counter, Vector2 anchor, Vector2 position, bool worldCanvas = false)
    {
        var group = UiFactory.Group(canvas, GroupName, stretch: false);
        var rect = group.RequireComponent<RectTransform>().Place(anchor, position, new Vector2(2 * OuterRing, 2 * OuterRing));
        // The coins start stacked on the group's place, which must be the burst's centre.
        rect.Pivot = Anchors.Center;
        group.SetActive(false);
        group.AddComponent<CoinAnimation>();
        for (var i = 0; i < CoinCount; i++)
        {
            var last = i == CoinCount - 1;
            var coin = new SceneObject(last ? Coin.LastName : "Coin_" + i, group.Transform);
            var angle = (i * MathF.Tau / CoinCount) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? InnerRing : OuterRing;
            coin.AddComponent<RectTransform>().Place(Anchors.Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, CoinSize);
            coin.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = CoinIcon.Sprite, Color = Color.White, RaycastTarget = false });
            coin.AddComponent(new Coin
            {
                target = target,
                counter = counter,
                wait = (i * Stagger) + (last ? LastBeat : 0f),
                isWorldCanvas = worldCanvas,
            });
            coin.SetActive(false);
        }
        return group;
    }
}
