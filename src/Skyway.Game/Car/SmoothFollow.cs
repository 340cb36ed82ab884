using System.Collections;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Vehicle;

namespace Skyway.Game.Car;

/// <summary>
/// The chase camera: stays a fixed distance behind the car, turns after its heading with a lag
/// that shrinks with speed, follows its height with a constant lag, and looks at it.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>A car whose up leans further from the sky than this (about 60 degrees) is going round a loop.</summary>
    private const float SteepUp = 0.5f;
    private bool _searching;
    private int _teleportsSeen;

    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public Vector3 offset;
    public RigidBody? CarRigidBody;

    protected override void OnStart() => StartSequence(FirstSearch());

    protected override void OnUpdate()
    {
        if (target is null)
        {
            if (_searching)
            {
                FindCar();
            }
            return;
        }
        if (CarRigidBody is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var wantedHeading = Euler.Yaw(target.Rotation);
        var headingTurn = Euler.ToQuaternion(0f, wantedHeading, 0f);
        var lookPoint = target.Position + Vector3.Transform(offset, headingTurn);
        var wantedHeight = lookPoint.Y + height;

        var currentHeading = Euler.Yaw(Transform.Rotation);
        var currentHeight = Transform.Position.Y;

        var t = Math.Clamp(CarRigidBody.Velocity.Length() * 3f / 40f, 0f, 1f);
        rotationDamping = 3f * t;
        if (CarRigidBody.Teleports != _teleportsSeen)
        {
            // Put back on the track: flying there from where it fell would cross the deck with the clock running.
            _teleportsSeen = CarRigidBody.Teleports;
            currentHeading = wantedHeading;
            currentHeight = wantedHeight;
        }
        else if (Vector3.Dot(target.Up, Vector3.UnitY) < SteepUp)
        {
            // Round a loop the car's heading flips over the top: the camera stays where it was, at the
            // loop's foot, and watches the car go round.
            Transform.Rotation = LookRotation(lookPoint - Transform.Position);
            return;
        }
        else
        {
            currentHeading = Euler.LerpAngle(currentHeading, wantedHeading, rotationDamping * dt);
            currentHeight += (wantedHeight - currentHeight) * Math.Clamp(heightDamping * dt, 0f, 1f);
        }

        var back = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, currentHeading, 0f));
        var position = lookPoint - back * distance;
        position.Y = currentHeight;
        Transform.Position = position;
        Transform.Rotation = LookRotation(lookPoint - position);
    }

    private IEnumerator FirstSearch()
    {
        yield return Wait.Seconds(0.1f);
        _searching = true;
        FindCar();
    }

    private void FindCar()
    {
        var scene = SceneObject.Scene;
        if (scene.FindObjectOfType<VehicleController>() is null)
        {
            return;
        }
        var car = scene.FindWithTag(CarTags.Player);
        if (car is null)
        {
            return;
        }
        target = car.Transform;
        CarRigidBody = car.GetComponent<RigidBody>();
        _teleportsSeen = CarRigidBody?.Teleports ?? 0;
    }

    /// <summary>The rotation whose +z points along <paramref name="direction"/>, with no roll.</summary>
    internal static Quaternion LookRotation(Vector3 direction)
    {
        var length = direction.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }
        var f = direction / length;
        var yaw = MathF.Atan2(f.X, f.Z) * RadToDeg;
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * RadToDeg;
        return Euler.ToQuaternion(pitch, yaw, 0f);
    }
}
