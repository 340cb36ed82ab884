using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list in the open window: sky, lit meshes, particles, then the UI.
/// The camera is left-handed (looking along +z, +x on the right), so a front face, whose
/// Cross(b - a, c - a) points out of the solid, winds clockwise on screen: OpenGL's "front"
/// (counter-clockwise) side is the one culled.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable, ITextMeasurer
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly LitShader _lit;
    private readonly SkyPainter _sky;
    private readonly MeshCache _meshes;
    private readonly ParticlePainter _particles;
    private readonly ShapePainter _shapes = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _text;
    private readonly Camera3D _placeholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private ViewFrustum _frustum;
    private RenderList? _lastList;

    /// <summary>Needs the window to be open (<see cref="DesktopWindow"/>).</summary>
    public RaylibRenderer()
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window: open the DesktopWindow first.");
        }
        _lit = new LitShader();
        _sky = new SkyPainter();
        _meshes = new MeshCache();
        _particles = new ParticlePainter();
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
        _particles.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }

    private bool DrawFrame(RenderList frame, string? keepAs)
    {
        var screen = ScreenSize;
        _meshes.BeginFrame();
        _sprites.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColors.From(frame.Sky.SkyHorizon));
        Rlgl.DisableBackfaceCulling();
        if (screen.X >= 1f && screen.Y >= 1f)
        {
            var camera = frame.View;
            var view = ViewMatrices.View(camera);
            var projection = ViewMatrices.Projection(camera, screen.X / screen.Y);
            _sky.Draw(frame.Sky, camera, view, screen, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            DrawWorld(frame, camera, view, projection);
        }
        DrawUi(frame.Ui);
        var saved = keepAs is not null && SaveScreen(keepAs);
        Raylib.EndDrawing();
        return saved;
    }

    private void DrawWorld(RenderList frame, in CameraView camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        _frustum.Set(view * projection);
        // raylib's 3D mode saves and restores the 2D matrices; its own camera matrices are replaced at once.
        Raylib.BeginMode3D(_placeholderCamera);
        // raylib keeps matrices in column-vector order: System.Numerics' transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        _lit.SetEnvironment(frame.Sky, camera.Position);
        Rlgl.EnableBackfaceCulling();
        DrawMeshes(frame.Meshes, opaque: true);
        Rlgl.DisableDepthMask();
        DrawMeshes(frame.Meshes, opaque: false);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(frame.Particles, new Vector3(view.M11, view.M21, view.M31), new Vector3(view.M12, view.M22, view.M32));
        Raylib.EndMode3D();
    }

    private void DrawMeshes(List<MeshDraw> draws, bool opaque)
    {
        foreach (var draw in draws)
        {
            var materials = draw.Materials;
            if (materials.Length == 0)
            {
                continue;
            }
            var gpu = _meshes.Get(draw.Mesh);
            var world = draw.World;
            if (!_frustum.MayContain(Vector3.Transform(gpu.Centre, world), gpu.Radius * MaxScale(world)))
            {
                continue;
            }
            // A mirroring transform turns the winding over.
            Rlgl.SetCullFace(world.GetDeterminant() < 0f ? CullGlBack : CullGlFront);
            var raylibWorld = Matrix4x4.Transpose(world);
            for (var i = 0; i < gpu.Parts.Length; i++)
            {
                var part = gpu.Parts[i];
                var material = materials[Math.Min(i, materials.Length - 1)];
                if (part.VertexCount == 0 || material is null || material.Color.A <= 0f || IsTranslucent(material) == opaque)
                {
                    continue;
                }
                _lit.SetSurface(material);
                Raylib.DrawMesh(part, _lit.Material, raylibWorld);
            }
        }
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

    private static bool IsTranslucent(Engine.Rendering.Material material) => material.Color.A < 0.999f;

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
