using System.Numerics;
using Raylib_cs;
using Skyway.Desktop;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using EngineMesh = Skyway.Engine.Geometry.Mesh;

namespace Skyway.Bench.Window;

/// <summary>
/// The floor the game's frame is compared with: the same meshes the game's render list holds in the scenario,
/// each submesh one DrawMesh call with raylib's default material, in a plain raylib window
/// without multisampling, capped at 60 fps like the game. No sky, lighting, particles or UI.
/// Culled, it draws only what the game's world pass would: the meshes in view and not hidden by
/// the fog, each in the look its distance gives it.
/// </summary>
internal static class FloorWindowRun
{
    public const string Culled = "culled";

    public static int Run(string scenario, bool culled)
    {
        var platform = new Platform { Renderer = new ListOnlyRenderer(), Resources = WindowScenario.ShippedResources() };
        var runtime = WindowScenario.Start(scenario, platform, r => r.Frame(1f / 60f));
        for (var i = 0; i < GameWindowRun.WarmUpFrames; i++)
        {
            runtime.Frame(1f / 60f);
        }
        var list = runtime.RenderList;
        var culling = new MeshCulling();
        culling.Set(list.View, 1280f / 720f, list.Sky.FogEnd);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RaylibWindowStart.TryOpen(1280, 720, "floor", ConfigFlags.VSyncHint))
        {
            Console.Error.WriteLine("No display: set DISPLAY to an X server (Xvfb).");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        var material = Raylib.LoadMaterialDefault();
        var uploaded = new Dictionary<EngineMesh, Raylib_cs.Mesh[]>();
        var draws = new List<(Raylib_cs.Mesh Part, Matrix4x4 World)>();
        foreach (var draw in list.Meshes)
        {
            var (centre, radius) = MeshCulling.Sphere(draw.Mesh);
            var mesh = culled ? culling.Shown(draw, centre, radius) : draw.Mesh;
            if (mesh is null)
            {
                continue;
            }
            if (!uploaded.TryGetValue(mesh, out var parts))
            {
                parts = Upload(mesh);
                uploaded[mesh] = parts;
            }
            foreach (var part in parts)
            {
                draws.Add((part, Matrix4x4.Transpose(draw.World)));
            }
        }
        var view = list.View;
        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        var meter = new FrameMeter();
        for (var i = 0; i < GameWindowRun.WarmUpFrames + GameWindowRun.MeasuredFrames; i++)
        {
            if (i == GameWindowRun.WarmUpFrames)
            {
                meter.Start();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (part, world) in draws)
            {
                Raylib.DrawMesh(part, material, world);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= GameWindowRun.WarmUpFrames)
            {
                meter.Count();
            }
        }
        meter.Print(draws.Count);
        Raylib.CloseWindow();
        return 0;
    }

    // Positions and vertex colours only (what the default material uses), indexed like the game's
    // upload so both shade a shared corner once; 16-bit indices, so a large submesh goes in chunks.
    private static Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        var parts = new List<Raylib_cs.Mesh>();
        foreach (var indices in mesh.Submeshes)
        {
            var local = new Dictionary<int, ushort>();
            var triangles = new List<ushort>();
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                // Assumes the next triangle brings three new corners: at 65532 it still fits, at
                // 65533 the chunk is flushed. UploadChunk empties both collections, so numbering
                // restarts at 0.
                if (local.Count + 3 > ushort.MaxValue)
                {
                    parts.Add(UploadChunk(mesh, local, triangles));
                }
                for (var k = 0; k < 3; k++)
                {
                    if (!local.TryGetValue(indices[t + k], out var at))
                    {
                        // Corners are numbered in order of first use: 10, 11, 12, 10, 12, 13
                        // becomes 0, 1, 2, 0, 2, 3 with four vertices.
                        at = (ushort)local.Count;
                        local.Add(indices[t + k], at);
                    }
                    triangles.Add(at);
                }
            }
            if (triangles.Count > 0)
            {
                parts.Add(UploadChunk(mesh, local, triangles));
            }
        }
        return [.. parts];
    }

    /// <summary>
    /// Empties local and triangles after the upload, which Upload relies on to begin the next chunk
    /// or submesh.
    /// </summary>
    private static unsafe Raylib_cs.Mesh UploadChunk(EngineMesh mesh, Dictionary<int, ushort> local, List<ushort> triangles)
    {
        var part = new Raylib_cs.Mesh(local.Count, triangles.Count / 3);
        part.AllocVertices();
        part.AllocColors();
        part.AllocIndices();
        foreach (var (index, v) in local)
        {
            var p = mesh.Positions[index];
            // Colors may be shorter than Positions; vertices beyond its end are white.
            var c = index < mesh.Colors.Length ? mesh.Colors[index] : VertexColor.White;
            part.Vertices[v * 3] = p.X;
            part.Vertices[v * 3 + 1] = p.Y;
            part.Vertices[v * 3 + 2] = p.Z;
            part.Colors[v * 4] = c.R;
            part.Colors[v * 4 + 1] = c.G;
            part.Colors[v * 4 + 2] = c.B;
            part.Colors[v * 4 + 3] = 255;
        }
        for (var i = 0; i < triangles.Count; i++)
        {
            part.Indices[i] = triangles[i];
        }
        // Passed by ref because raylib writes the buffer ids into the struct, so the copy returned
        // must be taken afterwards.
        Raylib.UploadMesh(ref part, false);
        local.Clear();
        triangles.Clear();
        return part;
    }
}
