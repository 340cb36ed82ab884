namespace Skyway.Engine.Core;

/// <summary>An RGBA picture drawn in code (icons) or rendered (<see cref="Pictures"/>); the desktop uploads it once, and again when it changes.</summary>
public sealed class Sprite(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Rows top to bottom, 4 bytes a pixel, straight alpha.</summary>
    public byte[] Rgba { get; } = new byte[width * height * 4];

    /// <summary>Bumped when the pixels change after the sprite was first shown, so a backend uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Clears the corners outside a rounded rectangle of this radius in pixels, with a pixel's soft
    /// edge, so a rendered picture sits in a rounded card the way the card's own face does.
    /// </summary>
    public void RoundCorners(float radius)
    {
        var r = Math.Clamp(radius, 0f, MathF.Min(Width, Height) / 2f);
        if (r <= 0f)
        {
            return;
        }
        var reach = (int)MathF.Ceiling(r);
        for (var y = 0; y < reach; y++)
        {
            for (var x = 0; x < reach; x++)
            {
                // The distance of this pixel's centre beyond the corner's arc.
                var dx = r - (x + 0.5f);
                var dy = r - (y + 0.5f);
                var keep = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                if (keep >= 1f)
                {
                    continue;
                }
                Fade(x, y, keep);
                Fade(Width - 1 - x, y, keep);
                Fade(x, Height - 1 - y, keep);
                Fade(Width - 1 - x, Height - 1 - y, keep);
            }
        }
        MarkChanged();
    }

    private void Fade(int x, int y, float keep)
    {
        var alpha = ((y * Width) + x) * 4 + 3;
        Rgba[alpha] = (byte)MathF.Round(Rgba[alpha] * keep);
    }
}
