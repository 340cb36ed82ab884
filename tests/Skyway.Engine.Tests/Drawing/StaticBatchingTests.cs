/*
 * Tests StaticBatching.Combine, which merges still pieces under a parent into fewer meshes.
 * Combine returns a StaticBatches that finishes over later frames, so a test calls Combine, steps
 * the runtime with RunUntilDone, and then looks at the batches and at which pieces still draw
 * themselves. Piece builds the small two-submesh objects, and Spinner marks one as moving.
 * NoRenderer is there because Combine returns null on a platform without a renderer.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.Tests.Drawing;

public sealed class StaticBatchingTests
{
    private static readonly Material Paint = new("paint");
    private static readonly Material Trim = new("trim");

    [Fact]
    public void StillPieces_MergeByCellAndMaterial_InWorldSpace_WhileMovingHiddenLargeOrDistantLookedOnesStayApart()
    {
        var runtime = new Runtime(new Platform { Renderer = new NoRenderer() });
        var level = new SceneObject(runtime, "Level");
        var near = Piece(level, "Near", new Vector3(1, 0, 1), Vector3.One, Paint, Trim);
        near.AddComponent(new BoxCollider { Size = Vector3.One });
        // A scale of -1 on x turns the triangle over, and its single material has to serve both
        // submeshes.
        var mirrored = Piece(level, "Mirrored", new Vector3(5, 2, 3), new Vector3(-1, 1, 1), Paint);
        // Three cells away along x, so it needs a batch of its own although it shares Trim with
        // Near.
        var far = Piece(level, "Far", new Vector3(StaticBatching.CellSize * 3, 0, 0), Vector3.One, Trim);
        var moving = Piece(level, "Moving", new Vector3(2, 0, 2), Vector3.One, Paint);
        moving.AddComponent<Spinner>();
        // Has no behaviour of its own; it must stay apart because its parent moves.
        var movingChild = Piece(moving, "MovingChild", new Vector3(0, 1, 0), Vector3.One, Paint);
        var hidden = Piece(level, "Hidden", new Vector3(3, 0, 3), Vector3.One, Paint);
        hidden.SetActive(false);
        var large = Piece(level, "Large", new Vector3(4, 0, 4), Vector3.One, Paint);
        var largeMesh = large.GetComponent<MeshRenderer>()!.Mesh!;
        // With its own three vertices on top, the mesh exceeds the limit by three. Piece gives
        // each object its own mesh, so the others keep their size.
        largeMesh.Positions = [.. largeMesh.Positions, .. new Vector3[StaticBatching.MaxPieceVertices]];
        largeMesh.MarkChanged();
        // Merged, it would lose its coarser look for far away.
        var lookedAfar = Piece(level, "LookedAfar", new Vector3(6, 0, 6), Vector3.One, Paint);
        lookedAfar.GetComponent<MeshRenderer>()!.DistantLooks = [new DistantLook(largeMesh, 100f)];

        var merge = StaticBatching.Combine(level)!;
        Assert.True(near.GetComponent<MeshRenderer>()!.Enabled, "the pieces draw themselves until the merge is ready");
        RunUntilDone(runtime, merge);

        Assert.True(merge.IsApplied);
        var batches = Children(merge.SceneObject);
        // One batch for the cell of Near and Mirrored, one for Far.
        Assert.Equal(2, batches.Count);
        Assert.All([near, mirrored, far], p => Assert.False(p.GetComponent<MeshRenderer>()!.Enabled));
        Assert.All([moving, movingChild, hidden, large, lookedAfar], p => Assert.True(p.GetComponent<MeshRenderer>()!.Enabled));
        // Merging switches off the drawing alone; the piece's collider stays in use.
        Assert.True(near.GetComponent<BoxCollider>()!.Enabled);
        var home = batches.Single(b => b.Name.EndsWith(" 0,0", StringComparison.Ordinal)).GetComponent<MeshRenderer>()!;
        // Materials must stand in the order of the submeshes, since the checks below take submesh
        // 0 as Paint and 1 as Trim.
        Assert.Equal([Paint, Trim], home.SharedMaterials);
        var mesh = home.Mesh!;
        // Paint: the near piece's first triangle, then both of the mirrored one's (its last material serves the rest); trim: the near one's second.
        Assert.Equal(2, mesh.SubmeshCount);
        Assert.Equal(9, mesh.Submeshes[0].Length);
        Assert.Equal(3, mesh.Submeshes[1].Length);
        // The near triangle's second vertex, local (0, 0, 1), moved by the piece's position (1, 0,
        // 1) into world space.
        Assert.Equal(new Vector3(1, 0, 2), mesh.Positions[mesh.Submeshes[0][1]]);
        foreach (var submesh in mesh.Submeshes)
        {
            for (var t = 0; t < submesh.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[submesh[t]], mesh.Positions[submesh[t + 1]], mesh.Positions[submesh[t + 2]]);
                // Mirroring on x turns the edge (1, 0, 0) into (-1, 0, 0), so the cross product
                // points to -y while the normal stays +y. The merge must reverse the index order
                // of such triangles, or they would face away.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[submesh[t]]) > 0, "front faces still face their normals");
            }
        }
    }

    [Fact]
    public void APieceMovedBeforeTheMergeIsReady_DropsIt_AndEveryPieceGoesOnDrawingItself()
    {
        var runtime = new Runtime(new Platform { Renderer = new NoRenderer() });
        var level = new SceneObject(runtime, "Level");
        var a = Piece(level, "A", Vector3.Zero, Vector3.One, Paint);
        var b = Piece(level, "B", new Vector3(4, 0, 0), Vector3.One, Paint);

        var merge = StaticBatching.Combine(level)!;
        // Moves the piece after Combine has taken it in and before a frame has run, so the merged
        // positions would be out of date.
        b.Transform.Position += Vector3.UnitZ;
        RunUntilDone(runtime, merge);

        // Done and applied are separate: a dropped merge still reports IsDone, which is what ends
        // the wait above.
        Assert.False(merge.IsApplied);
        Assert.Empty(Children(merge.SceneObject));
        Assert.All([a, b], p => Assert.True(p.GetComponent<MeshRenderer>()!.Enabled));
    }

    [Fact]
    public void Headless_MergesNothing()
    {
        var runtime = new Runtime(new Platform());
        var level = new SceneObject(runtime, "Level");
        var piece = Piece(level, "Piece", Vector3.Zero, Vector3.One, Paint);

        Assert.Null(StaticBatching.Combine(level));
        Assert.True(piece.GetComponent<MeshRenderer>()!.Enabled);
    }

    private static void RunUntilDone(Runtime runtime, StaticBatches merge)
    {
        // Real time bounds the wait, since the number of frames a merge takes is not fixed; a
        // merge that hangs fails the assertion after the loop.
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!merge.IsDone && DateTime.UtcNow < limit)
        {
            runtime.Frame(1f / 60f);
            // Gives work on other threads a moment between frames.
            Thread.Sleep(1);
        }
        Assert.True(merge.IsDone);
    }

    private static List<SceneObject> Children(SceneObject obj) =>
        [.. Enumerable.Range(0, obj.Transform.ChildCount).Select(i => obj.Transform.GetChild(i).SceneObject)];

    // One triangle per submesh, its front (Cross(b - a, c - a)) facing +y, the way its normals point.
    private static SceneObject Piece(SceneObject parent, string name, Vector3 position, Vector3 scale, params Material[] materials)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        // The level stays at the origin, so for its direct children the local position is also the
        // world position.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var mesh = new Mesh(name)
        {
            Positions = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Submeshes = [[0, 1, 2], [0, 1, 2]],
        };
        mesh.MarkChanged();
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = materials });
        return obj;
    }

    /// <summary>
    /// Empty on purpose: carrying a behaviour is enough for a piece to count as moving.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
    }

    private sealed class NoRenderer : IRenderer
    {
        public Vector2 ScreenSize => new(1280, 720);

        public void Draw(RenderList frame)
        {
        }

        public void DrawPicture(Picture picture)
        {
        }
    }
}
