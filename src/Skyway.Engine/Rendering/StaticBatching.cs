using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;

namespace Skyway.Engine.Rendering;

/// <summary>
/// Merges the still meshes under a root (a built level) into a few large meshes, one per cell of
/// a grid on the ground with a submesh per material, so a long track is a handful of draws that
/// can still be culled by cell. Only pieces with small meshes are merged: a large piece costs its
/// vertices more than its draw, and its world-space copy would cost memory its shared mesh does not
/// (a long level repeats a few track meshes hundreds of times). Only drawing is merged: the objects, their colliders and their
/// renderers stay (the renderers switched off). A renderer is left alone when it is inactive or
/// when it or a parent carries a behaviour other than a collider, since a behaviour may move it
/// or change its look. Merged pieces must not move afterwards. Headless nothing is drawn, so
/// nothing is merged.
/// </summary>
public static class StaticBatching
{
    public const float CellSize = 80f;
    public const string HolderName = "Static Batches";

    /// <summary>The most vertices a piece's mesh may have to be merged; a larger one draws on its own.</summary>
    public const int MaxPieceVertices = 1024;

    /// <summary>
    /// Starts merging what is under <paramref name="root"/> now, on a worker thread; the returned
    /// component (on a new child of the root) swaps the merged meshes in on the first frame after
    /// they are ready. Null when headless or when nothing can be merged.
    /// </summary>
    public static StaticBatches? Combine(SceneObject root)
    {
        if (root.Runtime.Headless)
        {
            return null;
        }
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var pieces = new List<StaticBatches.Piece>();
        foreach (var r in renderers)
        {
            if (Mergeable(r, root))
            {
                pieces.Add(new StaticBatches.Piece(r, r.Mesh!, r.Mesh!.Version, r.Transform.LocalToWorld, r.SharedMaterials));
            }
        }
        if (pieces.Count == 0)
        {
            return null;
        }
        var holder = new SceneObject(root.Runtime, HolderName, root.Transform);
        return holder.AddComponent(new StaticBatches(root.Name, pieces));
    }

    private static bool Mergeable(MeshRenderer r, SceneObject root)
    {
        if (!r.IsActiveAndEnabled || r.Mesh is null || r.DistantLooks.Length > 0 || r.SharedMaterials.Length == 0 || r.Mesh.Positions.Length is 0 or > MaxPieceVertices)
        {
            return false;
        }
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Behaviour and not Collider)
                {
                    return false;
                }
            }
            if (t == root.Transform)
            {
                break;
            }
        }
        return true;
    }
}
