using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Places the children of its object inside its rectangle, less the padding. Children that are
/// switched off or marked <see cref="RectTransform.IgnoreLayout"/> take no place.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Insets Padding { get; set; }

    /// <summary>Space between neighbouring children, in reference pixels.</summary>
    public float Spacing { get; set; }

    public Alignment AlignX { get; set; } = Alignment.Center;
    public Alignment AlignY { get; set; } = Alignment.Center;

    /// <summary>The size the children need, padding included.</summary>
    internal abstract Vector2 MeasureContent(LayoutPass pass);

    /// <summary>Places the children in a box of the given size (this object's own rectangle).</summary>
    internal abstract void Arrange(LayoutPass pass, Vector2 size);

    internal static float Fraction(Alignment a) => a switch
    {
        Alignment.Start => 0f,
        Alignment.End => 1f,
        _ => 0.5f,
    };

    internal static bool TakesPlace(Transform child, out RectTransform rt)
    {
        rt = null!;
        var obj = child.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<RectTransform>() is not { } r || r.IgnoreLayout)
        {
            return false;
        }
        rt = r;
        return true;
    }

    internal int CountPlaced()
    {
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (TakesPlace(Transform.GetChild(i), out _))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Puts a child's box at a top-left corner of this object's rectangle, keeping the child's pivot.</summary>
    internal static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = topLeft + child.Pivot * size;
        child.SizeDelta = size;
    }
}
