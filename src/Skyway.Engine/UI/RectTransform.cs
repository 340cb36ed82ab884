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

    /// <summary>The rectangle in canvas reference pixels.</summary>
    public UiRect CanvasRect(Vector2 screenSize)
    {
        var parentRect = ParentRect(screenSize);
        var minX = parentRect.X + AnchorMin.X * parentRect.Width;
        var maxX = parentRect.X + AnchorMax.X * parentRect.Width;
        var minY = parentRect.Y + AnchorMin.Y * parentRect.Height;
        var maxY = parentRect.Y + AnchorMax.Y * parentRect.Height;
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var refX = minX + (maxX - minX) * Pivot.X;
        var refY = minY + (maxY - minY) * Pivot.Y;
        var x = refX + AnchoredPosition.X - Pivot.X * w;
        var y = refY + AnchoredPosition.Y - Pivot.Y * h;
        return new UiRect(x, y, w, h);
    }

    /// <summary>Where the pivot is, in canvas reference pixels: the point that moves when the object is moved.</summary>
    public Vector2 CanvasPosition(Vector2 screenSize)
    {
        var r = CanvasRect(screenSize);
        return new Vector2(r.X + (Pivot.X * r.Width), r.Y + (Pivot.Y * r.Height));
    }

    /// <summary>Moves the object so its pivot lands on a point in canvas reference pixels, whatever its parent and anchors.</summary>
    public void SetCanvasPosition(Vector2 point, Vector2 screenSize) =>
        AnchoredPosition += point - CanvasPosition(screenSize);

    /// <summary>The rectangle in screen pixels.</summary>
    public UiRect ScreenRect(Vector2 screenSize)
    {
        var r = CanvasRect(screenSize);
        var s = Canvas.ScaleFor(screenSize);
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

    private UiRect ParentRect(Vector2 screenSize)
    {
        var parentRt = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parentRt is not null)
        {
            return parentRt.CanvasRect(screenSize);
        }
        var size = Canvas.SizeFor(screenSize);
        return new UiRect(0, 0, size.X, size.Y);
    }
}
