using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// A ray-cast wheel car. The game writes the four inputs and the two limits and reads the
/// steering angle, the limits and the paused flag back. Speeds are km/h, forces newtons.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private const float KmhPerMs = 3.6f;
    private const float Gravity = 9.81f;

    /// <summary>Most wheel load, in multiples of its share of the car's weight, that still adds grip.</summary>
    private const float GripLoadCap = 1.2f;

    /// <summary>The bump stop's stiffness in multiples of the spring's.</summary>
    private const float BumpStopStiffness = 10f;

    private const float ParkingSpeed = 0.3f;
    private const float ParkingPull = 0.2f;
    // Farther than this from the spot, the car was moved (a save point), not crept.
    private const float ParkingReach = 0.5f;

    private RigidBody? _body;
    private bool _paused;
    private Vector3? _parkedAt;
    private bool _centreApplied;

    /// <summary>-1 full left to +1 full right.</summary>
    public float SteerInput { get; set; }

    /// <summary>1 drives, 0 coasts; negative drives backwards.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>1 brakes; reads back the value last written.</summary>
    public float BrakeInput { get; set; }

    /// <summary>1 holds the car still.</summary>
    public float HandbrakeInput { get; set; }

    public float MaxDriveForce { get; set; } = 2000f;
    public float MaxForwardSpeed { get; set; } = 40f;

    /// <summary>
    /// The car's own reading of the two limits the game writes: its top speed is
    /// <see cref="MaxForwardSpeed"/> times this, its engine force <see cref="MaxDriveForce"/> times
    /// <see cref="DriveScale"/>. So one set of controls drives cars of every kind.
    /// </summary>
    public float SpeedScale { get; set; } = 1f;

    public float DriveScale { get; set; } = 1f;

    /// <summary>
    /// Seconds left in which a car above its top speed only stops pushing instead of holding itself
    /// back: a car thrown on by the track keeps the speed it was given while the throttle is held.
    /// </summary>
    public float CoastAboveTopSeconds { get; set; }

    /// <summary>The speed the engine stops pushing at, km/h.</summary>
    public float TopSpeedKmh => Finite(MaxForwardSpeed) * MathF.Max(0f, Finite(SpeedScale));

    public float MaxSteerAngle { get; set; } = 30f;
    public float CurrentSteerAngle { get; private set; }

    /// <summary>True while set, or while the game clock stands still.</summary>
    public bool IsPaused
    {
        get => _paused || (SceneObject is not null && SceneObject.Runtime.Clock.TimeScale == 0f);
        set => _paused = value;
    }

    /// <summary>Signed speed along the car's forward axis, km/h.</summary>
    public float ForwardSpeedKmh { get; private set; }

    /// <summary>Sideways slip of the tyres, 0 (gripping) to 1 (sliding), for tyre sounds.</summary>
    public float Slip { get; private set; }

    public int GroundedWheels { get; private set; }

    /// <summary>The car's wheels, filled in by the car template.</summary>
    public List<Wheel> Wheels { get; } = [];

    /// <summary>Top speed backwards, km/h.</summary>
    public float MaxReverseSpeed { get; set; } = 15f;

    /// <summary>Brake force of the whole car at full pedal, newtons.</summary>
    public float BrakeForce { get; set; } = 3400f;

    /// <summary>How fast the front wheels turn toward the wanted angle, degrees per second.</summary>
    public float SteerRate { get; set; } = 150f;

    /// <summary>Tyre friction coefficient: the most any tyre pushes is this times its load.</summary>
    public float Grip { get; set; } = 0.9f;

    /// <summary>Share of a wheel's sideways sliding taken out per step, 0 to 1.</summary>
    public float LateralResponse { get; set; } = 0.5f;

    /// <summary>Rolling resistance as a share of the load; it also keeps a car at rest from jittering.</summary>
    public float RollingResistance { get; set; } = 0.02f;

    /// <summary>Air drag coefficient: force is this times speed squared (m/s), newtons.</summary>
    public float AirDrag { get; set; } = 0.4f;

    /// <summary>Force per metre of compression difference across an axle, against body roll.</summary>
    public float AntiRollStiffness { get; set; } = 12000f;

    /// <summary>In the air: how quickly pitch and roll spin dies away, per second, and how hard the car rights itself.</summary>
    public float AirAngularDamping { get; set; } = 1.5f;
    public float AirRighting { get; set; } = 2f;

    /// <summary>
    /// Centre of mass in the car's local space. Unset, it sits level with the wheel hubs,
    /// low enough that the car neither rolls over in curves nor tips on landings.
    /// </summary>
    public Vector3? CentreOfMass { get; set; }

    protected internal override void OnEnable()
    {
        _body = GetComponent<RigidBody>();
        _centreApplied = false;
    }

    protected internal override void OnPhysicsStep()
    {
        if (_body is null || _body.World is null || IsPaused || _body.IsKinematic || Wheels.Count == 0)
        {
            return;
        }
        if (!_centreApplied)
        {
            // Wheels may be added after the car is enabled; the first step settles where the mass sits.
            _body.CentreOfMass = CentreOfMass ?? HubCentre();
            _centreApplied = true;
        }
        const float dt = GameClock.FixedDeltaTime;
        TurnWheels(dt);
        CoastAboveTopSeconds = MathF.Max(0f, Finite(CoastAboveTopSeconds) - dt);

        var rotation = _body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = _body.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        ForwardSpeedKmh = forwardSpeed * KmhPerMs;
        UpdateParkingSpot(velocity.Length());

        var grounded = CastWheels(up);
        GroundedWheels = grounded;
        if (grounded > 0)
        {
            // The limiter reads the whole speed, so a car sliding through a curve cannot gain on it.
            Slip = PushTyres(DriveForce(MathF.Sign(forwardSpeed) * velocity.Length() * KmhPerMs), up, grounded, dt);
            ApplyAntiRoll(up);
        }
        else
        {
            Slip = 0f;
            SteadyInAir(up, dt);
        }
        var speed = velocity.Length();
        if (speed > 0.1f)
        {
            _body.AddForce(-velocity * (AirDrag * speed));
        }
        foreach (var w in Wheels)
        {
            var rolled = forwardSpeed * dt / MathF.Max(w.Radius, 0.01f);
            w.SpinAngle = Euler.Wrap(w.SpinAngle + rolled * (180f / MathF.PI));
        }
    }

    protected internal override void OnUpdate()
    {
        foreach (var w in Wheels)
        {
            if (w.Visual is not { } visual)
            {
                continue;
            }
            visual.Position = Transform.TransformPoint(w.LocalHubPosition);
            visual.Rotation = Transform.Rotation
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * (MathF.PI / 180f))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * (MathF.PI / 180f));
        }
    }

    /// <summary>Eases the front wheels toward the wanted angle at a fixed rate.</summary>
    private void TurnWheels(float dt)
    {
        var target = Math.Clamp(Finite(SteerInput), -1f, 1f) * Finite(MaxSteerAngle);
        CurrentSteerAngle = MoveTowards(CurrentSteerAngle, target, SteerRate * dt);
        foreach (var w in Wheels)
        {
            w.SteerAngle = w.IsSteered ? CurrentSteerAngle : 0f;
        }
    }

    /// <summary>Remembers where the handbrake brought the car to rest; moving off, or being put somewhere else, forgets it.</summary>
    private void UpdateParkingSpot(float speed)
    {
        var moved = _parkedAt is { } spot && Vector3.DistanceSquared(spot, _body!.Position) > ParkingReach * ParkingReach;
        if (Finite(HandbrakeInput) <= 0.5f || speed > ParkingSpeed * 3f || moved)
        {
            _parkedAt = null;
        }
        else if (_parkedAt is null && speed < ParkingSpeed)
        {
            _parkedAt = _body!.Position;
        }
    }

    /// <summary>Tyre forces of every grounded wheel, the engine's share going to the driven ones. Returns the worst slip.</summary>
    private float PushTyres(float drive, Vector3 up, int grounded, float dt)
    {
        var driven = 0;
        foreach (var w in Wheels)
        {
            if (w.IsGrounded && w.IsDriven)
            {
                driven++;
            }
        }
        var share = _body!.Mass / grounded;
        var slip = 0f;
        foreach (var w in Wheels)
        {
            if (w.IsGrounded)
            {
                var push = w.IsDriven && driven > 0 ? drive / driven : 0f;
                slip = MathF.Max(slip, ApplyTyre(w, up, share, push, grounded, dt));
            }
        }
        return slip;
    }

    /// <summary>Springs and dampers: casts every wheel and pushes the body up where it touches.</summary>
    private int CastWheels(Vector3 up)
    {
        var body = _body!;
        var grounded = 0;
        foreach (var w in Wheels)
        {
            var mount = body.Position + Vector3.Transform(w.LocalPosition, body.Rotation);
            var rest = MathF.Max(Finite(w.SuspensionRestLength), 0f);
            var reach = rest + MathF.Max(Finite(w.Radius), 0f);
            if (!body.World!.Raycast(mount, -up, reach, out var hit, body) || Vector3.Dot(hit.Normal, up) < 0.3f)
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                continue;
            }
            var compression = Math.Clamp(reach - hit.Distance, 0f, rest);
            var closing = Vector3.Dot(body.GetPointVelocity(hit.Point), up);
            // Past full travel the bump stop takes over, far stiffer, so the body rides a loop's or a
            // hard landing's load on its wheels instead of scraping the deck.
            var bump = MathF.Max(0f, reach - hit.Distance - rest) * w.Stiffness * BumpStopStiffness;
            var load = MathF.Max(0f, Finite(w.Stiffness * compression + bump - w.Damping * closing));
            w.IsGrounded = true;
            w.Compression = compression;
            w.ContactPoint = hit.Point;
            w.Load = load;
            w.GroundNormal = hit.Normal;
            body.AddForceAtPosition(up * load, hit.Point);
            grounded++;
        }
        return grounded;
    }

    /// <summary>The tyre's push along and across the ground, inside its friction circle. Returns its slip.</summary>
    private float ApplyTyre(Wheel w, Vector3 up, float share, float drive, int grounded, float dt)
    {
        var body = _body!;
        var normal = w.GroundNormal;
        var steer = Quaternion.CreateFromAxisAngle(up, w.SteerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, body.Rotation), steer);
        var along = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        var across = Vector3.Cross(normal, along);
        var pointVelocity = body.GetPointVelocity(w.ContactPoint);
        var vAlong = Vector3.Dot(pointVelocity, along);
        var vAcross = Vector3.Dot(pointVelocity, across);
        // What it takes to stop this wheel's share of the car within one step.
        var stopAlong = -vAlong * share / dt;
        var stopAcross = -vAcross * share / dt;
        // The pull of the slope on that share, which a held wheel must also cancel.
        var slopeAlong = Gravity * share * along.Y;
        var slopeAcross = Gravity * share * across.Y;

        float longitudinal;
        float lateral;
        if (Finite(HandbrakeInput) > 0.5f)
        {
            // Locked: hold against sliding and against the slope; once parked, also pull back
            // to the parking spot, so the step's own integration error cannot creep it away.
            longitudinal = stopAlong + slopeAlong;
            lateral = stopAcross + slopeAcross;
            if (_parkedAt is { } spot)
            {
                var error = (spot - body.Position) * (share * ParkingPull / (dt * dt));
                longitudinal += Vector3.Dot(error, along);
                lateral += Vector3.Dot(error, across);
            }
        }
        else
        {
            var brake = Math.Clamp(Finite(BrakeInput), 0f, 1f) * BrakeForce / grounded;
            // Never below zero: a negative brake or rolling setting would cross the clamp's bounds and throw.
            var resist = MathF.Max(0f, brake + RollingResistance * w.Load);
            longitudinal = drive + Math.Clamp(stopAlong, -resist, resist);
            lateral = stopAcross * Math.Clamp(LateralResponse, 0f, 1f);
        }
        // Grip follows the load, but not the spike of a hard landing, which would snap the car round
        // if an arrow is still held as it touches down.
        var limit = Grip * MathF.Min(w.Load, GripLoadCap * share * Gravity);
        var wanted = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
        var scale = wanted > limit && wanted > 0f ? limit / wanted : 1f;
        body.AddForceAtPosition((along * longitudinal + across * lateral) * scale, w.ContactPoint);
        // Sliding sideways or pushing past the grip both count as slip.
        return Math.Clamp(MathF.Max(1f - scale, (MathF.Abs(vAcross) - 0.3f) / 4f), 0f, 1f);
    }

    /// <summary>Engine force for the whole car, easing off within half a km/h either side of the limit.</summary>
    private float DriveForce(float speedKmh)
    {
        var throttle = Math.Clamp(Finite(ThrottleInput), -1f, 1f);
        var force = MathF.Max(0f, Finite(MaxDriveForce) * MathF.Max(0f, Finite(DriveScale)));
        if (throttle > 0f)
        {
            var top = TopSpeedKmh;
            if (speedKmh > top + 0.5f)
            {
                return CoastAboveTopSeconds > 0f ? 0f : -0.25f * force * throttle;
            }
            return force * throttle * Math.Clamp(top + 0.5f - speedKmh, 0f, 1f);
        }
        if (throttle < 0f)
        {
            return force * throttle * Math.Clamp(speedKmh + MaxReverseSpeed + 0.5f, 0f, 1f);
        }
        return 0f;
    }

    /// <summary>Pairs wheels left and right on one axle and pushes the body level.</summary>
    private void ApplyAntiRoll(Vector3 up)
    {
        var body = _body!;
        for (var i = 0; i < Wheels.Count; i++)
        {
            var left = Wheels[i];
            if (left.LocalPosition.X >= 0f)
            {
                continue;
            }
            for (var j = 0; j < Wheels.Count; j++)
            {
                var right = Wheels[j];
                if (right.LocalPosition.X <= 0f || MathF.Abs(right.LocalPosition.Z - left.LocalPosition.Z) > 0.1f)
                {
                    continue;
                }
                var force = (left.Compression - right.Compression) * AntiRollStiffness;
                if (left.IsGrounded)
                {
                    body.AddForceAtPosition(up * force, left.ContactPoint);
                }
                if (right.IsGrounded)
                {
                    body.AddForceAtPosition(up * -force, right.ContactPoint);
                }
                break;
            }
        }
    }

    /// <summary>Airborne: calm the pitch and roll spin and lean the car back toward level, so it lands on its wheels.</summary>
    private void SteadyInAir(Vector3 up, float dt)
    {
        var body = _body!;
        var spin = body.AngularVelocity;
        var yaw = up * Vector3.Dot(spin, up);
        var tumble = (spin - yaw) * MathF.Max(0f, 1f - AirAngularDamping * dt);
        var righting = Vector3.Cross(up, Vector3.UnitY) * (AirRighting * dt);
        body.AngularVelocity = yaw + tumble + righting;
    }

    private Vector3 HubCentre()
    {
        var sum = Vector3.Zero;
        foreach (var w in Wheels)
        {
            sum += w.LocalPosition - Vector3.UnitY * w.SuspensionRestLength;
        }
        return sum / Wheels.Count;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
