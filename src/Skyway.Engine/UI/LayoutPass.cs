using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Sizes and places the UI before it is hit-tested and drawn: objects sized to their content or
/// parent get their size, and stacks and grids place their children. Runs every frame, allocation free.
/// </summary>
public sealed class LayoutPass
{
    private readonly List<Canvas> _canvases = [];
    private ITextMeasurer _text = new FixedWidthTextMeasurer();
    private int _stamp;

    public void Run(Scene scene, Vector2 screenSize, ITextMeasurer text)
    {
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
        foreach (var c in _canvases)
        {
            Visit(c.SceneObject, screenSize, placedByParent: false);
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
            return _text.Measure(text.Content, text.FontSize);
        }
        return new Vector2(rt.WidthMode == SizeMode.Parent ? 0 : rt.SizeDelta.X, rt.HeightMode == SizeMode.Parent ? 0 : rt.SizeDelta.Y);
    }

    private void Visit(SceneObject obj, Vector2 screen, bool placedByParent)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        obj.GetComponent<PagedView>()?.Apply();
        var rt = obj.GetComponent<RectTransform>();
        var group = obj.GetComponent<LayoutGroup>();
        if (group is { Enabled: false })
        {
            group = null;
        }
        if (rt is not null)
        {
            if (!placedByParent)
            {
                SizeSelf(rt);
            }
            if (group is not null)
            {
                var r = rt.LayoutRect(screen);
                group.Arrange(this, new Vector2(r.Width, r.Height));
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            var placed = group is not null && child.SceneObject.GetComponent<RectTransform>() is { IgnoreLayout: false };
            Visit(child.SceneObject, screen, placed);
        }
    }

    private void SizeSelf(RectTransform rt)
    {
        if (rt.WidthMode == SizeMode.Fixed && rt.HeightMode == SizeMode.Fixed)
        {
            return;
        }
        var measured = Measure(rt);
        var min = rt.AnchorMin;
        var max = rt.AnchorMax;
        var delta = rt.SizeDelta;
        switch (rt.WidthMode)
        {
            case SizeMode.Content:
                min.X = max.X = (min.X + max.X) / 2;
                delta.X = measured.X;
                break;
            case SizeMode.Parent:
                min.X = 0;
                max.X = 1;
                delta.X = 0;
                break;
        }
        switch (rt.HeightMode)
        {
            case SizeMode.Content:
                min.Y = max.Y = (min.Y + max.Y) / 2;
                delta.Y = measured.Y;
                break;
            case SizeMode.Parent:
                min.Y = 0;
                max.Y = 1;
                delta.Y = 0;
                break;
        }
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = delta;
    }
}
