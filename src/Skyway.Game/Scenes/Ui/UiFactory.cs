using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Game.Scenes.Ui;

/// <summary>
/// Hand-placed UI pieces in the theme's look (sizes and places given by the caller), for screens
/// not described with <see cref="Widgets"/>' stacks: canvases, panels, cards, labels and buttons.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = Anchors.TopLeft;
    public static readonly Vector2 Top = Anchors.Top;
    public static readonly Vector2 TopRight = Anchors.TopRight;
    public static readonly Vector2 Center = Anchors.Center;
    public static readonly Vector2 BottomLeft = Anchors.BottomLeft;
    public static readonly Vector2 Bottom = Anchors.Bottom;
    public static readonly Vector2 BottomRight = Anchors.BottomRight;

    private static Theme Theme => Theme.Default;

    public static SceneObject Canvas(string name, int sortOrder) => Widgets.Canvas(name, sortOrder).SceneObject;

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
        obj.AddComponent(new Image { Color = color ?? Theme.Palette.Backdrop });
        return obj;
    }

    public static SceneObject Card(Transform parent, string name, Vector2 size, Vector2? position = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(Center, position ?? Vector2.Zero, size);
        obj.AddComponent(Widgets.CardFace());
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
            Color = color ?? Theme.Palette.Text,
            Align = align,
            OutlineColor = Theme.Palette.TextOutline,
            OutlineWidth = size >= Theme.Type.Title.Size ? Theme.Type.Title.OutlineWidth : 0,
        });
    }

    /// <summary>A rounded button of one colour with a centred caption; <paramref name="onClick"/> runs on a full tap.</summary>
    public static Engine.UI.Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action? onClick, float? fontSize = null)
    {
        var button = Widgets.Button(parent, name, caption, ButtonKind.Neutral, onClick, size);
        button.SceneObject.RequireComponent<RectTransform>().Place(anchor, position, size);
        button.ApplyLook(new ButtonLook(color, color * 0.55f, Theme.Palette.Text));
        if (fontSize is { } f && button.SceneObject.GetComponentInChildren<Text>() is { } label)
        {
            label.FontSize = f;
        }
        return button;
    }
}
