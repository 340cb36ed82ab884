using System.Numerics;

namespace Skyway.Engine.Rendering;

/// <summary>One mesh to draw this frame, and the coarser one to draw instead when it is farther than <paramref name="DistantFrom"/>.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, Material[] Materials, Mesh? Distant = null, float DistantFrom = float.PositiveInfinity);
