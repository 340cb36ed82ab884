/*
 * Builds one level headless and counts the geometry its scene holds. Run steps frames until the
 * level is live, walks the active scene's roots for mesh renderers, and adds each enabled one that
 * has a mesh to a row keyed by mesh name. It then prints the sum of all rows and the 30 with the
 * most triangles.
 */
using Skyway.Bench.Window;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Bench;

/// <summary>Where a built level's triangles go: each mesh's triangle count times its uses, largest first.</summary>
public static class GeometryBench
{
    public static void Run(int level)
    {
        var runtime = new Runtime(new Platform
        {
            Input = new ScriptedInput(),
            Resources = WindowScenario.ShippedResources(),
            Preferences = new InMemoryPreferenceStore(),
        });
        SkywayGame.Start(runtime, new GameStartOptions { Level = level });
        for (var i = 0; i < 20000 && !Global_Variable._start; i++)
        {
            runtime.Frame(1f / 60f);
        }
        var byName = new Dictionary<string, (int Uses, long Triangles, long Vertices)>();
        var renderers = new List<MeshRenderer>();
        foreach (var root in runtime.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                if (!r.IsActiveAndEnabled || r.Mesh is null)
                {
                    continue;
                }
                long triangles = 0;
                foreach (var s in r.Mesh.Submeshes)
                {
                    // Three indices make a triangle, so a submesh of 36 indices counts as 12.
                    triangles += s.Length / 3;
                }
                var key = r.Mesh.Name;
                // A name not seen yet leaves row at zeros, so the first use needs no case of its
                // own. Meshes that share a name share a row, and vertices, like triangles, are
                // added again for each use.
                byName.TryGetValue(key, out var row);
                byName[key] = (row.Uses + 1, row.Triangles + triangles, row.Vertices + r.Mesh.Positions.Length);
            }
            renderers.Clear();
        }
        long all = 0;
        foreach (var row in byName.Values)
        {
            all += row.Triangles;
        }
        Console.WriteLine($"level {level}: {all} triangles in {byName.Count} meshes");
        foreach (var (name, row) in byName.OrderByDescending(p => p.Value.Triangles).Take(30))
        {
            Console.WriteLine($"{row.Triangles,9} tris {row.Vertices,9} verts {row.Uses,5} uses  {name}");
        }
    }
}
