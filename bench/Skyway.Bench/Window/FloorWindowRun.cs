using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;
using EngineMesh = Skyway.Engine.Rendering.Mesh;

namespace Skyway.Bench.Window;

/// <summary>
/// The floor the game's frame is compared with: the same meshes the scenario's render list holds,
/// each submesh one DrawMesh call with raylib's default material, in a plain raylib window
/// without multisampling, capped at 60 fps like the game. No sky, lighting, particles or UI.
/// </summary>
internal static class FloorWindowRun
{
    public static int Run(string scenario)
    {
        var runtime = WindowScenario.Start(scenario, renderer: null, r => r.Frame(1f / 60f));
        for (var i = 0; i < GameWindowRun.WarmUpFrames; i++)
        {
            runtime.Frame(1f / 60f);
        }
        var list = runtime.RenderList;
        list.Build(runtime.ActiveScene, new Vector2(1280, 720));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "floor");
        Raylib.SetTargetFPS(60);
        var material = Raylib.LoadMaterialDefault();
        var uploaded = new Dictionary<EngineMesh, Raylib_cs.Mesh[]>();
        var draws = new List<(Raylib_cs.Mesh Part, Matrix4x4 World)>();
        foreach (var draw in list.Meshes)
        {
            if (!uploaded.TryGetValue(draw.Mesh, out var parts))
            {
                parts = Upload(draw.Mesh);
                uploaded[draw.Mesh] = parts;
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

    // Triangles as they come, positions and vertex colours only: what the default material uses.
    private static unsafe Raylib_cs.Mesh[] Upload(EngineMesh mesh)
    {
        var parts = new Raylib_cs.Mesh[mesh.SubmeshCount];
        for (var s = 0; s < parts.Length; s++)
        {
            var indices = mesh.Submeshes[s];
            var part = new Raylib_cs.Mesh(indices.Length, indices.Length / 3);
            part.AllocVertices();
            part.AllocColors();
            for (var v = 0; v < indices.Length; v++)
            {
                var p = mesh.Positions[indices[v]];
                var c = indices[v] < mesh.Colors.Length ? mesh.Colors[indices[v]] : Engine.Rendering.Color.White;
                part.Vertices[v * 3] = p.X;
                part.Vertices[v * 3 + 1] = p.Y;
                part.Vertices[v * 3 + 2] = p.Z;
                part.Colors[v * 4] = (byte)(c.R * 255);
                part.Colors[v * 4 + 1] = (byte)(c.G * 255);
                part.Colors[v * 4 + 2] = (byte)(c.B * 255);
                part.Colors[v * 4 + 3] = 255;
            }
            Raylib.UploadMesh(ref part, false);
            parts[s] = part;
        }
        return parts;
    }
}
