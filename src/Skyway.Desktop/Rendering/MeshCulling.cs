using System.Numerics;
using Skyway.Engine.Rendering;
using EngineMesh = Skyway.Engine.Geometry.Mesh;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Which of a frame's meshes the world pass draws and in which look: a mesh outside the view, or
/// lit and wholly past the fog's end, is skipped; a piece with distant looks is drawn in the
/// farthest one whose distance its bounds lie beyond. The window benchmark's culled floor asks the same.
/// </summary>
public struct MeshCulling
{
    private ViewFrustum _frustum;
    private Vector3 _eye;
    private float _fogEnd;

    public void Set(in CameraView camera, float aspect, float fogEnd)
    {
        _frustum.Set(ViewMatrices.View(camera) * ViewMatrices.Projection(camera, aspect));
        _eye = camera.Position;
        _fogEnd = fogEnd;
    }

    /// <summary>The mesh to draw for <paramref name="draw"/> (its own or a distant look), or null when it is not drawn.</summary>
    public readonly EngineMesh? Shown(in MeshDraw draw, Vector3 localCentre, float localRadius)
    {
        var world = draw.World;
        var centre = Vector3.Transform(localCentre, world);
        var radius = localRadius * MaxScale(world);
        var distance = Vector3.Distance(centre, _eye) - radius;
        if (!_frustum.MayContain(centre, radius) || (distance > _fogEnd && FogHidesAll(draw.Materials)))
        {
            return null;
        }
        if (draw.Looks is { } looks)
        {
            for (var i = looks.Length - 1; i >= 0; i--)
            {
                if (distance > looks[i].From)
                {
                    return looks[i].Mesh;
                }
            }
        }
        return draw.Mesh;
    }

    /// <summary>The sphere around a mesh's own bounds: what culling tests.</summary>
    public static (Vector3 Centre, float Radius) Sphere(EngineMesh mesh) =>
        ((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f);

    // Wholly past the fog's end a lit mesh is drawn in the fog's colour, over land as fogged or the sky at the
    // horizon: skipping it changes next to nothing.
    private static bool FogHidesAll(Material?[] materials)
    {
        foreach (var m in materials)
        {
            if (m is not null && (m.Unlit || m.Backdrop))
            {
                return false;
            }
        }
        return true;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
