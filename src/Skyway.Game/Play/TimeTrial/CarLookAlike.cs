using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Game.Car.Models;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// The look of a car of the car list with nothing that drives, falls or sounds, posed freely from a
/// recording (the body, the wheels' steering and spin) without touching the physics or the run.
/// </summary>
public sealed class CarLookAlike
{
    private const float Radians = MathF.PI / 180f;
    private static readonly string[] FrontWheels = ["Wheel_FL", "Wheel_FR"];
    private static readonly string[] RearWheels = ["Wheel_RL", "Wheel_RR"];

    private readonly Transform[] _front;
    private readonly Transform[] _rear;

    private CarLookAlike(SceneObject root, int car, Vector3 bonnetCamera)
    {
        Root = root;
        Car = car;
        _front = Wheels(root, FrontWheels);
        _rear = Wheels(root, RearWheels);
        var mount = new SceneObject(root.Runtime, "Bonet_Camera", root.Transform);
        mount.Transform.LocalPosition = bonnetCamera;
        mount.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        BonnetMount = mount.Transform;
    }

    public SceneObject Root { get; }

    /// <summary>The car of the list whose look this is.</summary>
    public int Car { get; }

    /// <summary>Where the bonnet camera sits on this car.</summary>
    public Transform BonnetMount { get; }

    /// <summary>The look of car <paramref name="car"/> (car 0's when there is no such car), each material turned by <paramref name="look"/> once.</summary>
    public static CarLookAlike Of(Runtime runtime, int car, string name, Func<Material, Material> look)
    {
        var index = car >= 0 && car < CarTemplates.Cars.Count ? car : 0;
        var model = CarTemplates.Cars[index];
        var root = CarAssembler.ShowcaseTemplate(model).Instantiate(runtime);
        root.Name = name;
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var turned = new Dictionary<Material, Material>();
        foreach (var renderer in renderers)
        {
            var materials = renderer.SharedMaterials;
            var mapped = new Material[materials.Length];
            for (var m = 0; m < materials.Length; m++)
            {
                if (!turned.TryGetValue(materials[m], out var copy))
                {
                    copy = look(materials[m]);
                    turned[materials[m]] = copy;
                }
                mapped[m] = copy;
            }
            renderer.SharedMaterials = mapped;
            renderer.CastsShadow = false;
        }
        return new CarLookAlike(root, index, model.Look.BonnetCamera);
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

    /// <summary>Poses the car where <paramref name="run"/> was <paramref name="step"/> steps in, its wheels as they steered and rolled.</summary>
    public void Pose(RunRecording run, float step)
    {
        run.Sample(step, out var position, out var rotation);
        run.SampleWheels(step, out var steer, out var spin);
        Root.Transform.SetPositionAndRotation(position, rotation);
        var rolled = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * Radians);
        var steered = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * Radians) * rolled;
        foreach (var wheel in _front)
        {
            wheel.LocalRotation = steered;
        }
        foreach (var wheel in _rear)
        {
            wheel.LocalRotation = rolled;
        }
    }

    private static Transform[] Wheels(SceneObject root, string[] names)
    {
        var found = new List<Transform>(names.Length);
        foreach (var name in names)
        {
            if (root.Transform.Find(name) is { } wheel)
            {
                found.Add(wheel);
            }
        }
        return [.. found];
    }
}
