using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Sizes and places the UI before it is hit-tested and drawn: objects sized to their content or
/// parent get their size, and stacks and grids place their children (switched-off children take
/// no place). Runs every frame, allocation free.
/// </summary>
public sealed class LayoutPass
{
    private readonly List<Canvas> _canvases = [];
    private ITextMeasurer _text = new FixedWidthTextMeasurer();
    private int _stamp;
    private UiRect _canvasRect;
    private bool _switchedOff;

    /// <summary>Lays out every canvas; <paramref name="switchedOff"/> includes the objects that are switched off.</summary>
    public void Run(Scene scene, Vector2 screenSize, ITextMeasurer text, bool switchedOff = true)
    {
        _switchedOff = switchedOff;
        _text = text;
        _stamp++;
        _canvases.Clear();
        foreach (var c in scene.All<Canvas>())
        {
            if (c.IsActiveAndEnabled)
            {
                _canvases.Add(c);
            }
        }
        var size = ReferenceScreen.SizeFor(screenSize);
        _canvasRect = new UiRect(0, 0, size.X, size.Y);
        foreach (var c in _canvases)
        {
            Visit(c.SceneObject, _canvasRect, placedByParent: false);
        }
    }

    /// <summary>The size a UI object asks for: as set, or measured from its content, per axis.</summary>
    internal Vector2 Measure(RectTransform rt)
    {
        if (rt.MeasuredStamp == _stamp)
        {
            return rt.Measured;
        }
        var content = rt.WidthMode == SizeMode.Fixed && rt.HeightMode == SizeMode.Fixed ? rt.SizeDelta : ContentSize(rt);
        var size = new Vector2(Axis(rt.WidthMode, content.X, rt.SizeDelta.X), Axis(rt.HeightMode, content.Y, rt.SizeDelta.Y));
        rt.Measured = size;
        rt.MeasuredStamp = _stamp;
        return size;
    }

    // A box sized to its parent asks for nothing of its own unless it has content to measure.
    private static float Axis(SizeMode mode, float content, float set) => mode == SizeMode.Fixed ? set : content;

    private Vector2 ContentSize(RectTransform rt)
    {
        var obj = rt.SceneObject;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            return group.MeasureContent(this);
        }
        if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            return _text.Measure(text.Content, text.ScaledFontSize);
        }
        return new Vector2(rt.WidthMode == SizeMode.Parent ? 0 : rt.SizeDelta.X, rt.HeightMode == SizeMode.Parent ? 0 : rt.SizeDelta.Y);
    }

    // Switched-off objects are laid out too (when asked), so their rectangles can be asked before they show.
    // The parent's layout rectangle comes down the walk, so no object climbs its parents to find its own.
    private void Visit(SceneObject obj, UiRect parentRect, bool placedByParent)
    {
        if (obj.IsDestroyed || (!_switchedOff && !obj.ActiveSelf))
        {
            return;
        }
        // One look through the components: this runs for every UI object twice a frame.
        RectTransform? rt = null;
        LayoutGroup? group = null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r:
                    rt = r;
                    break;
                case LayoutGroup { Enabled: true } g:
                    group = g;
                    break;
                case PagedView pages:
                    pages.Apply();
                    break;
            }
        }
        // Below an object without a rectangle, boxes are placed in the whole canvas, as their own rectangles say.
        var rect = _canvasRect;
        if (rt is not null)
        {
            if (!placedByParent)
            {
                SizeSelf(rt, parentRect);
            }
            rect = rt.RectIn(parentRect);
            group?.Arrange(this, new Vector2(rect.Width, rect.Height));
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            var placed = group is not null && child.GetComponent<RectTransform>() is { IgnoreLayout: false };
            Visit(child, rect, placed);
        }
    }

    private void SizeSelf(RectTransform rt, UiRect parent)
    {
        if (rt.WidthMode == SizeMode.Fixed && rt.HeightMode == SizeMode.Fixed)
        {
            return;
        }
        // Content never grows past its parent (a long message): the card stops at the screen's edge and its text shrinks to fit.
        var measured = Vector2.Min(Measure(rt), new Vector2(parent.Width, parent.Height));
        var (minX, maxX, width) = SizeAxis(rt.WidthMode, rt.AnchorMin.X, rt.AnchorMax.X, rt.SizeDelta.X, measured.X);
        var (minY, maxY, height) = SizeAxis(rt.HeightMode, rt.AnchorMin.Y, rt.AnchorMax.Y, rt.SizeDelta.Y, measured.Y);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.SizeDelta = new Vector2(width, height);
    }

    // Content: a fixed size at the middle of the anchors; parent: stretched across them.
    private static (float Min, float Max, float Delta) SizeAxis(SizeMode mode, float min, float max, float delta, float measured) => mode switch
    {
        SizeMode.Content => ((min + max) / 2, (min + max) / 2, measured),
        SizeMode.Parent => (0f, 1f, 0f),
        _ => (min, max, delta),
    };
}
