using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyway.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyway.Engine.Physics;

/// <summary>A dynamic body driven by the physics world; a kinematic one is moved only by its transform.</summary>
public sealed class RigidBody : Behaviour
{
    private readonly List<Collider> _collected = [];
    private readonly List<RigidBodyShape> _shapes = [];
    private readonly List<Collider> _shapeOwners = [];
    private readonly List<OrientedBox> _localBoxes = [];
    private float _mass = 1f;
    private Vector3 _centreOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _ccd;
    private Vector3 _force;
    private Vector3 _torque;
    private Matrix4x4 _inverseInertiaLocal = Matrix4x4.Identity;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private int _syncedVersion = -1;
    private bool _hasMoveTarget;
    private bool _movedLastStep;
    private Vector3 _movePosition;
    private Quaternion _moveRotation = Quaternion.Identity;
    private int _teleports;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            ShapesDirty = true;
        }
    }

    /// <summary>Centre of mass in the object's local space; a low one keeps a car on its wheels.</summary>
    public Vector3 CentreOfMass
    {
        get => _centreOfMass;
        set
        {
            _centreOfMass = value.OrZero();
            ShapesDirty = true;
        }
    }

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value.OrZero();
            if (Body is { } b)
            {
                b.Velocity = _velocity.ToJitter();
            }
        }
    }

    /// <summary>World-space angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value.OrZero();
            if (Body is { } b)
            {
                b.AngularVelocity = _angularVelocity.ToJitter();
            }
        }
    }

    /// <summary>Switching either way stops the body, so a teleport leaves it at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            _force = Vector3.Zero;
            _torque = Vector3.Zero;
            if (Body is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                b.Velocity = default;
                b.AngularVelocity = default;
            }
        }
    }

    public bool UseContinuousCollision
    {
        get => _ccd;
        set
        {
            _ccd = value;
            if (Body is { } b)
            {
                b.EnableCcd = value;
            }
        }
    }

    /// <summary>The simulated position of the object (the transform shows it interpolated).</summary>
    public Vector3 Position => Body is null ? Transform.Position : _position;

    /// <summary>The simulated rotation of the object.</summary>
    public Quaternion Rotation => Body is null ? Transform.Rotation : _rotation;

    public Vector3 WorldCentreOfMass => Position + Vector3.Transform(_centreOfMass, Rotation);

    /// <summary>
    /// How many times game code has placed this dynamic body, each a teleport. A placement counts
    /// from the moment it is made, before the next step takes it up, so a follower can jump in the
    /// same frame.
    /// </summary>
    public int Teleports => _teleports + (PlacedSinceStep ? 1 : 0);

    private bool PlacedSinceStep => Body is not null && !_isKinematic && Transform.Version != _syncedVersion;

    internal JBody? Body { get; private set; }
    internal PhysicsWorld? World { get; private set; }
    internal bool ShapesDirty { get; set; } = true;
    /// <summary>Boxes of the body's colliders in its own frame, for trigger tests.</summary>
    internal IReadOnlyList<OrientedBox> LocalBoxes => _localBoxes;
    internal Vector3 PreviousPosition => _previousPosition;
    internal Quaternion PreviousRotation => _previousRotation;

    /// <summary>Applied over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (force.IsFinite())
        {
            _force += force;
        }
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        if (force.IsFinite() && position.IsFinite())
        {
            _force += force;
            _torque += Vector3.Cross(position - WorldCentreOfMass, force);
        }
    }

    /// <summary>
    /// Kinematic bodies: carries the body to this pose over the next step, with the velocity that
    /// takes, so a car in the way is pushed aside instead of being overlapped.
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (!position.IsFinite() || !rotation.IsFinite())
        {
            return;
        }
        _movePosition = position;
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveTarget = true;
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCentreOfMass);

    protected internal override void OnEnable() => SceneObject.Scene.Physics.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);

    protected internal override void OnDestroy() => World?.Remove(this);

    internal void Join(PhysicsWorld world, JBody body)
    {
        World = world;
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.EnableCcd = _ccd;
        // Our bodies never sleep (a parked car must answer its pedals at once); static ones still do,
        // which keeps a long track out of every step.
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        ShapesDirty = true;
        PlaceFromTransform();
    }

    internal void Leave()
    {
        if (Body is { } b)
        {
            _velocity = b.Velocity.ToNumerics();
            _angularVelocity = b.AngularVelocity.ToNumerics();
        }
        Body = null;
        World = null;
        _shapes.Clear();
        _shapeOwners.Clear();
        _localBoxes.Clear();
    }

    /// <summary>Gathers the enabled colliders of the subtree that move with this body.</summary>
    internal void RebuildShapes()
    {
        var body = Body!;
        ShapesDirty = false;
        _collected.Clear();
        SceneObject.GetComponentsInChildren(_collected);
        _shapes.Clear();
        _shapeOwners.Clear();
        _localBoxes.Clear();
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var origin = Transform.Position;
        foreach (var c in _collected)
        {
            if (c.World is null || c.IsTrigger || c.AttachedRigidBody != this)
            {
                continue;
            }
            World!.ReleaseStatic(c);
            var relRotation = Quaternion.Normalize(inverse * c.Transform.Rotation);
            var relPosition = Vector3.Transform(c.Transform.Position - origin, inverse);
            var scale = c.Transform.LossyScale;
            if (!relPosition.IsFinite() || !relRotation.IsFinite() || !scale.IsFinite())
            {
                // A part with a broken pose is left out rather than poisoning the whole body.
                continue;
            }
            var before = _shapes.Count;
            c.BuildShapes(_shapes, scale, relPosition - _centreOfMass, relRotation, forDynamicBody: true);
            for (var i = before; i < _shapes.Count; i++)
            {
                _shapeOwners.Add(c);
            }
            _localBoxes.Add(c.WorldBox(relPosition, relRotation, scale));
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        if (_shapes.Count > 0)
        {
            body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(_mass);
        body.Position = (_position + Vector3.Transform(_centreOfMass, _rotation)).ToJitter();
        var inv = body.InverseInertia;
        _inverseInertiaLocal = new Matrix4x4(
            inv.M11, inv.M12, inv.M13, 0f,
            inv.M12, inv.M22, inv.M23, 0f,
            inv.M13, inv.M23, inv.M33, 0f,
            0f, 0f, 0f, 1f);
    }

    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        var i = _shapes.IndexOf(shape);
        return i < 0 ? null : _shapeOwners[i];
    }

    /// <summary>Before the world steps: follow a moved transform, then turn the gathered forces into velocity.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        FollowMovedTransform();
        _movedLastStep = false;
        if (_isKinematic && _hasMoveTarget)
        {
            SetMoveVelocity(body, dt);
        }
        else if (_isKinematic)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        else if (_force != Vector3.Zero || _torque != Vector3.Zero)
        {
            body.Velocity = (body.Velocity.ToNumerics() + _force * (dt / _mass)).ToJitter();
            var rotation = _rotation;
            var localTorque = Vector3.Transform(_torque, Quaternion.Inverse(rotation));
            var localDelta = Vector3.TransformNormal(localTorque, _inverseInertiaLocal) * dt;
            body.AngularVelocity = (body.AngularVelocity.ToNumerics() + Vector3.Transform(localDelta, rotation)).ToJitter();
        }
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        _previousPosition = _position;
        _previousRotation = _rotation;
    }

    /// <summary>After the world stepped: read the new pose, or undo a step that blew up.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        var rotation = Quaternion.Normalize(body.Orientation.ToNumerics());
        var position = body.Position.ToNumerics() - Vector3.Transform(_centreOfMass, rotation);
        if (!position.IsFinite() || !rotation.IsFinite())
        {
            body.Position = (_previousPosition + Vector3.Transform(_centreOfMass, _previousRotation)).ToJitter();
            body.Orientation = _previousRotation.ToJitter();
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        _position = position;
        _rotation = rotation;
    }

    /// <summary>Shows the pose between the last two steps.</summary>
    internal void SyncTransform(float alpha)
    {
        // A pose set since the last step wins over the one the step left behind.
        if ((_isKinematic && !_movedLastStep) || FollowMovedTransform())
        {
            return;
        }
        Transform.SetPositionAndRotation(
            Vector3.Lerp(_previousPosition, _position, alpha),
            Quaternion.Slerp(_previousRotation, _rotation, alpha));
        _syncedVersion = Transform.Version;
    }

    /// <summary>Game code placed the object: the body goes there and stops. True if it had.</summary>
    private bool FollowMovedTransform()
    {
        if (Transform.Version == _syncedVersion)
        {
            return false;
        }
        if (!Transform.Position.IsFinite() || !Transform.Rotation.IsFinite())
        {
            // A broken pose is not followed; the next drawn pose overwrites it.
            _syncedVersion = -1;
            return false;
        }
        if (!_isKinematic)
        {
            _teleports++;
        }
        PlaceFromTransform();
        Body!.Velocity = default;
        Body.AngularVelocity = default;
        return true;
    }

    private void SetMoveVelocity(JBody body, float dt)
    {
        _hasMoveTarget = false;
        _movedLastStep = true;
        var from = _position + Vector3.Transform(_centreOfMass, _rotation);
        var to = _movePosition + Vector3.Transform(_centreOfMass, _moveRotation);
        body.Velocity = ((to - from) / dt).ToJitter();
        var turn = Quaternion.Normalize(_moveRotation * Quaternion.Inverse(_rotation));
        if (turn.W < 0f)
        {
            turn = Quaternion.Negate(turn);
        }
        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        body.AngularVelocity = sinHalf > 1e-6f
            ? (new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt)).ToJitter()
            : default;
    }

    private void PlaceFromTransform()
    {
        var body = Body!;
        _position = Transform.Position;
        _rotation = Transform.Rotation;
        _previousPosition = _position;
        _previousRotation = _rotation;
        body.Position = (_position + Vector3.Transform(_centreOfMass, _rotation)).ToJitter();
        body.Orientation = _rotation.ToJitter();
        _syncedVersion = Transform.Version;
    }
}
