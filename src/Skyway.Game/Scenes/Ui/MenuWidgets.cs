/*
 * Composes menu pieces from scene objects, images and UiFactory's labels and buttons. Picture is
 * the shared base for the icons, and Choice layers a marker, an icon and a caption on a neutral
 * button. CoinChip returns just its text, so the caller updates the balance through that. The
 * decorative images ignore pointers, leaving taps to the button beneath.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The menu pieces beyond the plain button: pictures, icon buttons with a choice marker, the coin chip.</summary>
public static class MenuWidgets
{
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        // A null tint becomes white.
        return obj.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });
    }

    /// <summary>
    /// A button whose first child is a marker (a bright outline with a check badge), shown while its
    /// choice is the current one, then an icon and a caption.
    /// </summary>
    public static Button Choice(Transform parent, string name, string caption, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size, Action click)
    {
        // The button's own caption stays empty because the visible one is a separate label along
        // the bottom edge, below the icon.
        var button = UiFactory.Button(parent, name, "", UiPalette.Neutral, anchor, position, size, click);
        var marker = new SceneObject("Marker", button.Transform);
        marker.AddComponent<RectTransform>().Stretch(-5);
        // The clear fill leaves only the outline visible. Its radius grows with the height: a
        // choice 150 high gets 45 + 5 = 50.
        marker.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = size.Y * 0.3f + 5,
            Color = Color.Clear,
            OutlineColor = UiPalette.Title,
            OutlineWidth = 5,
            RaycastTarget = false,
        });
        // A child of the marker, so it shows and hides with it; the offset pushes it out past the
        // top right corner.
        var badge = new SceneObject("Check", marker.Transform);
        badge.AddComponent<RectTransform>().Place(UiFactory.TopRight, new Vector2(12, -12), new Vector2(40, 40));
        badge.AddComponent(new Image { Kind = ImageKind.Circle, Color = UiPalette.Go, OutlineColor = UiPalette.Outline, OutlineWidth = 2, RaycastTarget = false });
        Picture(badge.Transform, "CheckIcon", Content.Icons.MenuIcons.Check, UiFactory.Center, Vector2.Zero, new Vector2(26, 26));
        // The smaller limit wins: a 200 by 150 choice gives min(100, 100) = 100, a 200 by 130 one
        // min(80, 100) = 80. Heights must exceed 50 for the icon to have a size.
        var iconSize = MathF.Min(size.Y - 50, size.X * 0.5f);
        Picture(button.Transform, "Icon", icon, UiFactory.Top, new Vector2(0, 12), new Vector2(iconSize, iconSize));
        UiFactory.Label(button.Transform, "Caption", caption, 24, UiFactory.Bottom, new Vector2(0, -8), new Vector2(size.X - 12, 32));
        // The marker is still active at this point; whoever owns the choice has to switch it to
        // match the current setting.
        return button;
    }

    /// <summary>The coin balance in a rounded chip; returns its number label.</summary>
    public static Text CoinChip(Transform canvas, Vector2 anchor, Vector2 position)
    {
        var chip = new SceneObject("CoinChip", canvas);
        chip.AddComponent<RectTransform>().Place(anchor, position, new Vector2(230, 64));
        // A radius of half the 64 height makes the ends fully round.
        chip.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 32, Color = UiPalette.HudChip, RaycastTarget = false });
        var coin = new SceneObject("CoinIcon", chip.Transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40));
        coin.AddComponent(new Image { Kind = ImageKind.Circle, Color = UiPalette.Coin, OutlineColor = Color.FromHex(0xB7791F), OutlineWidth = 4, RaycastTarget = false });
        // Shows "0" until the caller writes the balance. The box starts at 66, clear of the coin
        // that ends at 54, and stops at 216 of the chip's 230.
        return UiFactory.Label(chip.Transform, "Total_Coin", "0", 34, new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(150, 50),
            UiPalette.TextLight, TextAlign.Left);
    }
}
