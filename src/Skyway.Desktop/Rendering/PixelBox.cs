using System.Numerics;

namespace Skyway.Desktop.Rendering;

/// <summary>Whole screen pixels from (X0, Y0) up to but not including (X1, Y1); empty when either side is not positive.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    /// <summary>The pixels a shape reaches whose points lie within <paramref name="min"/>..<paramref name="max"/>, and a pixel more on every side.</summary>
    public static PixelBox Around(Vector2 min, Vector2 max)
    {
        if (!float.IsFinite(min.X + min.Y + max.X + max.Y))
        {
            return Empty;
        }
        return new((int)MathF.Floor(Clamp(min.X)) - 1, (int)MathF.Floor(Clamp(min.Y)) - 1, (int)MathF.Ceiling(Clamp(max.X)) + 1, (int)MathF.Ceiling(Clamp(max.Y)) + 1);
    }

    /// <summary>Around a rectangle turned by <paramref name="degrees"/> about its centre.</summary>
    public static PixelBox Turned(Vector2 min, Vector2 max, float degrees)
    {
        if (degrees == 0f || !float.IsFinite(degrees))
        {
            return Around(min, max);
        }
        var centre = (min + max) * 0.5f;
        var reach = new Vector2((max - min).Length() * 0.5f);
        return Around(centre - reach, centre + reach);
    }

    public PixelBox Union(PixelBox other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public PixelBox Within(int width, int height) => new(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, width), Math.Min(Y1, height));

    public bool Overlaps(PixelBox other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    // Far enough out for any screen, near enough that the int conversion cannot overflow.
    private static float Clamp(float v) => Math.Clamp(v, -100_000f, 100_000f);
}
