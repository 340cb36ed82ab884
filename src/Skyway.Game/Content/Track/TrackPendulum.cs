using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Swings a kinematic obstacle to and fro about its own forward axis, hanging from its pivot,
/// through the physics so a car in the way is knocked aside.
/// </summary>
public sealed class TrackPendulum : Behaviour
{
    public float AmplitudeDegrees = 40f;
    public float PeriodSeconds = 2.4f;

    private RigidBody? _body;
    private Vector3 _pivot;
    private Quaternion _rest;
    private bool _placed;
    private float _time;

    protected override void OnEnable() => _body = GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (_body is null || PeriodSeconds <= 0f)
        {
            return;
        }
        if (!_placed)
        {
            _pivot = Transform.Position;
            _rest = Transform.Rotation;
            _placed = true;
        }
        _time = (_time + GameClock.FixedDeltaTime) % PeriodSeconds;
        var angle = AmplitudeDegrees * MathF.Sin(MathF.Tau * _time / PeriodSeconds);
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
        _body.MoveTo(_pivot, Quaternion.Normalize(_rest * swing));
    }
}
