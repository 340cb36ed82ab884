using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>The world as last drawn on screen, read back once into a texture, so still frames draw it as one quad.</summary>
internal sealed class ScreenCopy(PlainTextureShader copy) : IDisposable
{
    private Texture2D _texture;

    public bool IsKept { get; private set; }

    /// <summary>Copies what the screen holds now (call before the UI is drawn over it).</summary>
    public void Keep()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Alpha left in the framebuffer by translucent meshes must not show through the copy.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (_texture.Id == 0 || _texture.Width != image.Width || _texture.Height != image.Height)
        {
            Release();
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        }
        else
        {
            unsafe
            {
                Raylib.UpdateTexture(_texture, image.Data);
            }
        }
        Raylib.UnloadImage(image);
        IsKept = _texture.Id != 0;
    }

    public void Forget() => IsKept = false;

    public void Draw(Vector2 screen)
    {
        var source = new Rectangle(0, 0, _texture.Width, _texture.Height);
        copy.BeginCopy();
        Raylib.DrawTexturePro(_texture, source, new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        copy.EndCopy();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
        IsKept = false;
    }
}
