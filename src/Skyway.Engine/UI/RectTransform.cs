using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle. Anchors and pivot are fractions of the
/// parent (0,0 top left); the position is in reference pixels, y down. The object's local
/// rotation about z turns it, positive counter-clockwise as the player sees it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>How the width is found: as set, from the content, or from the parent.</summary>
    public SizeMode WidthMode { get; set; }

    /// <summary>How the height is found: as set, from the content, or from the parent.</summary>
    public SizeMode HeightMode { get; set; }

    /// <summary>Left where it is by a parent's stack or grid (a badge over a button, a backdrop).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Drawn scale about the pivot, children included; layout is done unscaled.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The product of this object's scale and its parents'.</summary>
    public float LossyScale
    {
        get
        {
            var s = 1f;
            for (var t = this; t is not null; t = t.ParentRectTransform)
            {
                s *= t.Scale;
            }
            return s;
        }
    }

    /// <summary>Sets how both axes are sized.</summary>
    public RectTransform Size(SizeMode width, SizeMode height)
    {
        WidthMode = width;
        HeightMode = height;
        return this;
    }

    /// <summary>Rotation about z in degrees (counter-clockwise on screen).</summary>
    public float RotationZ
    {
        get
        {
            var e = Transform.LocalEulerAngles.Z;
            return e > 180f ? e - 360f : e;
        }
    }

    /// <summary>Fills the parent completely.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places a fixed-size box at an anchor of the parent, the pivot at the same fraction.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Pins the box to an anchor of the parent (pivot at the same fraction), keeping its size: for boxes sized by content.</summary>
    public RectTransform PlaceAt(Vector2 anchor, Vector2 position)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>The rectangle in canvas reference pixels, as drawn (scales applied).</summary>
    public UiRect CanvasRect(Vector2 screenSize)
    {
        var (r, k, o) = Resolve(screenSize);
        return new UiRect(o.X + k * r.X, o.Y + k * r.Y, k * r.Width, k * r.Height);
    }

    /// <summary>The rectangle in canvas reference pixels before any scale: what layout works in.</summary>
    public UiRect LayoutRect(Vector2 screenSize) => Resolve(screenSize).Layout;

    // One walk up the parents: the layout rectangle, and the drawn mapping p -> O + K p that the scales
    // of this object and its parents make (each about its own pivot in layout space).
    private (UiRect Layout, float K, Vector2 O) Resolve(Vector2 screenSize)
    {
        UiRect parentRect;
        var k = 1f;
        var o = Vector2.Zero;
        if (ParentRectTransform is { } parent)
        {
            (parentRect, k, o) = parent.Resolve(screenSize);
        }
        else
        {
            var size = ReferenceScreen.SizeFor(screenSize);
            parentRect = new UiRect(0, 0, size.X, size.Y);
        }
        var layout = RectIn(parentRect);
        var (x, y, w, h) = layout;
        if (Scale != 1f && float.IsFinite(Scale))
        {
            var pivot = new Vector2(x + Pivot.X * w, y + Pivot.Y * h);
            o += k * (1f - Scale) * pivot;
            k *= Scale;
        }
        return (layout, k, o);
    }

    /// <summary>Where the pivot is, in canvas reference pixels: the point that moves when the object is moved.</summary>
    public Vector2 CanvasPosition(Vector2 screenSize)
    {
        var r = CanvasRect(screenSize);
        return new Vector2(r.X + (Pivot.X * r.Width), r.Y + (Pivot.Y * r.Height));
    }

    /// <summary>Moves the object so its pivot lands on a point in canvas reference pixels, whatever its parent, anchors and scales.</summary>
    public void SetCanvasPosition(Vector2 point, Vector2 screenSize)
    {
        // Positions are laid out unscaled; a scaled parent stretches every step drawn.
        var parentScale = ParentRectTransform?.LossyScale ?? 1f;
        var step = point - CanvasPosition(screenSize);
        AnchoredPosition += parentScale is > 1e-6f and < float.PositiveInfinity ? step / parentScale : step;
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public UiRect ScreenRect(Vector2 screenSize)
    {
        var r = CanvasRect(screenSize);
        var s = ReferenceScreen.ScaleFor(screenSize);
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>
    /// The four corners in screen pixels: bottom left, top left, top right, bottom right
    /// (the order the wheel widget's centre rule expects).
    /// </summary>
    public void GetScreenCorners(Vector2 screenSize, Span<Vector2> corners)
    {
        var r = ScreenRect(screenSize);
        corners[0] = new Vector2(r.X, r.Y + r.Height);
        corners[1] = new Vector2(r.X, r.Y);
        corners[2] = new Vector2(r.X + r.Width, r.Y);
        corners[3] = new Vector2(r.X + r.Width, r.Y + r.Height);
    }

    /// <summary>This box's layout rectangle inside a parent's rectangle: anchors, pivot, position and size.</summary>
    internal UiRect RectIn(UiRect parentRect)
    {
        var minX = parentRect.X + AnchorMin.X * parentRect.Width;
        var maxX = parentRect.X + AnchorMax.X * parentRect.Width;
        var minY = parentRect.Y + AnchorMin.Y * parentRect.Height;
        var maxY = parentRect.Y + AnchorMax.Y * parentRect.Height;
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var refX = minX + (maxX - minX) * Pivot.X;
        var refY = minY + (maxY - minY) * Pivot.Y;
        return new UiRect(refX + AnchoredPosition.X - Pivot.X * w, refY + AnchoredPosition.Y - Pivot.Y * h, w, h);
    }

    internal int MeasuredStamp { get; set; }
    internal Vector2 Measured { get; set; }

    internal RectTransform? ParentRectTransform => Transform.Parent?.SceneObject.GetComponent<RectTransform>();
}
