using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Content.Icons;
using Skyway.Game.Play.Run;

namespace Skyway.Game.Play;

/// <summary>The driving HUD: countdown, coin balance, the pause button and the cues around them.</summary>
public static class PlayHud
{
    public const string CoinIconName = "CoinIcon";
    private const float CoinSide = 38f;

    private static Theme Theme => Theme.Default;

    public static void Build(Transform canvas, GameManager game)
    {
        var p = Theme.Palette;
        var edge = Theme.Spacing.ScreenEdge;

        var timerChip = Chip(canvas, "TimerChip", Anchors.Top, new Vector2(0, edge), 70);
        game.TimerText = Widgets.Label(timerChip.Transform, "TimerText", "00:00", Theme.Type.Heading);

        var coinChip = Chip(canvas, "CoinChip", Anchors.TopLeft, new Vector2(edge, edge), 60);
        var side = new Vector2(CoinSide, CoinSide);
        Widgets.Box(coinChip.Transform, "CoinSlot", side);
        game.Total_Coin = Widgets.Label(coinChip.Transform, "Total_Coin", "0", Theme.Type.Value);
        // The reward coins fly to the icon and write the text of the object above it: the icon hangs under
        // the text, out of the row, in the slot that keeps its place.
        var coin = Widgets.Box(game.Total_Coin.Transform, CoinIconName, side);
        coin.Place(Anchors.Left, new Vector2(-Theme.Spacing.Small - CoinSide, 0), side).IgnoreLayout = true;
        coin.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = CoinIcon.Sprite, RaycastTarget = false });

        var pause = Widgets.Button(canvas, "Btn_Pause", "", ButtonKind.Chip, game.Pause, new Vector2(72, 72));
        pause.SceneObject.RequireComponent<RectTransform>().Place(Anchors.TopRight, new Vector2(-edge, edge), new Vector2(72, 72));
        var bars = Widgets.Row(pause.Transform, "PauseBars", 10);
        foreach (var _ in (ReadOnlySpan<int>)[0, 1])
        {
            var bar = Widgets.Box(bars.Transform, "PauseBar", new Vector2(12, 34));
            bar.SceneObject.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = Theme.Radii.Small / 2, Color = p.Text, RaycastTarget = false });
        }
        PlayHudCues.Build(canvas, game);
    }

    /// <summary>A pill of the given height at an anchor, as wide as what it holds; it lets pointers through.</summary>
    internal static StackLayout Chip(Transform parent, string name, Vector2 anchor, Vector2 position, float height)
    {
        var chip = Widgets.Chip(parent, name, height);
        chip.SceneObject.RequireComponent<RectTransform>().PlaceAt(anchor, position);
        return chip;
    }
}
