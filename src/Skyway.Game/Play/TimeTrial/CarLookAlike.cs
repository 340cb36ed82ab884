using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.Hosting;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// A look-alike of a car: its object tree with the meshes and nothing else (no body, colliders or
/// behaviours), so it can be posed freely without touching the physics or the run.
/// </summary>
public static class CarLookAlike
{
    /// <param name="look">Turns each of the car's materials into the copy's; each material is turned once.</param>
    public static SceneObject Copy(SceneObject car, string name, Func<Material, Material> look)
    {
        var materials = new Dictionary<Material, Material>();
        var root = new SceneObject(car.Runtime, name);
        CopyChildren(car.Transform, root.Transform, look, materials);
        return root;
    }

    /// <summary>The same materials seen through and lit from within by <paramref name="glow"/>: for the ghost.</summary>
    public static Material Translucent(Material source, Color tint, Color glow)
    {
        var m = source.Clone();
        m.Color = new Color(source.Color.R * tint.R, source.Color.G * tint.G, source.Color.B * tint.B, tint.A);
        m.EmissionColor = glow;
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static void CopyChildren(Transform from, Transform to, Func<Material, Material> look, Dictionary<Material, Material> materials)
    {
        for (var i = 0; i < from.ChildCount; i++)
        {
            var source = from.GetChild(i);
            var copy = new SceneObject(to.SceneObject.Runtime, source.SceneObject.Name, to);
            copy.Transform.LocalPosition = source.LocalPosition;
            copy.Transform.LocalRotation = source.LocalRotation;
            copy.Transform.LocalScale = source.LocalScale;
            if (source.SceneObject.GetComponent<MeshRenderer>() is { Mesh: not null } renderer)
            {
                var shared = renderer.SharedMaterials;
                var mapped = new Material[shared.Length];
                for (var m = 0; m < shared.Length; m++)
                {
                    if (!materials.TryGetValue(shared[m], out var turned))
                    {
                        turned = look(shared[m]);
                        materials[shared[m]] = turned;
                    }
                    mapped[m] = turned;
                }
                copy.AddComponent(new MeshRenderer { Mesh = renderer.Mesh, SharedMaterials = mapped, CastsShadow = false });
            }
            CopyChildren(source, copy.Transform, look, materials);
        }
    }
}
