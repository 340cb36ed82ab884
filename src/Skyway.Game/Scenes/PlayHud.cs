/*
 * Builds the fixed parts of the driving HUD and connects them to the GameManager. It stores the
 * timer and coin labels in the manager's TimerText and Total_Coin, and the pause button calls its
 * Pause method. The remaining cues come from PlayHudCues, which is given only the canvas.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Gameplay;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes;

/// <summary>The driving HUD: countdown, coin balance, the pause button and the cues around them.</summary>
public static class PlayHud
{
    public static void Build(Transform canvas, GameManager game)
    {
        var timerChip = Chip(canvas, "TimerChip", UiFactory.Top, new Vector2(0, 18), new Vector2(210, 70));
        game.TimerText = UiFactory.Label(timerChip.Transform, "TimerText", "00:00", 46, UiFactory.Center, Vector2.Zero,
            new Vector2(200, 64), UiPalette.TextLight);

        // Inside the chip's 220 units the coin covers 14 to 52 and the balance 62 to 212, aligned
        // left so that it grows away from the coin.
        var coinChip = Chip(canvas, "CoinChip", UiFactory.TopLeft, new Vector2(18, 18), new Vector2(220, 60));
        var coin = new SceneObject("CoinIcon", coinChip.Transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(38, 38));
        coin.AddComponent(new Image { Kind = ImageKind.Circle, Color = UiPalette.Coin, OutlineColor = Color.FromHex(0xB7791F), OutlineWidth = 4, RaycastTarget = false });
        game.Total_Coin = UiFactory.Label(coinChip.Transform, "Total_Coin", "0", 34, new Vector2(0, 0.5f), new Vector2(62, 0),
            new Vector2(150, 50), UiPalette.TextLight, TextAlign.Left);

        var pause = UiFactory.Button(canvas, "Btn_Pause", "", UiPalette.HudChip, UiFactory.TopRight, new Vector2(-18, 18),
            new Vector2(72, 72), game.Pause);
        // Draws the pause sign from two bars 12 wide, centred 11 either side of the middle: -17 to
        // -5 and 5 to 17, a gap of 10. They ignore pointers, so a press on a bar still reaches the
        // button.
        foreach (var x in new[] { -11f, 11f })
        {
            var bar = new SceneObject("PauseBar", pause.Transform);
            bar.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(x, 0), new Vector2(12, 34));
            bar.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 4, Color = UiPalette.TextLight, RaycastTarget = false });
        }
        PlayHudCues.Build(canvas);
    }

    /// <summary>A rounded dark chip that text sits on; it lets pointers through.</summary>
    internal static SceneObject Chip(Transform canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var chip = new SceneObject(name, canvas);
        chip.AddComponent<RectTransform>().Place(anchor, position, size);
        // Half the height as radius makes the ends full semicircles: 35 for the timer's 70, 30 for
        // the coin chip's 60.
        chip.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = size.Y / 2, Color = UiPalette.HudChip, RaycastTarget = false });
        return chip;
    }
}
