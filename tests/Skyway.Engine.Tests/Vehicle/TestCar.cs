/*
 * Builds a physics scene for the handling tests and drives the car in it. Build registers a scene
 * whose callback adds the deck, an optional ramp and the car, loads it, and then runs one second
 * before handing the car over. From there tests use Drive or TimeTo, or set the controller
 * directly and run the host themselves. Inputs are not cleared afterwards, so the last values
 * carry on into later frames.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Vehicle;

namespace Skyway.Engine.Tests.Vehicle;

/// <summary>A box car on four wheels standing on a long flat deck, optionally with a ramp ahead.</summary>
internal sealed class TestCar
{
    /// <summary>
    /// World height of the deck's upper face when level: the box is 1 m thick and centred 0.5 m
    /// lower.
    /// </summary>
    public const float DeckTop = 0f;

    private TestCar(HeadlessHost host, VehicleController controller)
    {
        Host = host;
        Controller = controller;
        Body = controller.GetComponent<RigidBody>()!;
    }

    public HeadlessHost Host { get; }
    public VehicleController Controller { get; }
    public RigidBody Body { get; }
    public Transform Transform => Controller.Transform;
    public float SpeedKmh => Controller.ForwardSpeedKmh;

    /// <summary>Builds the scene and lets the car settle on its springs.</summary>
    public static TestCar Build(float? rampAtZ = null, float frameTime = 1f / 60f, float slopeDegrees = 0f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        VehicleController? controller = null;
        host.Runtime.Scenes.Register("Track", _ =>
        {
            // Turning by a negative angle about x lifts the +z end, so a positive slope makes the
            // car face uphill.
            var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f);
            // The centre is turned along with the box, so the upper face still passes through the
            // origin. Unsloped, the deck runs from z = -100 to 900.
            AddBox("deck", Vector3.Transform(new Vector3(0f, DeckTop - 0.5f, 400f), slope), new Vector3(400f, 1f, 1000f), slope);
            if (rampAtZ is { } z)
            {
                // A 4 m long slope rising 1 m, its top edge at deck height + 1.
                var angle = MathF.Atan2(1f, 4f);
                // The middle of the sloped face must be 0.5 m above the deck, so the centre lies
                // half the box's thickness below that, 0.25 m times the cosine. The slope then
                // runs from z to z + 4; its length is the root of 4² + 1², about 4.12.
                var centre = new Vector3(0f, DeckTop + 0.5f - 0.25f * MathF.Cos(angle), z + 2f);
                AddBox("ramp", centre, new Vector3(6f, 0.5f, 4.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
            }
            // Starts 0.8 m off the deck, measured square to the slope, and drops onto its wheels.
            // CreateCar sets only the position, so the rotation follows separately.
            controller = CreateCar(Vector3.Transform(new Vector3(0f, DeckTop + 0.8f, 0f), slope));
            controller.Transform.Rotation = slope;
        });
        host.Runtime.Scenes.LoadNow("Track");
        // LoadNow has run the callback by now, so controller is set.
        var car = new TestCar(host, controller!);
        car.Host.RunSeconds(1f);
        return car;
    }

    public static SceneObject AddBox(string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    /// <summary>
    /// The body, the collider and all four wheels are in place before the controller is attached,
    /// so it joins a complete car.
    /// </summary>
    public static VehicleController CreateCar(Vector3 position)
    {
        var car = new SceneObject("car") { Tag = "Player" };
        car.Transform.Position = position;
        car.AddComponent(new RigidBody { Mass = 400f, UseContinuousCollision = true });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.5f, 3.6f), Center = new Vector3(0f, 0.1f, 0f) });
        var controller = new VehicleController();
        // The order is front left, front right, rear left, rear right, with +x to the right. Tests
        // pick wheels by index, so keep it.
        foreach (var (x, z) in new[] { (-0.75f, 1.3f), (0.75f, 1.3f), (-0.75f, -1.3f), (0.75f, -1.3f) })
        {
            controller.Wheels.Add(new Wheel
            {
                LocalPosition = new Vector3(x, -0.1f, z),
                IsSteered = z > 0f,
                IsDriven = true,
            });
        }
        car.AddComponent(controller);
        return controller;
    }

    public void Drive(float seconds, float throttle = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        // An argument left out sets its input to 0, so each call replaces the previous inputs
        // completely.
        Controller.ThrottleInput = throttle;
        Controller.BrakeInput = brake;
        Controller.SteerInput = steer;
        Controller.HandbrakeInput = handbrake;
        Host.RunSeconds(seconds);
    }

    /// <summary>Seconds of full throttle until the speed reaches <paramref name="kmh"/>; infinity if it never does in 20 s.</summary>
    public float TimeTo(float kmh)
    {
        Controller.ThrottleInput = 1f;
        var start = Time.Now;
        // The 1200 frames equal 20 s only at the default frame time. The throttle is still on when
        // this returns.
        return Host.RunUntil(() => SpeedKmh >= kmh, 1200) ? (float)(Time.Now - start) : float.PositiveInfinity;
    }
}
