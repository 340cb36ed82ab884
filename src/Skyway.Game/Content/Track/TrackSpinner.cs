using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Turns a kinematic obstacle about one of its own axes at a steady rate, through the physics,
/// so a car in its way is shoved rather than passed through. Stands still while the game is paused.
/// </summary>
public sealed class TrackSpinner : Behaviour
{
    /// <summary>The turn's axis in the object's own space.</summary>
    public Vector3 Axis = Vector3.UnitY;

    public float DegreesPerSecond = 100f;

    private RigidBody? _body;
    private Vector3 _pivot;
    private Quaternion _rest;
    private bool _placed;
    private float _angle;

    protected override void OnEnable() => _body = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (_body is null)
        {
            return;
        }
        // The level builder poses the piece after making it: the first step takes that pose as the start.
        if (!_placed)
        {
            _pivot = Transform.Position;
            _rest = Transform.Rotation;
            _placed = true;
        }
        _angle = Euler.Wrap(_angle + DegreesPerSecond * GameClock.FixedDeltaTime);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), _angle * (MathF.PI / 180f));
        _body.MoveTo(_pivot, Quaternion.Normalize(_rest * turn));
    }
}
