using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list in the open window: sky, lit meshes, particles, then the UI; and pictures off-screen.
/// The camera is left-handed (looking along +z, +x on the right), so a front face, whose
/// Cross(b - a, c - a) points out of the solid, winds clockwise on screen: OpenGL's "front"
/// (counter-clockwise) side is the one culled.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable, ITextMeasurer
{
    private readonly WorldPainter _world;
    private readonly PicturePainter _pictures;
    private readonly ShapePainter _shapes = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private RenderList? _lastList;

    /// <summary>Needs the window to be open (<see cref="DesktopWindow"/>).</summary>
    public RaylibRenderer()
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window: open the DesktopWindow first.");
        }
        _world = new WorldPainter();
        _pictures = new PicturePainter(_world);
        _sprites = new SpritePainter();
        _text = new TextPainter(SystemFont.Find("DejaVu Sans:bold"));
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Layout measures text with the font it is drawn in.</summary>
    public Vector2 Measure(string text, float fontSize) => _text.Measure(text, fontSize);

    public void Draw(RenderList frame)
    {
        _lastList = frame;
        DrawFrame(frame, keepAs: null);
    }

    public void DrawPicture(Picture picture) => _pictures.Draw(picture);
    /// <summary>
    /// Writes the last drawn frame as a PNG: its render list, untouched since, is drawn once more
    /// and read back before it is shown. False when nothing was drawn yet or the file could not be written.
    /// </summary>
    public bool SaveLastFrame(string path)
    {
        if (_lastList is null || string.IsNullOrWhiteSpace(path))
        {
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        return DrawFrame(_lastList, keepAs: path);
    }

    public void Dispose()
    {
        _text.Dispose();
        _sprites.Dispose();
        _world.Dispose();
    }

    private bool DrawFrame(RenderList frame, string? keepAs)
    {
        var screen = ScreenSize;
        _world.BeginFrame();
        _sprites.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColors.From(frame.Sky.SkyHorizon));
        _world.Draw(frame.Sky, drawSky: true, frame.View, frame.Meshes, frame.Particles, screen,
            new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        DrawUi(frame.Ui);
        var saved = keepAs is not null && SaveScreen(keepAs);
        Raylib.EndDrawing();
        return saved;
    }

    private void DrawUi(List<UiDraw> ui)
    {
        foreach (var d in ui)
        {
            switch (d.Kind)
            {
                case UiDrawKind.Sprite:
                    _sprites.Draw(d);
                    break;
                case UiDrawKind.Text:
                    _text.Draw(d);
                    break;
                default:
                    _shapes.Draw(d);
                    break;
            }
        }
    }

    private static unsafe bool SaveScreen(string path)
    {
        // The UI is still in raylib's batch until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Data == null)
        {
            return false;
        }
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }
}
