using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyway.Engine.Physics;

/// <summary>The scene's physics: bodies, contacts, ray casts and trigger entries.</summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Bounds the cost of one body against one trigger, however far the body travelled in the step.
    /// </summary>
    private const int MaxTriggerSamples = 8;

    // A static collider's shapes are in the broad phase only while a moving body's boxes, grown by
    // this margin and by what the body travels in the lookahead, reach it: a big track's triangles
    // cost nothing until the car comes near. A step at 0.02 s moves a car at 400 km/h 2.2 m, well inside.
    private const float WakeMargin = 8f;
    private const float WakeLookahead = 0.25f;
    // Woken colliders sleep again only once out of twice that reach, so nothing flickers at the edge.
    private const float SleepFactor = 2f;

    private readonly Runtime _runtime;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _pendingStatics = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<WakeBox> _wakeReach = [];
    private readonly List<WakeBox> _sleepReach = [];
    /// <summary>
    /// Made once in the constructor, so a ray does not allocate a new delegate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private HashSet<TriggerContact> _overlaps = [];
    private HashSet<TriggerContact> _previousOverlaps = [];
    /// <summary>
    /// Gathers over several steps if need be, and is emptied only by DispatchTriggers.
    /// </summary>
    private readonly List<TriggerContact> _entered = [];
    private World? _world;
    /// <summary>
    /// Set only while Raycast is inside the tree query, because the shared filter has no other way
    /// to learn which body to skip; two rays must therefore not run at once.
    /// </summary>
    private JBody? _rayIgnore;
    private long _steps;
    /// <summary>
    /// Both marks start at -1, which no step count equals, so the first Prepare does a full scan.
    /// </summary>
    private long _scannedAtStep = -1;
    private long _scannedAtFrame = -1;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _rayFilter = AcceptsRay;
    }

    /// <summary>Bodies, static colliders and triggers that have joined, for tools and benchmarks.</summary>
    public int BodyCount => _bodies.Count;
    /// <summary>
    /// Counts waiting colliders too, so the number does not change when Prepare gives them bodies.
    /// </summary>
    public int StaticColliderCount => _statics.Count + _pendingStatics.Count;
    public int TriggerCount => _triggers.Count;

    /// <summary>Static colliders whose shapes are in the broad phase now, a moving body being near.</summary>
    public int AwakeStaticColliderCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _statics.Count; i++)
            {
                n += _statics[i].StaticAwake ? 1 : 0;
            }
            return n;
        }
    }

    // Created on first use, so scenes without physics cost nothing.
    private World Jitter => _world ??= CreateWorld();

    internal void Add(Collider collider)
    {
        // A collider that already belongs to a world is left alone, so adding it twice does not
        // list it twice.
        if (_disposed || collider.World is not null)
        {
            return;
        }
        collider.World = this;
        collider.PlacedVersion = -1;
        var owner = collider.AttachedRigidBody;
        if (collider.IsTrigger)
        {
            // Remembered so that FindTriggerOverlaps can keep a body from entering its own
            // trigger.
            collider.TriggerOwner = owner;
            PlaceTrigger(collider);
            _triggers.Add(collider);
        }
        else if (owner is not null)
        {
            // The body collects its colliders itself in RebuildShapes, which skips those whose
            // World is null; that is why World is set above.
            owner.ShapesDirty = true;
        }
        else
        {
            _pendingStatics.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        collider.World = null;
        if (collider.IsTrigger)
        {
            _triggers.Remove(collider);
            return;
        }
        _pendingStatics.Remove(collider);
        if (collider.StaticBody is not null)
        {
            ReleaseStatic(collider);
            return;
        }
        // The collider had no static body, so it may be part of a rigid body. Any body on it or
        // above it is marked, and its next rebuild leaves the collider out because World is now
        // null.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { } rb)
            {
                rb.ShapesDirty = true;
            }
        }
    }

    internal void Add(RigidBody body)
    {
        if (_disposed || body.World is not null)
        {
            return;
        }
        body.Join(this, Jitter.CreateRigidBody());
        _bodies.Add(body);
    }

    internal void Remove(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }
        _bodies.Remove(body);
        // Read before Leave, which saves the velocities and then sets Body to null.
        var b = body.Body;
        body.Leave();
        if (!_disposed && b is not null)
        {
            Jitter.Remove(b);
        }
    }

    /// <summary>Takes a collider off its own static body (a rigid body has claimed it, or it left).</summary>
    internal void ReleaseStatic(Collider collider)
    {
        _pendingStatics.Remove(collider);
        if (collider.StaticBody is { } b)
        {
            _statics.Remove(collider);
            if (!_disposed)
            {
                Jitter.Remove(b);
            }
            collider.StaticBody = null;
            collider.StaticAwake = false;
            collider.StaticShapes.Clear();
            collider.UnmadeShapes = null;
        }
    }

    internal void Step(float dt)
    {
        if (_disposed || (_bodies.Count == 0 && _triggers.Count == 0 && _pendingStatics.Count == 0))
        {
            return;
        }
        Prepare();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeforeStep(dt);
        }
        WakeNearBodies();
        Jitter.Step(dt, multiThread: false);
        _steps++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }
        FindTriggerOverlaps();
    }

    /// <summary>Raises the entries found by the last step, skipping triggers that went away meanwhile.</summary>
    internal void DispatchTriggers()
    {
        for (var i = 0; i < _entered.Count; i++)
        {
            var (body, trigger) = _entered[i];
            // Checked once per entry: every behaviour hears it, even if the first one removes the trigger.
            if (!IsLive(trigger) || !body.IsActiveAndEnabled)
            {
                continue;
            }
            var components = body.SceneObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Behaviour b && b.IsActiveAndEnabled)
                {
                    // An exception is reported and the loop goes on, so one failing behaviour does
                    // not silence the others.
                    try
                    {
                        b.OnTriggerEnter(trigger);
                    }
                    catch (Exception e)
                    {
                        _runtime.ReportError(e, b, nameof(Behaviour.OnTriggerEnter));
                    }
                }
            }
        }
        _entered.Clear();
    }

    internal void SyncTransforms(float alpha)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncTransform(alpha);
        }
    }

    /// <summary>The nearest non-trigger collider along the ray, optionally ignoring one body.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore = null)
    {
        hit = default;
        var length = direction.Length();
        if (_disposed || !(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(length) || !origin.IsFinite())
        {
            return false;
        }
        Prepare();
        var dir = direction / length;
        Wake(WakeBox.Spanning(origin, origin + dir * maxDistance));
        _rayIgnore = ignore?.Body;
        var found = Jitter.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayFilter, null,
            out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit(origin + dir * lambda, Vector3.Normalize(normal.ToNumerics()), lambda, collider);
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        foreach (var b in _bodies.ToArray())
        {
            Remove(b);
        }
        _disposed = true;
        foreach (var c in _statics)
        {
            c.StaticBody = null;
            c.StaticAwake = false;
            c.StaticShapes.Clear();
            c.UnmadeShapes = null;
            c.World = null;
        }
        foreach (var c in _pendingStatics)
        {
            c.World = null;
        }
        foreach (var c in _triggers)
        {
            c.World = null;
        }
        _statics.Clear();
        _pendingStatics.Clear();
        _triggers.Clear();
        _world?.Dispose();
        _world = null;
    }

    internal static World CreateWorld()
    {
        var world = new World
        {
            // Steps are 0.02 s; two substeps keep the solver within its comfortable range.
            SubstepCount = 2,
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
            BroadPhaseFilter = new StaticPairFilter(),
        };
        world.Gravity = new JVector(0f, -9.81f, 0f);
        return world;
    }

    /// <summary>
    /// New static bodies, moved static colliders and changed rigid bodies, before a step or a ray.
    /// Moved colliders are looked for once per step and frame: the wheels' rays and the step share one scan.
    /// </summary>
    private void Prepare()
    {
        if (_pendingStatics.Count > 0)
        {
            for (var i = 0; i < _pendingStatics.Count; i++)
            {
                var c = _pendingStatics[i];
                var body = Jitter.CreateRigidBody();
                body.MotionType = MotionType.Static;
                // ColliderOf reads this tag to turn a hit shape back into its collider.
                body.Tag = c;
                c.StaticBody = body;
                c.PlacedVersion = -1;
                PlaceStatic(c);
                _statics.Add(c);
            }
            _pendingStatics.Clear();
        }
        // Runs on every call, ahead of the early return. A rebuild can call ReleaseStatic, which
        // edits _statics, so it must not happen inside the loop over that list below.
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].ShapesDirty)
            {
                _bodies[i].RebuildShapes();
            }
        }
        // The frame is compared as well as the step, because a world that skips its steps would
        // otherwise miss colliders moved in later frames.
        if (_scannedAtStep == _steps && _scannedAtFrame == _runtime.Clock.FrameCount)
        {
            return;
        }
        _scannedAtStep = _steps;
        _scannedAtFrame = _runtime.Clock.FrameCount;
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (c.Transform.Version != c.PlacedVersion)
            {
                PlaceStatic(c);
            }
        }
        for (var i = 0; i < _triggers.Count; i++)
        {
            if (_triggers[i].Transform.Version != _triggers[i].PlacedVersion)
            {
                PlaceTrigger(_triggers[i]);
            }
        }
    }

    private static void PlaceTrigger(Collider c)
    {
        c.PlacedVersion = c.Transform.Version;
        c.TriggerBox = c.WorldBox(c.Transform.Position, c.Transform.Rotation, c.Transform.LossyScale);
    }

    private void PlaceStatic(Collider c)
    {
        var body = c.StaticBody!;
        var scale = c.Transform.LossyScale;
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        if (!scale.IsFinite() || !position.IsFinite() || !rotation.IsFinite())
        {
            // Nothing to collide with until the object is given a real pose.
            Sleep(c);
            c.StaticShapes.Clear();
            c.UnmadeShapes = null;
            c.StaticBounds = WakeBox.Nothing;
            c.PlacedVersion = c.Transform.Version;
            c.PlacedScale = new Vector3(float.NaN);
            return;
        }
        if (c.PlacedVersion == -1 || scale != c.PlacedScale)
        {
            Sleep(c);
            c.StaticShapes.Clear();
            c.UnmadeShapes = c.StaticTriangles(scale) is { } triangles ? UnmadeTriangles.Reserve(triangles) : null;
            if (c.UnmadeShapes is null)
            {
                c.BuildShapes(c.StaticShapes, scale, Vector3.Zero, Quaternion.Identity, forDynamicBody: false);
            }
            c.PlacedScale = scale;
        }
        // Posed while its shapes are out of the broad phase where it can be: each pose write re-fits
        // every shape the body holds, which for a track piece's hundred triangles is most of its cost.
        Pose(body, position, rotation);
        c.StaticBounds = WakeBox.Of(c.WorldBox(position, rotation, scale));
        c.PlacedVersion = c.Transform.Version;
    }

    /// <summary>Puts into the broad phase the static colliders a moving body may reach soon, and takes out those none can.</summary>
    private void WakeNearBodies()
    {
        _wakeReach.Clear();
        _sleepReach.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic)
            {
                // It pushes only what moves; static triangles never touch it.
                continue;
            }
            var reach = Reach(rb) + WakeMargin + rb.Velocity.Length() * WakeLookahead;
            if (!float.IsFinite(reach) || !rb.Position.IsFinite())
            {
                continue;
            }
            _wakeReach.Add(WakeBox.Around(rb.Position, reach));
            _sleepReach.Add(WakeBox.Around(rb.Position, reach * SleepFactor));
        }
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var bounds = c.StaticBounds;
            if (!c.StaticAwake)
            {
                if (AnyOverlaps(_wakeReach, bounds))
                {
                    WakeUp(c);
                }
            }
            else if (!AnyOverlaps(_sleepReach, bounds))
            {
                Sleep(c);
            }
        }
    }

    private void Wake(in WakeBox region)
    {
        for (var i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (!c.StaticAwake && c.StaticBounds.Overlaps(region))
            {
                WakeUp(c);
            }
        }
    }

    private static bool AnyOverlaps(List<WakeBox> reach, in WakeBox bounds)
    {
        for (var i = 0; i < reach.Count; i++)
        {
            if (reach[i].Overlaps(bounds))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How far from its position a body's boxes reach, whatever way it is turned.</summary>
    private static float Reach(RigidBody body)
    {
        var boxes = body.LocalBoxes;
        var reach = 0f;
        for (var i = 0; i < boxes.Count; i++)
        {
            reach = MathF.Max(reach, boxes[i].Center.Length() + boxes[i].BoundingRadius);
        }
        return reach;
    }

    private void WakeUp(Collider c)
    {
        c.StaticAwake = true;
        if (c.UnmadeShapes is { } unmade)
        {
            unmade.MakeInto(c.StaticShapes);
            c.UnmadeShapes = null;
        }
        AddStaticShapes(Jitter, c.StaticBody!, c.StaticShapes);
    }

    private static void Sleep(Collider c)
    {
        if (!c.StaticAwake)
        {
            return;
        }
        c.StaticAwake = false;
        var body = c.StaticBody!;
        var shapes = c.StaticShapes;
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    internal static void AddStaticShapes(World world, JBody body, List<RigidBodyShape> shapes)
    {
        if (shapes.Count == 0)
        {
            return;
        }
        for (var i = 0; i < shapes.Count; i++)
        {
            body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
        // A static body only moves when it is posed, which re-fits its shapes anyway. Left active
        // until Jitter puts the body to sleep, every shape of a level being built was re-fitted at every step.
        for (var i = 0; i < shapes.Count; i++)
        {
            world.DynamicTree.DeactivateProxy(shapes[i]);
        }
    }

    internal static void Pose(JBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
    }

    private void FindTriggerOverlaps()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        // After the swap this set holds pairs from two steps ago. It is cleared even when there
        // are no triggers, so stale pairs cannot hide a later entry.
        _overlaps.Clear();
        if (_triggers.Count == 0)
        {
            return;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var samples = SampleCount(body);
            for (var t = 0; t < _triggers.Count; t++)
            {
                var trigger = _triggers[t];
                if (trigger.TriggerOwner == body || !Overlaps(body, trigger.TriggerBox, samples))
                {
                    continue;
                }
                var contact = new TriggerContact(body, trigger);
                _overlaps.Add(contact);
                // Only a pair absent from the last step is queued: overlapping in steps 5, 6 and 7
                // gives one entry, and coming back in step 9 gives another.
                if (!_previousOverlaps.Contains(contact))
                {
                    _entered.Add(contact);
                }
            }
        }
    }

    /// <summary>Enough poses between the last two steps that no box can hop over a thin trigger.</summary>
    private static int SampleCount(RigidBody body)
    {
        var boxes = body.LocalBoxes;
        var smallest = float.MaxValue;
        for (var i = 0; i < boxes.Count; i++)
        {
            var h = boxes[i].HalfExtents;
            smallest = MathF.Min(smallest, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        }
        // A body without boxes, or with a nearly flat one, is tested only at its new pose, which
        // also avoids dividing by almost zero.
        if (smallest == float.MaxValue || smallest < 1e-3f)
        {
            return 1;
        }
        var travel = Vector3.Distance(body.PreviousPosition, body.Position);
        // A travel of 1 with a smallest half extent of 0.4 gives 2.5, rounded up to 3 samples; a
        // body at rest still gets one.
        return Math.Clamp((int)MathF.Ceiling(travel / smallest), 1, MaxTriggerSamples);
    }

    private static bool Overlaps(RigidBody body, in OrientedBox trigger, int samples)
    {
        var boxes = body.LocalBoxes;
        // Starts at 1 because the previous pose was the end of the step before. Four samples test
        // at 0.25, 0.5, 0.75 and 1.
        for (var s = 1; s <= samples; s++)
        {
            var t = (float)s / samples;
            var position = Vector3.Lerp(body.PreviousPosition, body.Position, t);
            var rotation = Quaternion.Slerp(body.PreviousRotation, body.Rotation, t);
            for (var i = 0; i < boxes.Count; i++)
            {
                var local = boxes[i];
                // Local boxes are relative to the object's origin, not its centre of mass, so they
                // go with Position and not with the Jitter body's own position.
                var world = new OrientedBox(position + Vector3.Transform(local.Center, rotation), rotation * local.Rotation, local.HalfExtents);
                if (world.Overlaps(trigger))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool IsLive(Collider trigger)
    {
        if (trigger.World != this || !trigger.IsActiveAndEnabled)
        {
            return false;
        }
        // The ancestors are checked too, since a trigger goes away along with a parent marked for
        // destruction.
        for (var t = trigger.Transform; t is not null; t = t.Parent)
        {
            if (_runtime.Lifecycle.IsMarkedForDestroy(t.SceneObject))
            {
                return false;
            }
        }
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && (_rayIgnore is null || shape.RigidBody != _rayIgnore);

    /// <summary>
    /// A static body is tagged with its one collider; a rigid body's tag is the component, which
    /// finds the collider by shape. Null makes Raycast report a miss.
    /// </summary>
    private static Collider? ColliderOf(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        Collider c => c,
        RigidBody rb => rb.ColliderOf(shape),
        _ => null,
    };
}
