/*
 * Loads a picture into managed memory and answers simple questions about its pixels, so that tests
 * can judge a screenshot without comparing it to a stored one. Load is the only way in; the
 * instance holds its own copy of the pixels and needs no disposing.
 */
using Raylib_cs;

namespace Skyway.Desktop.Tests;

/// <summary>A PNG's pixels, read through raylib (no window needed).</summary>
internal sealed class Png
{
    private readonly Color[] _pixels;

    private Png(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Rows are stored one after another from the top: in a picture 100 wide, pixel (5, 2) is at
    /// index 205.
    /// </summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Png Load(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data != null, $"{path} is not a readable image");
        try
        {
            // The copy below reads four bytes per pixel, so other formats must be converted first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color[image.Width * image.Height];
            // Copied out because the native memory is released in the finally block.
            new ReadOnlySpan<Color>(image.Data, pixels.Length).CopyTo(pixels);
            return new Png(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Distinct colours on a coarse grid, quantised so that anti-aliasing does not count.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var c = this[x, y];
                // Four bits of each channel are kept: (255, 128, 0) becomes 0xF80, and so does
                // (250, 130, 5).
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
            }
        }
        return seen.Count;
    }

    /// <summary>How many pixels in the box match the predicate.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        var n = 0;
        // The box is clipped to the picture, and its right and bottom edges are exclusive.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (match(this[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
