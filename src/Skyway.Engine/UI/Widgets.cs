using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.UI;

/// <summary>
/// Builds the interface's pieces in the theme's look, so a screen is a short tree of calls: a
/// panel, a card, columns and rows of labels, buttons, toggles and sliders. Layout objects size
/// to their content unless told otherwise; place them with <see cref="RectTransform.Place"/>.
/// </summary>
public static class Widgets
{
    public static Theme Theme => Theme.Default;

    /// <summary>A root canvas filling the screen.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    /// <summary>A bare UI object: a rectangle for other pieces to sit in.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 size)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// A full-screen panel: dims what is behind it, takes the pointers, fades as one (its
    /// <see cref="CanvasGroup"/>) and has the keyboard and gamepad focus while it shows.
    /// </summary>
    public static FocusScope Panel(Transform parent, string name, Action? back = null, bool dim = true)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent(new Image { Color = dim ? Theme.Palette.Backdrop : Color.Clear });
        obj.AddComponent<CanvasGroup>();
        return obj.AddComponent(new FocusScope { Back = back });
    }

    /// <summary>A rounded card sized to what it holds: a column with the theme's large padding.</summary>
    public static StackLayout Card(Transform parent, string name, float? spacing = null)
    {
        var stack = Column(parent, name, spacing ?? Theme.Spacing.Medium, Insets.Symmetric(Theme.Spacing.XLarge, Theme.Spacing.Large));
        stack.SceneObject.AddComponent(CardFace());
        return stack;
    }

    /// <summary>The rounded, edged surface a card is drawn on.</summary>
    public static Image CardFace() => new()
    {
        Kind = ImageKind.Rounded,
        CornerRadius = Theme.Radii.Large,
        Color = Theme.Palette.Surface,
        OutlineColor = Theme.Palette.SurfaceEdge,
        OutlineWidth = 3,
    };

    /// <summary>A pill over the world for HUD read-outs: a row on the theme's chip colour.</summary>
    public static StackLayout Chip(Transform parent, string name, float height)
    {
        var row = Row(parent, name, Theme.Spacing.Small, Insets.Symmetric(Theme.Spacing.Medium * 0.75f, 0));
        var rt = row.SceneObject.RequireComponent<RectTransform>();
        rt.HeightMode = SizeMode.Fixed;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
        row.SceneObject.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = height / 2,
            Color = Theme.Palette.Chip,
            RaycastTarget = false,
        });
        return row;
    }

    /// <summary>Children one under another, the whole sized to them.</summary>
    public static StackLayout Column(Transform parent, string name, float? spacing = null, Insets padding = default) =>
        Stack(parent, name, LayoutAxis.Vertical, spacing ?? Theme.Spacing.Medium, padding);

    /// <summary>Children side by side, the whole sized to them.</summary>
    public static StackLayout Row(Transform parent, string name, float? spacing = null, Insets padding = default) =>
        Stack(parent, name, LayoutAxis.Horizontal, spacing ?? Theme.Spacing.Medium, padding);

    /// <summary>Equal cells in rows; <paramref name="columns"/> 0 fits as many as the width holds.</summary>
    public static GridLayout Grid(Transform parent, string name, Vector2 cell, int columns = 0, float? spacing = null)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().Size(SizeMode.Content, SizeMode.Content);
        return obj.AddComponent(new GridLayout { CellSize = cell, Columns = columns, Spacing = spacing ?? Theme.Spacing.Medium });
    }

    /// <summary>A line of text sized to itself, in a step of the type scale.</summary>
    public static Text Label(Transform parent, string name, string content, TextStyle style, Color? color = null)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().Size(SizeMode.Content, SizeMode.Content);
        return obj.AddComponent(new Text
        {
            Content = content,
            FontSize = style.Size,
            Color = color ?? Theme.Palette.Text,
            OutlineColor = Theme.Palette.TextOutline,
            OutlineWidth = style.OutlineWidth,
        });
    }

    /// <summary>A themed button with a caption (none when empty); the theme's button size unless given.</summary>
    public static Button Button(Transform parent, string name, string caption, ButtonKind kind, Action? onClick, Vector2? size = null)
    {
        var box = size ?? Theme.ButtonSize;
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().SizeDelta = box;
        var look = Theme.Button(kind);
        var face = obj.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = MathF.Min(box.X, box.Y) * 0.3f });
        var button = obj.AddComponent(new Button { TargetGraphic = face });
        button.ApplyLook(look);
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        if (caption.Length > 0)
        {
            var label = new SceneObject(obj.Runtime, name + "_Label", obj.Transform);
            label.AddComponent<RectTransform>().Stretch(Theme.Spacing.XSmall);
            label.AddComponent(new Text
            {
                Content = caption,
                FontSize = Theme.Type.Button.Size,
                Color = look.Label,
                OutlineColor = Theme.Palette.TextOutline,
                OutlineWidth = kind == ButtonKind.Accent ? 0 : Theme.Type.Button.OutlineWidth,
            });
        }
        return button;
    }

    /// <summary>A one-line text entry on a sunken face, its text from the left; it takes the keys while its panel has the focus.</summary>
    public static TextField TextField(Transform parent, string name, string value, int maxLength, float width = 520)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 60);
        obj.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = Theme.Radii.Small,
            Color = Theme.Palette.Sunken,
            OutlineColor = Theme.Palette.Action,
            OutlineWidth = 3,
        });
        var label = new SceneObject(obj.Runtime, name + "_Text", obj.Transform);
        label.AddComponent<RectTransform>().Stretch(Theme.Spacing.Small);
        var text = label.AddComponent(new Text
        {
            FontSize = Theme.Type.Body.Size,
            Color = Theme.Palette.Text,
            Align = TextAlign.Left,
            Bold = false,
        });
        var field = obj.AddComponent(new TextField { Label = text, MaxLength = maxLength });
        field.SetValue(value);
        return field;
    }

    /// <summary>An on/off switch; <paramref name="onChanged"/> hears the player's flips.</summary>
    public static Toggle Toggle(Transform parent, string name, bool isOn, Action<bool>? onChanged)
    {
        var size = new Vector2(104, 52);
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var track = obj.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = size.Y / 2,
            OutlineColor = Theme.Palette.Sunken,
            OutlineWidth = 2,
        });
        var button = obj.AddComponent(new Button { TargetGraphic = track });
        button.ApplyLook(Theme.Button(ButtonKind.Neutral) with { Face = track.Color, Edge = Theme.Palette.Sunken, EdgeWidth = 2 });
        var knob = new SceneObject(obj.Runtime, name + "_Knob", obj.Transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(size.Y - 10, size.Y - 10);
        knob.AddComponent(new Image { Kind = ImageKind.Circle, Color = Theme.Palette.Text, RaycastTarget = false });
        var toggle = new Toggle { Track = track, Knob = knobRect };
        toggle.SetWithoutNotify(isOn);
        obj.AddComponent(toggle);
        if (onChanged is not null)
        {
            toggle.AddListener(onChanged);
        }
        return toggle;
    }

    /// <summary>A horizontal slider; <paramref name="onChanged"/> hears the player's changes.</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, Action<float>? onChanged, float width = 360)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 44);
        // The whole row takes the pointer, so the thin track is easy to hit.
        obj.AddComponent(new Image { Color = Color.Clear });
        var track = new SceneObject(obj.Runtime, name + "_Track", obj.Transform);
        var trackRect = track.AddComponent<RectTransform>();
        trackRect.AnchorMin = Anchors.Left;
        trackRect.AnchorMax = Anchors.Right;
        trackRect.SizeDelta = new Vector2(0, 12);
        track.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 6, Color = Theme.Palette.Sunken, RaycastTarget = false });
        var fill = new SceneObject(obj.Runtime, name + "_Fill", track.Transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fill.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 6, Color = Theme.Palette.Action, RaycastTarget = false });
        var knob = new SceneObject(obj.Runtime, name + "_Knob", obj.Transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(36, 36);
        knob.AddComponent(new Image
        {
            Kind = ImageKind.Circle,
            Color = Theme.Palette.Text,
            OutlineColor = Theme.Palette.Action,
            OutlineWidth = 3,
            RaycastTarget = false,
        });
        var slider = new Slider { Min = min, Max = max, Step = (max - min) / 10f, Fill = fillRect, Knob = knobRect };
        slider.SetWithoutNotify(value);
        obj.AddComponent(slider);
        if (onChanged is not null)
        {
            slider.AddListener(onChanged);
        }
        return slider;
    }

    private static StackLayout Stack(Transform parent, string name, LayoutAxis axis, float spacing, Insets padding)
    {
        var obj = new SceneObject(parent.SceneObject.Runtime, name, parent);
        obj.AddComponent<RectTransform>().Size(SizeMode.Content, SizeMode.Content);
        return obj.AddComponent(new StackLayout { Axis = axis, Spacing = spacing, Padding = padding });
    }
}
