/*
 * Keeps one coverage value from 0 to 1 for each pixel and changes it shape by shape. The public
 * shape methods differ only in the point test they pass to Paint and in whether it fills or
 * erases; Paint samples the test over the whole picture and blends the result into the coverage.
 * ToSprite then writes the coverage as the alpha of a new white Sprite, while LayOver blends it in
 * a colour onto an existing one. Neither changes the coverage, so painting can go on afterwards.
 */
using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Content.Icons;

/// <summary>
/// Paints white icon shapes with soft edges into a square picture. Coordinates are fractions of
/// the side (0,0 top left, y down); shapes are tested at 4 x 4 points a pixel for smooth edges.
/// Icons are tinted by the image that shows them.
/// </summary>
public sealed class IconCanvas
{
    private const int Samples = 4;
    private readonly int _size;
    /// <summary>
    /// Row by row from the top: pixel (x, y) is at y * _size + x, the order in which ToSprite and
    /// LayOver walk the picture's pixels.
    /// </summary>
    private readonly float[] _coverage;

    public IconCanvas(int size)
    {
        _size = size;
        _coverage = new float[size * size];
    }

    public void Circle(Vector2 centre, float radius) =>
        Paint(p => Vector2.DistanceSquared(p, centre) <= radius * radius, true);

    public void EraseCircle(Vector2 centre, float radius) =>
        Paint(p => Vector2.DistanceSquared(p, centre) <= radius * radius, false);

    /// <summary>
    /// Only the band is painted; whatever already lies in the hole stays.
    /// </summary>
    public void Ring(Vector2 centre, float inner, float outer) => Paint(p =>
    {
        var d = Vector2.Distance(p, centre);
        return d >= inner && d <= outer;
    }, true);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width) => Paint(p => DistanceToSegment(p, a, b) <= width / 2f, true);

    public void EraseLine(Vector2 a, Vector2 b, float width) => Paint(p => DistanceToSegment(p, a, b) <= width / 2f, false);

    public void RoundedRect(Vector2 min, Vector2 max, float radius) => Paint(p => InRoundedRect(p, min, max, radius), true);

    public void EraseRoundedRect(Vector2 min, Vector2 max, float radius) => Paint(p => InRoundedRect(p, min, max, radius), false);

    /// <summary>A filled polygon (even-odd rule), corners in order.</summary>
    public void Polygon(params Vector2[] corners) => Paint(p => InPolygon(p, corners), true);

    public void ErasePolygon(params Vector2[] corners) => Paint(p => InPolygon(p, corners), false);

    public Sprite ToSprite(string name)
    {
        var sprite = new Sprite(name, _size, _size);
        for (var i = 0; i < _coverage.Length; i++)
        {
            sprite.Rgba[i * 4] = 255;
            sprite.Rgba[i * 4 + 1] = 255;
            sprite.Rgba[i * 4 + 2] = 255;
            // Colour stays white even where alpha is 0, so the shape lives in alpha alone. A
            // coverage of 0.5 gives 128.
            sprite.Rgba[i * 4 + 3] = (byte)MathF.Round(Math.Clamp(_coverage[i], 0f, 1f) * 255f);
        }
        return sprite;
    }

    /// <summary>Lays the painted shapes over a picture in one colour, for pictures of several colours.</summary>
    public void LayOver(Sprite picture, Color color)
    {
        // The picture must have the canvas's width and height, since pixels are matched by index
        // alone.
        for (var i = 0; i < _coverage.Length; i++)
        {
            var a = Math.Clamp(_coverage[i], 0f, 1f) * color.A;
            // Skipping empty pixels also keeps outA above zero, which Over divides by.
            if (a <= 0f)
            {
                continue;
            }
            var px = picture.Rgba.AsSpan(i * 4, 4);
            var below = px[3] / 255f;
            var outA = a + below * (1f - a);
            px[0] = Over(color.R, a, px[0], below, outA);
            px[1] = Over(color.G, a, px[1], below, outA);
            px[2] = Over(color.B, a, px[2], below, outA);
            px[3] = (byte)MathF.Round(outA * 255f);
        }
    }

    /// <summary>
    /// Blends one channel with colours not premultiplied by alpha: each is weighted by its share,
    /// then the sum is divided by the joint alpha. White at 0.5 over opaque black gives 128; over a
    /// fully transparent pixel it stays 255.
    /// </summary>
    private static byte Over(float top, float topA, byte below, float belowA, float outA) =>
        (byte)MathF.Round(Math.Clamp(((top * topA) + (below / 255f * belowA * (1f - topA))) / outA, 0f, 1f) * 255f);

    /// <summary>
    /// Tests 16 points in each pixel whatever the shape's size, so one shape on a 128-pixel canvas
    /// costs 262,144 calls of inside.
    /// </summary>
    private void Paint(Func<Vector2, bool> inside, bool fill)
    {
        const float step = 1f / Samples;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) * step) / _size, (y + (sy + 0.5f) * step) / _size);
                        if (inside(p))
                        {
                            hits++;
                        }
                    }
                }
                var c = hits / (float)(Samples * Samples);
                ref var cell = ref _coverage[y * _size + x];
                // A fill covers a share of what is still open and an erase removes a share of what
                // is there, so the value stays within 0 to 1. Two half-covering fills give 0.75,
                // not 1, so shapes that should join need to overlap.
                cell = fill ? cell + c * (1f - cell) : cell * (1f - c);
            }
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t to the segment gives lines their round ends. The tiny floor avoids 0 / 0 when
        // a equals b; t is then 0 and the line becomes a dot.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool InRoundedRect(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        // The nearest point of the rectangle inset by radius; only near the corners does the
        // distance to it cut anything off. Radius 0 gives a plain rectangle, and radius should be
        // at most half the shorter side.
        var inner = Vector2.Clamp(p, min + new Vector2(radius), max - new Vector2(radius));
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.Distance(p, inner) <= radius;
    }

    private static bool InPolygon(Vector2 p, Vector2[] corners)
    {
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // Counts the edges that a ray from p towards +x crosses; an odd count means inside.
            // The strict comparisons count a corner shared by two edges once and skip level edges,
            // so the division is never by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
