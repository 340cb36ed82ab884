using System.Numerics;
using Skyway.Engine.Geometry;

namespace Skyway.Engine.Rendering;

/// <summary>One mesh to draw this frame, and the coarser looks to draw instead farther away (nearest first).</summary>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, Material[] Materials, DistantLook[]? Looks = null);
