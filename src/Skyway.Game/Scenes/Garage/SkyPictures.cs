/*
 * Paints each sky as a small vertical gradient from its three colours, without rendering a scene,
 * and returns the sprites in the order of the skies.
 */
using Skyway.Engine.Rendering;

namespace Skyway.Game.Scenes.Garage;

/// <summary>A picture of each sky for the environment and level panels, made from the sky's own colours.</summary>
public static class SkyPictures
{
    private const int Width = 96;
    private const int Height = 64;

    public static Sprite[] Of(IReadOnlyList<Sky> skies)
    {
        var pictures = new Sprite[skies.Count];
        for (var i = 0; i < skies.Count; i++)
        {
            pictures[i] = Paint(skies[i]);
        }
        return pictures;
    }

    private static Sprite Paint(Sky sky)
    {
        var sprite = new Sprite("sky_" + sky.Name, Width, Height);
        // The horizon falls at 39.68, so rows 0 to 39 blend top to horizon and rows 40 to 63 blend
        // horizon to bottom. Row 20 is about half way down the upper blend.
        var horizon = Height * 0.62f;
        for (var y = 0; y < Height; y++)
        {
            var c = y < horizon
                ? Color.Lerp(sky.SkyTop, sky.SkyHorizon, y / horizon)
                : Color.Lerp(sky.SkyHorizon, sky.SkyBottom, (y - horizon) / (Height - horizon));
            for (var x = 0; x < Width; x++)
            {
                // Four bytes per pixel, row by row: x = 1, y = 2 starts at byte 772.
                var i = (y * Width + x) * 4;
                // Clamping first keeps channels above 1 within a byte; the cast then drops the
                // fraction, so 0.5 becomes 127.
                sprite.Rgba[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
                sprite.Rgba[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
                sprite.Rgba[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
                sprite.Rgba[i + 3] = 255;
            }
        }
        return sprite;
    }
}
