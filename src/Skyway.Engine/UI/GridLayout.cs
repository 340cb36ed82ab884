using System.Numerics;

namespace Skyway.Engine.UI;

/// <summary>
/// Lays its children out in rows of equal cells, left to right then top to bottom. With
/// <see cref="Columns"/> 0 a row holds as many cells as fit the width.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public int Columns { get; set; }

    /// <summary>The columns a box of this inner width holds for <paramref name="count"/> children.</summary>
    public int ColumnsFor(float innerWidth, int count)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        var fit = (int)MathF.Floor((innerWidth + Spacing) / MathF.Max(1f, CellSize.X + Spacing));
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    internal override Vector2 MeasureContent(LayoutPass pass)
    {
        var n = CountPlaced();
        var columns = Columns > 0 ? Columns : Math.Max(1, n);
        return Block(n, columns) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(LayoutPass pass, Vector2 size)
    {
        var inner = new Vector2(MathF.Max(0, size.X - Padding.Horizontal), MathF.Max(0, size.Y - Padding.Vertical));
        var n = CountPlaced();
        var columns = ColumnsFor(inner.X, n);
        var block = Block(n, columns);
        var origin = new Vector2(Padding.Left + (inner.X - block.X) * Fraction(AlignX), Padding.Top + (inner.Y - block.Y) * Fraction(AlignY));
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (!TakesPlace(Transform.GetChild(i), out var child))
            {
                continue;
            }
            var cell = new Vector2(index % columns, index / columns);
            Place(child, origin + cell * (CellSize + new Vector2(Spacing)), CellSize);
            index++;
        }
    }

    private Vector2 Block(int count, int columns)
    {
        if (count == 0)
        {
            return Vector2.Zero;
        }
        var used = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        return new Vector2(used * CellSize.X + (used - 1) * Spacing, rows * CellSize.Y + (rows - 1) * Spacing);
    }
}
