using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The UI kept in a screen-sized texture with its alpha. Each frame only the draws that changed
/// since it was drawn (a speed, a clock) are drawn again into it, over their old and new pixels,
/// and it is laid over the scene only in the tiles that hold UI (<see cref="LayerCoverage"/>, read
/// back from the layer when it is drawn whole, grown by what is drawn again): on a software renderer
/// the panels, outlined text and pictures cost several times what copying their pixels does. A UI
/// that changes over more than half the layer's tiles is drawn straight to the screen instead.
/// </summary>
internal sealed class UiLayer(PlainTextureShader copy) : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly SizedRenderTexture _target = new(depth: false);
    private readonly List<UiDraw> _kept = [];
    private readonly List<int> _keptVersions = [];
    private readonly List<PixelBox> _keptBounds = [];
    private readonly List<PixelBox> _bounds = [];
    private readonly LayerCoverage _coverage = new();
    private int _keptFrom = -1;
    private bool _isKept;
    // After a frame that changed too much the layer waits for a UI that holds still before it is drawn whole again;
    // so does a new one: the process's first frames draw straight rather than make the layer, read it back and lay
    // it over (about 15 ms of the boot's first frame, 5-11 ms of the next scene's, under llvmpipe).
    private bool _waitsForStill = true;

    /// <summary>Whether the layer waits for a UI that holds still to be drawn whole into it.</summary>
    public bool WaitsForStill => _waitsForStill;

    /// <summary>The layer as last brought up to date, screen-sized.</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>The parts of the screen the layer holds UI in.</summary>
    public IReadOnlyList<TileRun> Runs => _coverage.Runs;

    /// <summary>The parts of the screen the layer holds nothing in.</summary>
    public IReadOnlyList<TileRun> Gaps => _coverage.Gaps;

    /// <summary>
    /// Brings the layer up to date with the UI's draws from <paramref name="from"/> on, to be laid
    /// over the screen; false when the layer does not pay this frame or could not be drawn, and the
    /// UI is to be drawn straight. <paramref name="same"/> says the UI is the last frame's.
    /// </summary>
    public bool Prepare(List<UiDraw> ui, int from, bool same, Vector2 screen, UiPainter painter)
    {
        var width = (int)screen.X;
        var height = (int)screen.Y;
        _bounds.Clear();
        // A draw the same as the kept one reaches the same pixels: laying its text out again every frame is wasted.
        var reuse = _isKept && _target.Is(screen) && _keptFrom == from && _kept.Count == ui.Count - from;
        for (var i = from; i < ui.Count; i++)
        {
            _bounds.Add(reuse && ui[i] == _kept[i - from] ? _keptBounds[i - from] : painter.Bounds(ui[i]).Within(width, height));
        }
        var whole = !_isKept || !_target.Is(screen) || _keptFrom != from || _kept.Count != _bounds.Count;
        var changed = whole ? new PixelBox(0, 0, width, height) : Changed(ui, from).Within(width, height);
        if ((whole && _waitsForStill && !same) || (!whole && changed.Area * 2 > _coverage.Area))
        {
            Forget();
            _waitsForStill = true;
            return false;
        }
        _waitsForStill = false;
        if (!changed.IsEmpty && !Redraw(ui, from, changed, whole, screen, painter))
        {
            Forget();
            return false;
        }
        if (whole)
        {
            ReadCoverage();
        }
        else
        {
            _coverage.Cover(changed);
        }
        Keep(ui, from);
        return true;
    }

    public void Forget() => _isKept = false;

    public void Dispose()
    {
        _target.Dispose();
        _isKept = false;
    }

    /// <summary>The pixels of the draws that differ from the kept ones, where they were and where they are.</summary>
    private PixelBox Changed(List<UiDraw> ui, int from)
    {
        var changed = PixelBox.Empty;
        for (var i = 0; i < _kept.Count; i++)
        {
            var d = ui[from + i];
            if (d != _kept[i] || (d.Sprite?.Version ?? 0) != _keptVersions[i])
            {
                changed = changed.Union(_keptBounds[i]).Union(_bounds[i]);
            }
        }
        return changed;
    }

    /// <summary>Clears <paramref name="area"/> of the layer and draws again every draw that reaches into it, clipped to it.</summary>
    private bool Redraw(List<UiDraw> ui, int from, PixelBox area, bool whole, Vector2 screen, UiPainter painter)
    {
        if (!_target.Begin(screen, TextureFilter.Point))
        {
            return false;
        }
        // The target's rows run bottom-up, and so does the scissor's origin.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X0, (int)screen.Y - area.Y1, area.X1 - area.X0, area.Y1 - area.Y0);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        // Colour blended as on screen, coverage added up: the layer holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = from; i < ui.Count; i++)
        {
            if (whole || _bounds[i - from].Overlaps(area))
            {
                painter.Draw(ui[i]);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        return true;
    }

    private void Keep(List<UiDraw> ui, int from)
    {
        _kept.Clear();
        _keptVersions.Clear();
        _keptBounds.Clear();
        for (var i = from; i < ui.Count; i++)
        {
            _kept.Add(ui[i]);
            _keptVersions.Add(ui[i].Sprite?.Version ?? 0);
            _keptBounds.Add(_bounds[i - from]);
        }
        _keptFrom = from;
        _isKept = true;
    }

    /// <summary>Lays the kept UI over what the screen holds, where it holds anything.</summary>
    public void LayOver(Vector2 screen)
    {
        copy.BeginPremultiplied();
        var runs = _coverage.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            _target.DrawPart(runs[i], screen);
        }
        copy.EndPremultiplied();
    }

    /// <summary>Reads the layer back once it is drawn whole, so the frames after lay over only the tiles that hold UI.</summary>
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
}
