using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The UI as last drawn, kept in a screen-sized texture with its alpha, so frames whose UI has not
/// changed lay it over the scene from there instead of drawing every panel, glyph and outline again.
/// Laying it over costs a blended pixel for every one it covers, so only the tiles that hold any UI
/// are laid over, and it is kept only for a UI whose draws cover more than a screen and a half (the
/// HUD's few buttons are cheaper drawn as they are).
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // A screen and a half of pixels: laying the layer over costs one, on a software renderer as much as drawing it.
    private const float WorthScreens = 1.5f;
    // Outlined text is drawn five times (four offset copies under it), an outlined shape twice.
    private const int OutlinedTextCopies = 5;

    private readonly SizedRenderTexture _target = new();
    private readonly LayerCoverage _coverage = new();
    private bool _kept;

    /// <summary>True when the layer holds the UI last drawn into it, at this screen size.</summary>
    public bool IsKeptFor(Vector2 screen) => _kept && _target.Is(screen);

    /// <summary>Starts drawing the UI into the layer, cleared; false when no layer could be made (draw straight to the screen then).</summary>
    public bool Begin(Vector2 screen)
    {
        if (!_target.Begin(screen, TextureFilter.Point))
        {
            return false;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        // Colour blended as on screen, coverage added up: the layer holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        ReadCoverage();
        _kept = true;
    }

    public void Forget() => _kept = false;

    /// <summary>True when the UI draws from <paramref name="from"/> on shade more pixels (outlines counted per copy) than laying the layer over would.</summary>
    public static bool PaysFor(List<UiDraw> ui, int from, Vector2 screen)
    {
        var area = 0f;
        for (var i = from; i < ui.Count; i++)
        {
            var d = ui[i];
            var outlined = d.OutlineWidth > 0f && d.OutlineColor.A > 0f;
            if (d.Color.A <= 0f && !outlined)
            {
                continue;
            }
            var copies = !outlined ? 1 : d.Kind == UiDrawKind.Text ? OutlinedTextCopies : 2;
            area += MathF.Abs(d.Rect.Width * d.Rect.Height) * copies;
        }
        return area > screen.X * screen.Y * WorthScreens;
    }

    /// <summary>Lays the kept UI over what the screen holds, where it holds anything.</summary>
    public void Draw()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var runs = _coverage.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            _target.DrawPart(runs[i]);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Reads the layer back once per drawing, so every frame after lays over only the tiles that hold UI.</summary>
    private unsafe void ReadCoverage()
    {
        var texture = _target.Texture;
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != texture.Width || image.Height != texture.Height)
        {
            _coverage.CoverAll(texture.Width, texture.Height);
        }
        else
        {
            _coverage.Read(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        _target.Dispose();
        _kept = false;
    }
}
