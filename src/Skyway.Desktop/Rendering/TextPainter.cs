using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Draws UI text in a system TrueType font loaded once at a large size (smooth when scaled
/// down), or raylib's built-in font when none is found. Text goes to raylib through a reused
/// UTF-8 buffer so drawing allocates nothing.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    // Large enough for the biggest titles at 720p; at 88 px and above the atlas doubles to 2048 x 1024.
    private const int LoadedSize = 80;
    // Four diagonal copies reach the outline's width on every side (its corners a little square):
    // half the fill of eight copies, which a software renderer feels on every outlined label.
    private static readonly Vector2[] OutlineDirections = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    private readonly Font _font;
    private readonly bool _ownsFont;
    private byte[] _utf8 = new byte[256];

    public TextPainter(string? fontFile)
    {
        if (fontFile is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(fontFile, LoadedSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                DropGlyphImages(font);
                _font = font;
                _ownsFont = true;
                return;
            }
        }
        _font = Raylib.GetFontDefault();
    }

    public unsafe void Draw(in UiDraw d)
    {
        if (!Shows(d))
        {
            return;
        }
        var (size, spacing, topLeft) = Place(d);
        var centre = d.Rect.Center;
        var origin = centre - topLeft;
        var rotation = float.IsFinite(d.Rotation) ? -d.Rotation : 0f;
        fixed (byte* bytes = _utf8)
        {
            var s = (sbyte*)bytes;
            if (d.OutlineWidth > 0f && d.OutlineColor.A > 0f)
            {
                var outline = RaylibColors.From(d.OutlineColor);
                foreach (var dir in OutlineDirections)
                {
                    Raylib.DrawTextPro(_font, s, centre, origin - dir * d.OutlineWidth, rotation, size, spacing, outline);
                }
            }
            Raylib.DrawTextPro(_font, s, centre, origin, rotation, size, spacing, RaylibColors.From(d.Color));
        }
    }

    /// <summary>The pixels <see cref="Draw"/> may touch: the laid-out line with its outline, turned about the rectangle's centre.</summary>
    public PixelBox Bounds(in UiDraw d)
    {
        if (!Shows(d))
        {
            return PixelBox.Empty;
        }
        var (size, spacing, topLeft) = Place(d);
        var outline = d.OutlineWidth > 0f && d.OutlineColor.A > 0f ? MathF.Abs(d.OutlineWidth) : 0f;
        var min = topLeft - new Vector2(outline);
        var max = topLeft + MeasureEncoded(size, spacing) + new Vector2(outline);
        if (d.Rotation == 0f || !float.IsFinite(d.Rotation))
        {
            return PixelBox.Around(min, max);
        }
        // Turned about the rectangle's centre, which need not be the line's.
        var centre = d.Rect.Center;
        var reach = new Vector2(MathF.Max(Vector2.Distance(centre, min), MathF.Max(Vector2.Distance(centre, max),
            MathF.Max(Vector2.Distance(centre, new Vector2(min.X, max.Y)), Vector2.Distance(centre, new Vector2(max.X, min.Y))))));
        return PixelBox.Around(centre - reach, centre + reach);
    }

    private static bool Shows(in UiDraw d) =>
        !string.IsNullOrEmpty(d.Text) && d.FontSize > 0.5f && (d.Color.A > 0f || d.OutlineColor.A > 0f);

    /// <summary>Encodes the text and lays its line out in its rectangle: the font size (shrunk to fit), spacing and top left corner.</summary>
    private (float Size, float Spacing, Vector2 TopLeft) Place(in UiDraw d)
    {
        Encode(d.Text!);
        var size = d.FontSize;
        var spacing = _ownsFont ? 0f : size / 10f;
        var measured = MeasureEncoded(size, spacing);
        var rect = d.Rect;
        // A line wider than its box (a long name, a big number) shrinks to fit instead of spilling out.
        if (rect.Width >= 1f && measured.X > rect.Width)
        {
            var fit = rect.Width / measured.X;
            size *= fit;
            spacing *= fit;
            measured *= fit;
        }
        var (ax, ay) = Anchor(d.Align);
        return (size, spacing, new Vector2(rect.X + (rect.Width - measured.X) * ax, rect.Y + (rect.Height - measured.Y) * ay));
    }

    private unsafe Vector2 MeasureEncoded(float size, float spacing)
    {
        fixed (byte* bytes = _utf8)
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)bytes, size, spacing);
        }
    }

    /// <summary>The size of one line at this font size, as <see cref="Draw"/> would draw it before any shrinking.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f))
        {
            return new Vector2(0, float.IsFinite(fontSize) ? MathF.Max(0, fontSize) : 0);
        }
        Encode(text);
        return MeasureEncoded(fontSize, _ownsFont ? 0f : fontSize / 10f);
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private void Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
    }

    private static (float X, float Y) Anchor(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        TextAlign.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>
    /// raylib keeps a CPU copy of every glyph beside the atlas, for drawing text into images, which
    /// the game never does: most of a megabyte at this size.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            Raylib.MemFree(image.Data);
            image.Data = null;
        }
    }

    // Latin-1 plus the few symbols the interface uses (arrows, the shift key's arrow, bullet, ellipsis, multiply sign).
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x21E7, 0x2605, 0x2713, 0x20AC]);
        return [.. list];
    }
}
