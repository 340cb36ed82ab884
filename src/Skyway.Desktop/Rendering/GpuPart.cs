namespace Skyway.Desktop.Rendering;

/// <summary>
/// One uploaded piece of a mesh: the submesh (material slot) it belongs to and its raylib mesh (a
/// large submesh has several); <paramref name="SeeThrough"/> when a vertex colour is not wholly opaque.
/// </summary>
internal readonly record struct GpuPart(int Slot, Raylib_cs.Mesh Mesh, bool SeeThrough);
