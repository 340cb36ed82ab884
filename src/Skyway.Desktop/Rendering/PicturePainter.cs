/*
 * Renders a picture's sky and meshes through the shared WorldPainter into a temporary render
 * texture, then shrinks the pixels on the CPU into the picture's target sprite. Draw holds the
 * render texture and the image read back from it, and frees both in nested finally blocks.
 * Downsample only reads that image and writes the sprite's bytes. MarkChanged comes after the
 * pixels are written, and the early returns skip it.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Draws a picture into an off-screen texture at twice its size, reads it back and averages each
/// 2 x 2 block into the target sprite: smooth edges at the cost of one small frame, once.
/// </summary>
internal sealed class PicturePainter(WorldPainter world)
{
    private const int Supersample = 2;

    /// <summary>
    /// Call it outside any other texture mode, since EndTextureMode goes back to the screen's
    /// framebuffer, not to an earlier target.
    /// </summary>
    public unsafe void Draw(Picture picture)
    {
        var sprite = picture.Target;
        var w = sprite.Width * Supersample;
        var h = sprite.Height * Supersample;
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0)
        {
            return;
        }
        try
        {
            Raylib.BeginTextureMode(target);
            var background = picture.TransparentBackground ? Raylib_cs.Color.Blank : RaylibColors.From(picture.Sky.SkyHorizon);
            Raylib.ClearBackground(background);
            var size = new Vector2(w, h);
            world.DrawOnce(picture.Sky, !picture.TransparentBackground, picture.Camera, picture.Meshes, size);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Downsample indexes four bytes per pixel, so another format would be misread;
                // both finally blocks still run on this return.
                if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    return;
                }
                Downsample(new ReadOnlySpan<byte>(image.Data, w * h * 4), w, h, sprite);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        sprite.MarkChanged();
    }

    // Texture rows come bottom first. Colours are averaged by their alpha so see-through pixels do not darken the edges.
    private static void Downsample(ReadOnlySpan<byte> source, int w, int h, Sprite sprite)
    {
        var rgba = sprite.Rgba;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < Supersample; dy++)
                {
                    // With a sprite 4 high, h is 8: y = 0 reads rows 7 and 6, y = 3 reads rows 1
                    // and 0.
                    var row = h - 1 - (y * Supersample + dy);
                    for (var dx = 0; dx < Supersample; dx++)
                    {
                        var i = (row * w + x * Supersample + dx) * 4;
                        var alpha = source[i + 3];
                        r += source[i] * alpha;
                        g += source[i + 1] * alpha;
                        b += source[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = (y * sprite.Width + x) * 4;
                // One opaque pixel of red 200 among three clear ones gives 51000 / 255 = 200, with
                // alpha 63. A fully clear block would divide zero by zero, so it is written as
                // zeros.
                rgba[o] = a > 0 ? (byte)(r / a) : (byte)0;
                rgba[o + 1] = a > 0 ? (byte)(g / a) : (byte)0;
                rgba[o + 2] = a > 0 ? (byte)(b / a) : (byte)0;
                rgba[o + 3] = (byte)(a / (Supersample * Supersample));
            }
        }
    }
}
