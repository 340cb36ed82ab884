using Skyway.Engine.Core;
using Skyway.Engine.Geometry;

namespace Skyway.Engine.Rendering;

/// <summary>Draws a mesh with the object's world matrix; material i paints submesh i.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];
    private bool _ownsMaterials;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Coarser looks drawn instead of <see cref="Mesh"/> farther away, nearest first: the farthest one
    /// whose distance the mesh's bounds lie beyond is drawn. Their submeshes take the same materials.
    /// </summary>
    public DistantLook[] DistantLooks { get; set; } = [];

    /// <summary>The materials as assigned, possibly shared with other renderers.</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copies: the first read clones the shared materials, so changes stay on this object.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                var copies = new Material[_materials.Length];
                for (var i = 0; i < copies.Length; i++)
                {
                    copies[i] = _materials[i].Clone();
                }
                _materials = copies;
                _ownsMaterials = true;
            }
            return _materials;
        }
    }

    /// <summary>The first material as this renderer's own copy.</summary>
    public Material Material => Materials[0];

    public bool CastsShadow { get; set; } = true;
}
