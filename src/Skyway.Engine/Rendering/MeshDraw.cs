using System.Numerics;

namespace Skyway.Engine.Rendering;

/// <summary>One mesh to draw this frame.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, Material[] Materials);
