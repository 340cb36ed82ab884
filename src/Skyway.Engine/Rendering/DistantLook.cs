using Skyway.Engine.Geometry;

namespace Skyway.Engine.Rendering;

/// <summary>A coarser mesh drawn instead of a renderer's own once the mesh's bounds are more than <paramref name="From"/> metres from the camera.</summary>
public readonly record struct DistantLook(Mesh Mesh, float From);
