/*
 * Draws sprites as textured rectangles turned about their centres, through a cache of uploaded
 * textures. Draw asks TextureOf, which uploads again when the sprite's Version differs from the
 * one stored, so changed pixels show only once Version changes too.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>Draws sprites, uploading each one's pixels to a texture the first time it is seen and again after it changes.</summary>
internal sealed class SpritePainter : IDisposable
{
    /// <summary>
    /// An entry with texture Id 0 records a sprite whose pixels could not be used.
    /// </summary>
    private readonly ReleasingCache<Sprite, (Texture2D Texture, int Version)> _textures = new(Unload);

    public void BeginFrame() => _textures.BeginFrame();

    public void Draw(in UiDraw d)
    {
        // Written as negated comparisons so that a NaN size is rejected too.
        if (d.Sprite is not { } sprite || !(d.Rect.Width > 0f) || !(d.Rect.Height > 0f))
        {
            return;
        }
        var texture = TextureOf(sprite);
        if (texture.Id == 0)
        {
            return;
        }
        var r = d.Rect;
        var centre = r.Center;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // raylib puts the origin point at the destination's position and turns about it: a 40 x 20
        // rectangle at (100, 50) goes to (120, 60) with origin (20, 10).
        var dest = new Rectangle(centre.X, centre.Y, r.Width, r.Height);
        var rotation = float.IsFinite(d.Rotation) ? -d.Rotation : 0f;
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(r.Width, r.Height) * 0.5f, rotation, RaylibColors.From(d.Color));
    }

    public void Dispose() => _textures.Clear();

    private static void Unload((Texture2D Texture, int Version) uploaded)
    {
        if (uploaded.Texture.Id != 0)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }
    }

    private unsafe Texture2D TextureOf(Sprite sprite)
    {
        if (_textures.TryGet(sprite, out var uploaded) && uploaded.Version == sprite.Version)
        {
            return uploaded.Texture;
        }
        // Four bytes a pixel, so 16 x 16 needs 1024. The failure is stored with its version, so
        // the cached entry answers until the sprite changes.
        if (sprite.Width <= 0 || sprite.Height <= 0 || sprite.Rgba.Length < sprite.Width * sprite.Height * 4)
        {
            _textures.Set(sprite, (default, sprite.Version));
            return default;
        }
        Texture2D texture;
        // The pixels stay pinned only for the upload; the image borrows managed memory, so raylib
        // must not unload it.
        fixed (byte* pixels = sprite.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Set(sprite, (texture, sprite.Version));
        return texture;
    }
}
