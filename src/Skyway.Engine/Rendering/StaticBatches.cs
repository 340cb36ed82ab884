using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;

namespace Skyway.Engine.Rendering;

/// <summary>
/// Merged meshes being built for <see cref="StaticBatching"/>: the work runs on a worker thread
/// from the pieces as they were captured, and the first frame after it is done puts one renderer
/// per cell under this object and switches the pieces' own renderers off. If a piece was
/// destroyed, hidden, moved or changed meanwhile, the merge is dropped and every piece goes on
/// drawing itself.
/// </summary>
public sealed class StaticBatches : Behaviour
{
    private readonly string _name;
    private readonly List<Piece> _pieces;
    private Task<List<(string Name, Mesh Mesh, Material[] Materials)>>? _work;

    internal StaticBatches(string name, List<Piece> pieces)
    {
        _name = name;
        _pieces = pieces;
    }

    /// <summary>True once the merged meshes draw in place of the pieces'.</summary>
    public bool IsApplied { get; private set; }

    /// <summary>True when the merge is over: applied, or dropped.</summary>
    public bool IsDone { get; private set; }

    public int MergedCount => _pieces.Count;

    protected internal override void OnCreate()
    {
        var name = _name;
        var pieces = _pieces.ToArray();
        _work = Task.Run(() => Build(name, pieces));
    }

    protected internal override void OnUpdate()
    {
        if (IsDone || _work is not { IsCompleted: true } work)
        {
            return;
        }
        IsDone = true;
        if (!work.IsCompletedSuccessfully)
        {
            Log.Write($"The still meshes of {_name} could not be merged: {work.Exception?.GetBaseException().Message}");
            return;
        }
        if (!Unchanged())
        {
            return;
        }
        var renderer = SceneObject.Runtime.Platform.Renderer;
        foreach (var (name, mesh, materials) in work.Result)
        {
            var cell = new SceneObject(SceneObject.Runtime, name, Transform);
            cell.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = materials });
            renderer?.Prepare(new MeshDraw(mesh, cell.Transform.LocalToWorld, materials));
        }
        foreach (var piece in _pieces)
        {
            piece.Renderer.Enabled = false;
        }
        IsApplied = true;
    }

    private bool Unchanged()
    {
        foreach (var p in _pieces)
        {
            var r = p.Renderer;
            if (!r.IsActiveAndEnabled || !ReferenceEquals(r.Mesh, p.Mesh) || p.Mesh.Version != p.Version
                || !ReferenceEquals(r.SharedMaterials, p.Materials) || r.Transform.LocalToWorld != p.World)
            {
                return false;
            }
        }
        return true;
    }

    private static List<(string, Mesh, Material[])> Build(string name, Piece[] pieces)
    {
        var cells = new Dictionary<(int X, int Z), MergedCell>();
        foreach (var p in pieces)
        {
            var centre = Vector3.Transform((p.Mesh.BoundsMin + p.Mesh.BoundsMax) * 0.5f, p.World);
            var key = ((int)MathF.Floor(centre.X / StaticBatching.CellSize), (int)MathF.Floor(centre.Z / StaticBatching.CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cells[key] = cell = new MergedCell();
            }
            cell.Add(p.Mesh, p.World, p.Materials);
        }
        var built = new List<(string, Mesh, Material[])>(cells.Count);
        foreach (var ((x, z), cell) in cells)
        {
            built.Add(($"Static Batch {x},{z}", cell.Build($"{name} {x},{z}"), [.. cell.Materials]));
        }
        return built;
    }

    internal readonly record struct Piece(MeshRenderer Renderer, Mesh Mesh, int Version, Matrix4x4 World, Material[] Materials);
}
