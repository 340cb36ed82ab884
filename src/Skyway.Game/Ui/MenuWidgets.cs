using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Content.Icons;

namespace Skyway.Game.Ui;

/// <summary>The menus' pieces beyond the toolkit's own: pictures, choice buttons with a marker, the coin chip, undimmed panels.</summary>
public static class MenuWidgets
{
    /// <summary>The coin chip's icon: where reward coins fly.</summary>
    public const string CoinIconName = "CoinIcon";

    private static Theme Theme => Theme.Default;

    /// <summary>A panel over the showcase that leaves the free screen to the camera drag: nothing dims, nothing takes the pointer but its controls.</summary>
    public static FocusScope OpenPanel(Transform canvas, string name)
    {
        var panel = Widgets.Panel(canvas, name, dim: false);
        // Its clear backdrop would only catch the pointer; switched off, it is neither hit nor drawn.
        panel.SceneObject.RequireComponent<Image>().Enabled = false;
        return panel;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size)
    {
        var rt = Widgets.Box(parent, name, size);
        return rt.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>A picture pinned to an anchor of its parent, out of any layout (a badge, an icon on a button).</summary>
    public static Image Pinned(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Picture(parent, name, sprite, size);
        var rt = image.SceneObject.RequireComponent<RectTransform>();
        rt.Place(anchor, position, size);
        rt.IgnoreLayout = true;
        return image;
    }

    /// <summary>
    /// A button whose first child is a marker (a bright outline with a check badge), shown while its
    /// choice is the current one, then an icon and a caption.
    /// </summary>
    public static Button Choice(Transform parent, string name, string caption, Sprite icon, Vector2 size, Action click)
    {
        var button = Widgets.Button(parent, name, "", ButtonKind.Neutral, click, size);
        var marker = new SceneObject(button.SceneObject.Runtime, "Marker", button.Transform);
        marker.AddComponent<RectTransform>().Stretch(-Theme.Spacing.XSmall);
        marker.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = MathF.Min(size.X, size.Y) * 0.3f + Theme.Spacing.XSmall,
            Color = Color.Clear,
            OutlineColor = Theme.Palette.Accent,
            OutlineWidth = 5,
            RaycastTarget = false,
        });
        var badge = new SceneObject(button.SceneObject.Runtime, "Check", marker.Transform);
        badge.AddComponent<RectTransform>().Place(Anchors.TopRight, new Vector2(12, -12), new Vector2(40, 40));
        badge.AddComponent(new Image { Kind = ImageKind.Circle, Color = Theme.Palette.Go, OutlineColor = Theme.Palette.TextOutline, OutlineWidth = 2, RaycastTarget = false });
        Pinned(badge.Transform, "CheckIcon", MenuIcons.Check, Anchors.Center, Vector2.Zero, new Vector2(26, 26));
        var iconSize = MathF.Min(size.Y - 56, size.X * 0.5f);
        Pinned(button.Transform, "Icon", icon, Anchors.Top, new Vector2(0, Theme.Spacing.Small), new Vector2(iconSize, iconSize));
        var label = Widgets.Label(button.Transform, "Caption", caption, Theme.Type.Caption);
        label.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Bottom, new Vector2(0, -Theme.Spacing.Small), new Vector2(size.X, 30));
        return button;
    }

    /// <summary>A gold coin, the game's money mark.</summary>
    public static Image Coin(Transform parent, string name, float size)
    {
        var rt = Widgets.Box(parent, name, new Vector2(size, size));
        return rt.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = CoinIcon.Sprite, RaycastTarget = false });
    }

    /// <summary>The coin balance in a chip at the top left; returns its number label.</summary>
    public static Text CoinChip(Transform canvas)
    {
        var chip = Widgets.Chip(canvas, "CoinChip", 64);
        chip.SceneObject.RequireComponent<RectTransform>().Place(Anchors.TopLeft, new Vector2(Theme.Spacing.Medium, Theme.Spacing.Medium), new Vector2(0, 64));
        Coin(chip.Transform, CoinIconName, 40);
        return Widgets.Label(chip.Transform, "Total_Coin", "0", Theme.Type.Heading);
    }
}
