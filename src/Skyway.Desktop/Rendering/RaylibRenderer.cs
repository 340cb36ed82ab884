using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list in the open window: sky, lit meshes, particles, then the UI; and
/// pictures off-screen. It draws only what shows: behind a full-screen opaque panel it skips the
/// world and whatever UI lies under the panel; a world that has not changed since the last frame
/// is drawn from a copy of the screen; and a frame that would show what is already on screen
/// is not drawn at all (<see cref="Presented"/> is false), though one is drawn every half second
/// regardless.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable, ITextMeasurer
{
    private const double RedrawEverySeconds = 0.5;
    private const double UploadMillisecondsPerFrame = 8.0;

    private readonly WorldPainter _world;
    private readonly WorldStamp _worldStamp = new();
    private readonly UiStamp _uiStamp = new();
    private readonly PlainTextureShader _copy;
    private readonly UiOverSceneShader _uiOverScene;
    private readonly ScreenCopy _stillWorld;
    private readonly SceneTarget _scene;
    private readonly UiLayer _uiLayer;
    private readonly SceneScaleBudget _budget;
    private readonly bool _software;
    private readonly Stopwatch _sceneClock = new();
    private readonly PicturePainter _pictures;
    private readonly ShapePainter _shapes = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly UiPainter _ui;
    private readonly ScreenNote _note = new();
    private readonly List<MeshDraw> _unshown = [];
    private readonly Stopwatch _uploading = new();
    private int _unshownUploaded;
    private RenderList? _lastList;
    private int _lastCover = int.MinValue;
    private readonly Stopwatch _sinceDrawn = Stopwatch.StartNew();

    /// <summary>Needs the window to be open (<see cref="DesktopWindow"/>).</summary>
    public RaylibRenderer()
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window: open the DesktopWindow first.");
        }
        _world = new WorldPainter();
        _copy = new PlainTextureShader();
        _uiOverScene = new UiOverSceneShader();
        _stillWorld = new ScreenCopy(_copy);
        _scene = new SceneTarget(_copy, _uiOverScene);
        _uiLayer = new UiLayer(_copy);
        _software = GlRenderer.IsSoftware(GlRenderer.Name());
        _budget = new SceneScaleBudget(_software);
        _pictures = new PicturePainter(_world);
        _sprites = new SpritePainter();
        _text = new TextPainter(ShippedFont.File);
        _ui = new UiPainter(_shapes, _sprites, _text);
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The 3D scene's inner resolution as a share of the screen's (below 1 only on a software renderer running over budget).</summary>
    public float SceneScale => FixedSceneScale ?? _budget.Scale;

    /// <summary>Draws the scene at this share of the screen whatever the budget says (for comparing pictures).</summary>
    public float? FixedSceneScale { get; set; }

    /// <summary>False draws the UI straight to the screen every frame (for comparing pictures).</summary>
    public bool KeepsUiLayer { get; set; } = true;

    /// <summary>False when the last frame was not drawn because the screen already showed it.</summary>
    public bool Presented { get; private set; }

    /// <summary>Layout measures text with the font it is drawn in.</summary>
    public Vector2 Measure(string text, float fontSize) => _text.Measure(text, fontSize);

    public void Draw(RenderList frame)
    {
        _lastList = frame;
        var screen = ScreenSize;
        var cover = frame.CoveredBy;
        var worldStill = cover < 0 && _worldStamp.Repeats(frame, screen);
        if (cover >= 0)
        {
            _worldStamp.Forget();
        }
        if (!worldStill)
        {
            _stillWorld.Forget();
        }
        var uiFrom = Math.Max(cover, 0);
        var unshownDue = cover >= 0 && UploadUnshown();
        var uiSame = cover == _lastCover && _uiStamp.Repeats(frame.Ui, uiFrom);
        if ((cover >= 0 || worldStill) && uiSame && _sinceDrawn.Elapsed.TotalSeconds < RedrawEverySeconds && !unshownDue && !_note.NeedsFrame)
        {
            // A UI that holds still goes into its layer now, unseen, rather than on the next frame shown: under a
            // loading panel that was the frame that draws the level's meshes, and the two ran to 36-48 ms.
            if (KeepsUiLayer && _uiLayer.WaitsForStill)
            {
                Rlgl.DisableBackfaceCulling();
                PrepareUiLayer(frame.Ui, uiFrom, same: true, screen);
            }
            Presented = false;
            return;
        }
        if (!uiSame)
        {
            _uiStamp.Record(frame.Ui, uiFrom);
        }
        _lastCover = cover;
        _sinceDrawn.Restart();
        Presented = true;
        DrawFrame(frame, cover, worldStill, uiSame, keepAs: null);
    }

    /// <summary>Shows a line of the shell's own (where a screenshot went) over the game for a few seconds.</summary>
    public void ShowNote(string text) => _note.Show(text);

    public void DrawPicture(Picture picture) => _pictures.Draw(picture);

    public void Prepare(in MeshDraw draw) => _unshown.Add(draw);

    /// <summary>Releases the GPU copies of all meshes (a scene was replaced); what is drawn again goes up again.</summary>
    public void ReleaseMeshes() => _world.ReleaseMeshes();

    /// <summary>Whether the world on screen is drawn from its copy (it held still while the UI changed).</summary>
    internal bool DrawsStillWorldFromCopy => _stillWorld.IsKept;

    /// <summary>Meshes with a GPU copy now.</summary>
    internal int UploadedMeshCount => _world.UploadedMeshCount;

    /// <summary>
    /// Uploads the prepared meshes a few milliseconds' worth per covered frame, so no frame behind
    /// the panel runs long; true once all are up and due their one draw under the cover.
    /// </summary>
    private bool UploadUnshown()
    {
        _uploading.Restart();
        while (_unshownUploaded < _unshown.Count && _uploading.Elapsed.TotalMilliseconds < UploadMillisecondsPerFrame)
        {
            _world.Prepare(_unshown[_unshownUploaded++].Mesh);
        }
        return _unshown.Count > 0 && _unshownUploaded == _unshown.Count;
    }

    private void ForgetUnshown()
    {
        _unshown.Clear();
        _unshownUploaded = 0;
    }

    /// <summary>
    /// Writes the last drawn frame as a PNG: its render list, untouched since, is drawn once more
    /// (a still world from its copy, as the screen shows it) and read back before it is shown.
    /// False when nothing was drawn yet or the file could not be written.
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
        return DrawFrame(_lastList, _lastList.CoveredBy, reuseWorld: _stillWorld.IsKept, uiSame: true, keepAs: path);
    }

    public void Dispose()
    {
        _text.Dispose();
        _sprites.Dispose();
        _stillWorld.Dispose();
        _scene.Dispose();
        _uiLayer.Dispose();
        _copy.Dispose();
        _uiOverScene.Dispose();
        _world.Dispose();
    }

    private bool DrawFrame(RenderList frame, int cover, bool reuseWorld, bool uiSame, string? keepAs)
    {
        var screen = ScreenSize;
        var uiFrom = Math.Max(cover, 0);
        _sprites.BeginFrame();
        Raylib.BeginDrawing();
        // The UI's shapes wind either way; the world pass turns culling on for itself and off again.
        Rlgl.DisableBackfaceCulling();
        // Brought up to date first, so a scene scaled up can take the layer over in the same pass.
        var layered = PrepareUiLayer(frame.Ui, uiFrom, uiSame, screen);
        var laidOver = false;
        if (cover >= 0)
        {
            if (_unshown.Count > 0 && _unshownUploaded == _unshown.Count)
            {
                // Drawn once under the cover and cleared away: in a fresh process the first frame that
                // showed a level spent about a tenth of a second on the pipeline's first use.
                _world.Draw(frame.Sky, drawSky: true, frame.View, _unshown, null, screen);
                ForgetUnshown();
            }
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else if (reuseWorld && _stillWorld.IsKept)
        {
            ForgetUnshown();
            _stillWorld.Draw(screen);
        }
        else
        {
            // Only frames that draw the world count for the mesh cache, so a long pause does not release the level's meshes.
            ForgetUnshown();
            _world.BeginFrame();
            // A world kept for the frames after is read back before any UI is on it.
            var dimmed = _software && FixedSceneScale is null && ScreenDimmer.Dims(frame.Ui, uiFrom, screen);
            laidOver = DrawScene(frame, screen, layered && !reuseWorld ? _uiLayer : null, dimmed);
            if (reuseWorld)
            {
                _stillWorld.Keep();
            }
        }
        if (!layered)
        {
            for (var i = uiFrom; i < frame.Ui.Count; i++)
            {
                _ui.Draw(frame.Ui[i]);
            }
        }
        else if (!laidOver)
        {
            _uiLayer.LayOver(screen);
        }
        var saved = keepAs is not null && SaveScreen(keepAs);
        if (keepAs is null)
        {
            _note.Draw(_shapes, _text, screen);
        }
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>
    /// The world at the inner resolution the budget allows, timed to the last pixel on a software
    /// renderer; true when it was scaled up with <paramref name="layer"/> laid over in the same pass.
    /// Behind a dimmer (<paramref name="dimmed"/>) it is drawn at the dimmer's scale, and not counted
    /// in the budget, which weighs the scene as it is seen.
    /// </summary>
    private bool DrawScene(RenderList frame, Vector2 screen, UiLayer? layer, bool dimmed)
    {
        _sceneClock.Restart();
        var scale = Math.Clamp(dimmed ? MathF.Min(ScreenDimmer.SceneScale, SceneScale) : SceneScale, SceneScaleBudget.Lowest, 1f);
        var laidOver = false;
        if (scale < 1f && _scene.Begin(screen * scale))
        {
            Raylib.ClearBackground(RaylibColors.From(frame.Sky.SkyHorizon));
            _world.Draw(frame.Sky, drawSky: true, frame.View, frame.Meshes, frame.Particles, screen * scale, frame.Ground);
            _scene.EndOnto(screen, layer);
            laidOver = layer is not null;
        }
        else
        {
            Raylib.ClearBackground(RaylibColors.From(frame.Sky.SkyHorizon));
            _world.Draw(frame.Sky, drawSky: true, frame.View, frame.Meshes, frame.Particles, screen, frame.Ground);
        }
        if (_software && !dimmed)
        {
            // llvmpipe shades at the swap unless asked to finish: only then is the scene's cost known.
            Rlgl.DrawRenderBatchActive();
            GlRenderer.Finish();
            _budget.Record(_sceneClock.Elapsed.TotalMilliseconds);
        }
        return laidOver;
    }

    /// <summary>True when the UI is to be laid over from its layer, brought up to date; false draws it straight.</summary>
    private bool PrepareUiLayer(List<UiDraw> ui, int from, bool same, Vector2 screen)
    {
        if (!KeepsUiLayer)
        {
            _uiLayer.Forget();
            return false;
        }
        return _uiLayer.Prepare(ui, from, same, screen, _ui);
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
