/*
 * Sizes and positions a run of children along one axis, treating the other as the cross direction.
 * MeasureContent reports the room the children want; Arrange divides a given size among them and
 * calls Place on each. Both skip children that TakesPlace rejects, so those use neither room nor a
 * gap. The helpers at the end map X/Y and width/height to main/cross, so the same sums serve both
 * directions.
 */
using System.Numerics;

namespace Skyway.Engine.UI;

/// <summary>
/// Lines its children up across (horizontal) or down (vertical) with <see cref="LayoutGroup.Spacing"/>
/// between them. Children sized to the parent along the direction share what the others leave.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    public LayoutAxis Axis { get; set; } = LayoutAxis.Vertical;

    /// <summary>
    /// Children in Parent mode count here with their measured size, whereas Arrange ignores that
    /// length and gives them a share.
    /// </summary>
    internal override Vector2 MeasureContent(LayoutPass pass)
    {
        var main = 0f;
        var cross = 0f;
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (!TakesPlace(Transform.GetChild(i), out var child))
            {
                continue;
            }
            var size = pass.Measure(child);
            main += Main(size);
            cross = MathF.Max(cross, Cross(size));
            n++;
        }
        // The floor keeps an empty stack from subtracting a gap.
        main += Spacing * MathF.Max(0, n - 1);
        var content = Axis == LayoutAxis.Horizontal ? new Vector2(main, cross) : new Vector2(cross, main);
        return content + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    /// <summary>
    /// Needs two passes, since no child can be placed until the fixed lengths and the number of
    /// sharers are known.
    /// </summary>
    internal override void Arrange(LayoutPass pass, Vector2 size)
    {
        var inner = new Vector2(MathF.Max(0, size.X - Padding.Horizontal), MathF.Max(0, size.Y - Padding.Vertical));
        var fixedTotal = 0f;
        var sharing = 0;
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (!TakesPlace(Transform.GetChild(i), out var child))
            {
                continue;
            }
            n++;
            if (MainMode(child) == SizeMode.Parent)
            {
                sharing++;
            }
            else
            {
                fixedTotal += Main(pass.Measure(child));
            }
        }
        var gaps = Spacing * MathF.Max(0, n - 1);
        // With 300 inside, fixed children totalling 100, two sharers and gaps of 20, each sharer
        // gets (300 - 100 - 20) / 2 = 90.
        var share = sharing > 0 ? MathF.Max(0, (Main(inner) - fixedTotal - gaps) / sharing) : 0f;
        var total = fixedTotal + share * sharing + gaps;
        var horizontal = Axis == LayoutAxis.Horizontal;
        var mainAlign = Fraction(horizontal ? AlignX : AlignY);
        var crossAlign = Fraction(horizontal ? AlignY : AlignX);
        // Sharers normally use up the leftover, so main alignment shows only without them. If the
        // children overflow, the leftover is negative and a nonzero fraction starts them before
        // the padding edge.
        var cursor = (horizontal ? Padding.Left : Padding.Top) + (Main(inner) - total) * mainAlign;
        var crossStart = horizontal ? Padding.Top : Padding.Left;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (!TakesPlace(Transform.GetChild(i), out var child))
            {
                continue;
            }
            var measured = pass.Measure(child);
            var length = MainMode(child) == SizeMode.Parent ? share : Main(measured);
            // Depth is capped to the inner size, but length along the axis is not.
            var depth = CrossMode(child) == SizeMode.Parent ? Cross(inner) : MathF.Min(Cross(measured), Cross(inner));
            var across = crossStart + (Cross(inner) - depth) * crossAlign;
            if (horizontal)
            {
                Place(child, new Vector2(cursor, across), new Vector2(length, depth));
            }
            else
            {
                Place(child, new Vector2(across, cursor), new Vector2(depth, length));
            }
            cursor += length + Spacing;
        }
    }

    private float Main(Vector2 v) => Axis == LayoutAxis.Horizontal ? v.X : v.Y;

    private float Cross(Vector2 v) => Axis == LayoutAxis.Horizontal ? v.Y : v.X;

    private SizeMode MainMode(RectTransform rt) => Axis == LayoutAxis.Horizontal ? rt.WidthMode : rt.HeightMode;

    private SizeMode CrossMode(RectTransform rt) => Axis == LayoutAxis.Horizontal ? rt.HeightMode : rt.WidthMode;
}
