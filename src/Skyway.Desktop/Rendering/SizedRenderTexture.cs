using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// An off-screen target made again only when the size asked for changes, drawn back over the screen
/// whole or in parts. <paramref name="depth"/> says it needs a depth buffer (a 3D scene does; flat UI
/// does not, and on a software renderer a screen's depth buffer is as large as its colour).
/// </summary>
internal sealed class SizedRenderTexture(bool depth) : IDisposable
{
    private RenderTexture2D _target;

    public Texture2D Texture => _target.Texture;

    public bool Is(Vector2 size) => _target.Id != 0 && _target.Texture.Width == (int)size.X && _target.Texture.Height == (int)size.Y;

    /// <summary>Starts drawing into a target of <paramref name="size"/> pixels; false when none could be made.</summary>
    public bool Begin(Vector2 size, TextureFilter filter)
    {
        var whole = new Vector2(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        if (!Is(whole))
        {
            Dispose();
            _target = depth ? Raylib.LoadRenderTexture((int)whole.X, (int)whole.Y) : LoadColourOnly((int)whole.X, (int)whole.Y);
            if (_target.Id == 0)
            {
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, filter);
            // Scaled up, repeating would blend the far edge into each edge's pixels; clamped it is cheaper to sample as well.
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Draws the target stretched over the screen, in whatever blend mode is set.</summary>
    public void DrawOver(Vector2 screen) => DrawPart(new TileRun(0, 0, (int)screen.X, (int)screen.Y), screen);

    /// <summary>Draws the part of the target that lands on <paramref name="part"/> of the screen when it is stretched over all of it.</summary>
    public void DrawPart(TileRun part, Vector2 screen)
    {
        var texture = _target.Texture;
        var (sx, sy) = (texture.Width / screen.X, texture.Height / screen.Y);
        // A render texture's rows run bottom-up: the part's top edge is this far from the texture's last row.
        var source = new Rectangle(part.X * sx, texture.Height - ((part.Y + part.Height) * sy), part.Width * sx, -part.Height * sy);
        Raylib.DrawTexturePro(texture, source, new Rectangle(part.X, part.Y, part.Width, part.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private static unsafe RenderTexture2D LoadColourOnly(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return default;
        }
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D { Id = id, Texture = texture };
        if (texture.Id == 0 || !Rlgl.FramebufferComplete(id))
        {
            Raylib.UnloadRenderTexture(target);
            return default;
        }
        return target;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
