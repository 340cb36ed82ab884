/*
 * Turns a CarModel into templates that create a car on demand, either the driven one or a still
 * one for display. Template and ShowcaseTemplate each make meshes and materials once through
 * Parts, and the function they hand over reuses them for every car it creates. Both rely on Shell
 * and WheelPlaces, so the two versions look alike. Build adds what only the driven car needs:
 * flames, bonnet camera, physics, sprung wheels, sound and input. Part positions are local to the
 * car's root, with +z forward and +x right.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Engine.Vehicle;
using Skyway.Game.Content.Meshes;
using Skyway.Game.State;

namespace Skyway.Game.Car.Models;

/// <summary>
/// Builds a drivable car from its look: body, wheels, steering wheel, brake lights, exhaust
/// flames, bonnet camera, sound objects and every component the play scene relies on.
/// </summary>
public static class CarAssembler
{
    /// <summary>Where a new run starts: just above a deck whose top is at y = 0, facing +z.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0.5f, 0f);

    /// <summary>
    /// Serves both as each wheel's rest length and in its mounting height in AddWheels; if the two
    /// differed, the car would sit too high or too low.
    /// </summary>
    private const float SuspensionRest = 0.3f;
    private const float TyreWidth = 0.3f;

    private static readonly Color Tyre = Color.FromHex(0x1A1A1C);
    private static readonly Color Rim = Color.FromHex(0xB8BEC8);
    private static readonly Color BrakeLamp = Color.FromHex(0x7A0D0D);
    /// <summary>
    /// The emission colour, which CarVisualEffects switches through the material's emission
    /// keyword.
    /// </summary>
    private static readonly Color BrakeGlow = Color.FromHex(0xFF2A1A);

    public static ObjectTemplate Template(CarModel model)
    {
        // Made outside the lambda and captured by it, so a second car from the same template needs
        // no new meshes.
        var parts = Parts(model.Look);
        return new ObjectTemplate(model.Name, runtime => Build(runtime, model, parts));
    }

    /// <summary>The same car for the garage's stand: every visible part, nothing that drives, falls or sounds.</summary>
    public static ObjectTemplate ShowcaseTemplate(CarModel model)
    {
        var look = model.Look;
        var parts = Parts(look);
        return new ObjectTemplate(look.Name, runtime =>
        {
            // Has neither the Player tag nor a VehicleController, so CarInput.FindCar does not
            // take it for the player's car.
            var car = new SceneObject(runtime, look.Name);
            Shell(runtime, car, look, parts);
            foreach (var (name, x, z) in WheelPlaces(look))
            {
                Child(runtime, car, name, new Vector3(x, look.WheelRadius, z))
                    .AddComponent(new MeshRenderer { Mesh = parts.Wheel, SharedMaterials = [parts.Parts] });
            }
            return car;
        });
    }

    // Meshes and materials are shared by every instance; the brake light gets its own copy when switched.
    private static CarParts Parts(CarLook look) => new(BodyMesh(look), WheelMesh(look), SteeringWheelMesh(), BrakeLightMesh(look),
        new Material(look.Name + " Paint") { Gloss = 0.6f }, new Material(look.Name + " Glass") { Gloss = 0.9f },
        new Material(look.Name + " Parts") { Gloss = 0.3f },
        new Material(look.Name + " Brake Light") { Color = BrakeLamp, EmissionColor = BrakeGlow, Gloss = 0.5f });

    private static SceneObject Build(Runtime runtime, CarModel model, CarParts parts)
    {
        var look = model.Look;
        var handling = model.Handling;
        // CarInput.FindCar searches by this tag; without it the controls would never get hold of
        // the car.
        var car = new SceneObject(runtime, look.Name) { Tag = CarTags.Player };
        car.Transform.SetPositionAndRotation(StartPosition, Quaternion.Identity);

        var (lights, wheel) = Shell(runtime, car, look, parts);

        // The look gives one pipe and the left one mirrors it: an X of 0.5 puts them at -0.5 and
        // 0.5.
        var left = Exhaust(runtime, car, "Exhaust_L", look.Exhaust with { X = -look.Exhaust.X });
        var right = Exhaust(runtime, car, "Exhaust_R", look.Exhaust);
        var bonnet = Child(runtime, car, "Bonet_Camera", look.BonnetCamera);
        bonnet.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        bonnet.AddComponent(new Camera { Depth = 10, FieldOfView = 72f, NearClip = 0.05f });
        // Starts switched off; CarInput.Change_Camera toggles it.
        bonnet.SetActive(false);
        // One object shared by VehicleAudio and CarVisualEffects; the latter switches it on or off
        // at start from the sound setting.
        var audios = Child(runtime, car, "Audios", Vector3.Zero);

        car.AddComponent(new RigidBody { Mass = handling.Mass, UseContinuousCollision = true });
        car.AddComponent(new BoxCollider { Center = look.BodyCentre, Size = look.BodySize });
        var controller = new VehicleController
        {
            SpeedScale = handling.SpeedScale,
            DriveScale = handling.DriveScale,
            Grip = handling.Grip,
            BrakeForce = handling.BrakeForce,
            MaxSteerAngle = handling.SteerAngle,
            AntiRollStiffness = handling.AntiRoll,
        };
        AddWheels(runtime, car, controller, look, handling, parts);
        // Added once its wheels are listed, and before CarInputBridge and CarVisualEffects, which
        // look it up with GetComponent in their OnEnable.
        car.AddComponent(controller);
        car.AddComponent(new VehicleAudio { Audios = audios, SoundEnabled = () => Global_Variable.Sound });
        car.AddComponent<CarInputBridge>();
        // The fields are filled before the component is added, because its OnEnable copies
        // Left_Nos and Right_Nos.
        car.AddComponent(new CarVisualEffects
        {
            steeringWheel = wheel.Transform,
            brakesRenderer = lights,
            brakesMaterialIndex = 0,
            Left_Nos = left,
            Right_Nos = right,
            Bonet_Camera = bonnet,
            Audios = audios,
        });
        return car;
    }

    /// <summary>Body, brake lights and steering wheel: what the driven car and the showcase share.</summary>
    private static (MeshRenderer Lights, SceneObject SteeringWheel) Shell(Runtime runtime, SceneObject car, CarLook look, CarParts parts)
    {
        // Paint comes first and glass second. BodyMesh passes 2 to the builder to match, so a
        // third material would need a change in both places.
        Child(runtime, car, "Body", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = parts.Body, SharedMaterials = [parts.Paint, parts.Glass] });
        var lights = Child(runtime, car, "BrakeLights", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = parts.BrakeLights, SharedMaterials = [parts.Brake] });
        var wheel = Child(runtime, car, "SteeringWheel", look.SteeringWheel);
        // Tilts the wheel about X; CarVisualEffects later writes only Z, so this angle lasts.
        wheel.Transform.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
        wheel.AddComponent(new MeshRenderer { Mesh = parts.SteeringWheel, SharedMaterials = [parts.Parts], CastsShadow = false });
        return (lights, wheel);
    }

    /// <summary>
    /// The axles lie at plus and minus AxleZ, so a value of 1.3 sets them 2.6 apart. AddWheels
    /// tells front from rear by the sign of z.
    /// </summary>
    private static (string Name, float X, float Z)[] WheelPlaces(CarLook look) =>
    [
        ("Wheel_FL", -look.TrackHalfWidth, look.AxleZ),
        ("Wheel_FR", look.TrackHalfWidth, look.AxleZ),
        ("Wheel_RL", -look.TrackHalfWidth, -look.AxleZ),
        ("Wheel_RR", look.TrackHalfWidth, -look.AxleZ),
    ];

    private static void AddWheels(Runtime runtime, SceneObject car, VehicleController controller, CarLook look, CarHandling handling, CarParts parts)
    {
        // The spring's sag under a quarter of the car, so the tyres rest on the ground at the root's origin.
        var sag = handling.Mass * 9.81f / 4f / handling.Stiffness;
        // Example: mass 1200, stiffness 30000 and radius 0.35 give a sag of 0.098 and a top of
        // 0.552. The loaded spring is then 0.202 long, which puts the wheel centre at 0.35,
        // exactly one radius above the ground. Stiffness must not be zero.
        var top = look.WheelRadius + SuspensionRest - sag;
        foreach (var (name, x, z) in WheelPlaces(look))
        {
            var visual = Child(runtime, car, name, new Vector3(x, look.WheelRadius, z));
            visual.AddComponent(new MeshRenderer { Mesh = parts.Wheel, SharedMaterials = [parts.Parts] });
            controller.Wheels.Add(new Wheel
            {
                LocalPosition = new Vector3(x, top, z),
                Radius = look.WheelRadius,
                SuspensionRestLength = SuspensionRest,
                Stiffness = handling.Stiffness,
                Damping = handling.Damping,
                IsSteered = z > 0f,
                IsDriven = true,
                Visual = visual.Transform,
            });
        }
    }

    private static ParticleSystem Exhaust(Runtime runtime, SceneObject car, string name, Vector3 at)
    {
        var pipe = Child(runtime, car, name, at);
        // Half a turn about Y points the flame backwards. The rate below starts at zero, so
        // nothing is emitted until Boost_Effect_ON raises it.
        pipe.Transform.LocalEulerAngles = new Vector3(-8f, 180f, 0f);
        return pipe.AddComponent(new ParticleSystem
        {
            RateOverTime = 0f,
            Lifetime = 0.3f,
            StartSpeed = 4f,
            StartSize = 0.6f,
            EndSize = 0.2f,
            Spread = 0.2f,
            StartColor = new Color(1f, 0.78f, 0.3f),
            EndColor = new Color(1f, 0.3f, 0.05f, 0f),
        });
    }

    private static SceneObject Child(Runtime runtime, SceneObject car, string name, Vector3 at)
    {
        // Parented to the car, so the position is measured from the car's root and the child moves
        // with it.
        var obj = new SceneObject(runtime, name, car.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static Mesh BodyMesh(CarLook look)
    {
        var m = new MeshBuilder();
        // The look draws its own body into the builder and is passed in as well, so the drawing
        // code can read its measures.
        look.Body(m, look);
        return m.Build(look.Name + " Body", 2);
    }

    private static Mesh WheelMesh(CarLook look)
    {
        var m = new MeshBuilder();
        // The cylinders run along X and are centred on the origin, so the wheel spins about its
        // own axle without wobbling.
        var half = TyreWidth / 2f;
        m.AddCylinder(new Vector3(-half, 0f, 0f), new Vector3(half, 0f, 0f), look.WheelRadius, 18, Tyre);
        // The rim is 0.01 longer than the tyre at each end, so its faces stand clear of the tyre's
        // instead of lying in the same plane.
        m.AddCylinder(new Vector3(-half - 0.01f, 0f, 0f), new Vector3(half + 0.01f, 0f, 0f), look.WheelRadius * 0.55f, 10, Rim);
        // A tread block shows the wheel spinning.
        m.AddBox(new Vector3(0f, look.WheelRadius * 0.9f, 0f), new Vector3(TyreWidth + 0.03f, look.WheelRadius * 0.22f, 0.08f), Rim);
        return m.Build(look.Name + " Wheel");
    }

    private static Mesh SteeringWheelMesh()
    {
        var m = new MeshBuilder();
        var dark = Color.FromHex(0x202226);
        for (var i = 0; i < 12; i++)
        {
            // Twelve straight tubes of 30 degrees each form the ring, and the last ends at a full
            // turn, where the first began. The ring lies in the XY plane, so turning it about Z
            // steers it.
            var a0 = MathF.Tau * i / 12f;
            var a1 = MathF.Tau * (i + 1) / 12f;
            m.AddCylinder(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.17f, new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 0.17f, 0.022f, 6, dark);
        }
        // This spoke spans the ring's full diameter, twice 0.17; the next runs from the hub down
        // to the rim, from 0 to -0.17. Together they make the turning visible.
        m.AddBox(Vector3.Zero, new Vector3(0.34f, 0.04f, 0.03f), Rim);
        m.AddBox(new Vector3(0f, -0.085f, 0f), new Vector3(0.04f, 0.17f, 0.03f), Rim);
        m.AddCylinder(new Vector3(0f, 0f, -0.02f), new Vector3(0f, 0f, 0.02f), 0.05f, 10, dark);
        return m.Build("Steering Wheel");
    }

    private static Mesh BrakeLightMesh(CarLook look)
    {
        var m = new MeshBuilder();
        var at = look.BrakeLights;
        // The look gives one lamp and this is its mirror image. Both boxes are white, as the red
        // is set on the brake material.
        m.AddBox(at with { X = -at.X }, new Vector3(0.4f, 0.16f, 0.05f), Color.White);
        m.AddBox(at, new Vector3(0.4f, 0.16f, 0.05f), Color.White);
        return m.Build(look.Name + " Brake Lights");
    }

    /// <summary>
    /// What the cars of one template share. Parts is the material of both the road wheels and the
    /// steering wheel, so changing it alters both.
    /// </summary>
    private sealed record CarParts(Mesh Body, Mesh Wheel, Mesh SteeringWheel, Mesh BrakeLights, Material Paint, Material Glass, Material Parts, Material Brake);
}
