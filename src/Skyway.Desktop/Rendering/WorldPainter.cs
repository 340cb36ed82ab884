using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The 3D part of a picture: the sky and lit opaque meshes (the sky first over land, last in an enclosed set), translucent meshes, particles, seen from one
/// camera into the current target (the window or an off-screen texture). The camera is
/// left-handed (looking along +z, +x on the right), so a front face, whose Cross(b - a, c - a)
/// points out of the solid, winds clockwise on screen: OpenGL's "front" (counter-clockwise)
/// side is the one culled.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;
    private static readonly List<ParticleSystem> NoParticles = [];

    private readonly LitShader _lit = new();
    private readonly SkyPainter _sky = new();
    private readonly MeshCache _meshes = new();
    private readonly ParticlePainter _particles = new();
    private readonly RasterHandoff _handoff = new(GlRenderer.IsSoftware(GlRenderer.Name()));
    private readonly Camera3D _placeholderCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private MeshCulling _culling;

    public void BeginFrame() => _meshes.BeginFrame();

    public void Prepare(Skyway.Engine.Geometry.Mesh mesh) => _meshes.Get(mesh);

    public void ReleaseMeshes() => _meshes.ReleaseAll();

    /// <summary>Draws like <see cref="Draw"/>, then lets go of the GPU copies of the meshes that were not uploaded before.</summary>
    public void DrawOnce(Sky sky, bool drawSky, in CameraView camera, List<MeshDraw> meshes, Vector2 size)
    {
        _meshes.BeginOnce();
        try
        {
            Draw(sky, drawSky, camera, meshes, null, size);
        }
        finally
        {
            _meshes.ReleaseOnce();
        }
    }

    public int UploadedMeshCount => _meshes.Count;

    /// <summary>
    /// Draws into a target of <paramref name="size"/> (layout units); without a sky the background is
    /// left as cleared. <paramref name="ground"/> is the land among the meshes that hides what is under it.
    /// </summary>
    public void Draw(Sky sky, bool drawSky, in CameraView camera, List<MeshDraw> meshes, List<ParticleSystem>? particles, Vector2 size, GroundCover? ground = null)
    {
        if (size.X < 1f || size.Y < 1f)
        {
            return;
        }
        var view = ViewMatrices.View(camera);
        var projection = ViewMatrices.Projection(camera, size.X / size.Y);
        _culling.Set(camera, size.X / size.Y, sky.FogEnd);
        _handoff.BeginFrame();
        // raylib's 3D mode saves and restores the 2D matrices; its own camera matrices are replaced at once.
        Raylib.BeginMode3D(_placeholderCamera);
        // raylib keeps matrices in column-vector order: System.Numerics' transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Opaque surfaces replace what is behind them: blending would only read the target back for nothing.
        Rlgl.DisableColorBlend();
        // Over open land the sky goes first, so no pixel the world covers pays a depth test for it (its
        // shader change flushes it before the depth test goes on). In an enclosed set such as the garage
        // the world covers most of the view, so the sky goes after it, shading only the pixels left at the far plane.
        var skyFirst = drawSky && ground is not null;
        if (skyFirst)
        {
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            _sky.Draw(sky, camera, view, size, ground);
        }
        Rlgl.EnableDepthTest();
        _lit.SetEnvironment(sky, camera.Position);
        Rlgl.EnableBackfaceCulling();
        DrawMeshes(meshes, opaque: true);
        if (drawSky && !skyFirst)
        {
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            _sky.Draw(sky, camera, view, size, ground);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawMeshes(meshes, opaque: false);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(particles ?? NoParticles, new Vector3(view.M11, view.M21, view.M31), new Vector3(view.M12, view.M22, view.M32));
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _lit.Dispose();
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
            var whole = _meshes.Get(draw.Mesh);
            var shown = _culling.Shown(draw, whole.Centre, whole.Radius);
            if (shown is null)
            {
                continue;
            }
            var gpu = ReferenceEquals(shown, draw.Mesh) ? whole : _meshes.Get(shown);
            var world = draw.World;
            // A mirroring transform turns the winding over.
            Rlgl.SetCullFace(world.GetDeterminant() < 0f ? CullGlBack : CullGlFront);
            var raylibWorld = Matrix4x4.Transpose(world);
            foreach (var part in gpu.Parts)
            {
                var material = materials[Math.Min(part.Slot, materials.Length - 1)];
                if (material is null || material.Color.A <= 0f || IsTranslucent(material) == opaque)
                {
                    continue;
                }
                _lit.SetSurface(material);
                // Vertex alpha under an opaque material still blends, as it always has.
                var blends = opaque && part.SeeThrough;
                if (blends)
                {
                    Rlgl.EnableColorBlend();
                }
                Raylib.DrawMesh(part.Mesh, _lit.Material, raylibWorld);
                if (blends)
                {
                    Rlgl.DisableColorBlend();
                }
                _handoff.Queued(part.Mesh.TriangleCount);
            }
        }
    }

    private static bool IsTranslucent(Engine.Rendering.Material material) => material.Color.A < 0.999f;
}
