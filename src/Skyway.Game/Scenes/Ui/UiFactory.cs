using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Game.Scenes.Ui;

/// <summary>Builds the UI pieces every screen uses: canvases, panels, cards, labels and buttons.</summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Engine.UI.Canvas { SortOrder = sortOrder });
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A plain UI object with a rectangle, no graphic.</summary>
    public static SceneObject Group(Transform parent, string name, bool stretch = true)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        if (stretch)
        {
            rt.Stretch();
        }
        return obj;
    }

    /// <summary>A full-screen panel that dims what is behind it and swallows pointers.</summary>
    public static SceneObject Backdrop(Transform parent, string name, Color? color = null)
    {
        var obj = Group(parent, name);
        obj.AddComponent(new Image { Color = color ?? UiPalette.Backdrop });
        return obj;
    }

    public static SceneObject Card(Transform parent, string name, Vector2 size, Vector2? position = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(Center, position ?? Vector2.Zero, size);
        obj.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = 26,
            Color = UiPalette.Card,
            OutlineColor = UiPalette.CardEdge,
            OutlineWidth = 3,
        });
        return obj;
    }

    public static Text Label(Transform parent, string name, string content, float size, Vector2 anchor, Vector2 position,
        Vector2 box, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, box);
        return obj.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = color ?? UiPalette.TextLight,
            Align = align,
            OutlineColor = UiPalette.Outline,
            OutlineWidth = size >= 40 ? 3 : 0,
        });
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> runs on a full tap.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action? onClick, float fontSize = 30)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        var face = obj.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = size.Y * 0.3f,
            Color = color,
            OutlineColor = color * 0.55f,
            OutlineWidth = 3,
        });
        var button = obj.AddComponent(new Engine.UI.Button { TargetGraphic = face });
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        if (caption.Length > 0)
        {
            var label = new SceneObject(name + "_Label", obj.Transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent(new Text { Content = caption, FontSize = fontSize, Color = UiPalette.TextLight, OutlineColor = UiPalette.Outline, OutlineWidth = 2 });
        }
        return button;
    }
}
