using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The pad's guide: from its chevrons to its end it turns the car to the pad's axis and draws it to
/// the centre line, so a car that came off a bend a little askew meets the loop straight. At boost
/// speed the keys' lock is too small to make that correction in time.
/// </summary>
public sealed class BoostPadGuide
{
    // How quickly heading and sideways speed settle, seconds: firm, but no snap.
    private const float TurnSeconds = 0.04f;
    private const float SlideSeconds = 0.04f;
    // The pull to the centre line aims this far ahead, eased off over the last metres.
    private const float AimMetres = 8f;
    private const float MaxAimRadians = 0.15f;
    private const float SettleMetres = 5f;
    private const float MinUpright = 0.8f;

    private Vector3 _centre;
    private Vector3 _along;
    private Vector3 _up;
    private float _endAlong;
    private bool _active;

    public bool Active => _active;

    /// <summary>Starts guiding from a trigger centred on the pad's axis, half the pad's length from its end.</summary>
    public void Begin(Vector3 centre, Vector3 along, Vector3 up)
    {
        _centre = centre;
        _along = Vector3.Normalize(along);
        _up = Vector3.Normalize(up - _along * Vector3.Dot(up, _along));
        _endAlong = TrackDimensions.BoostLength / 2f;
        _active = true;
    }

    public void Step(RigidBody body)
    {
        if (!_active)
        {
            return;
        }
        var side = Vector3.Cross(_up, _along);
        var offset = body.Position - _centre;
        var along = Vector3.Dot(offset, _along);
        var lateral = Vector3.Dot(offset, side);
        var carUp = Vector3.Transform(Vector3.UnitY, body.Rotation);
        if (along > _endAlong || MathF.Abs(lateral) > TrackDimensions.HalfWidth + 1f || Vector3.Dot(carUp, _up) < MinUpright)
        {
            _active = false;
            return;
        }
        const float dt = GameClock.FixedDeltaTime;

        // Aim at a point on the centre line ahead, straight along the axis over the last metres.
        var settle = Math.Clamp((_endAlong - along) / SettleMetres, 0f, 1f);
        var wantYaw = Math.Clamp(-lateral / AimMetres, -MaxAimRadians, MaxAimRadians) * settle;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        var yaw = MathF.Atan2(Vector3.Dot(forward, side), Vector3.Dot(forward, _along));
        var spin = body.AngularVelocity;
        // A turn about up swings forward towards side.
        var wantYawRate = (wantYaw - yaw) / TurnSeconds;
        body.AngularVelocity = spin + _up * ((wantYawRate - Vector3.Dot(spin, _up)) * Blend(SlideSeconds, dt));

        // The car's way goes where it points, as on a rail, instead of sliding on across the pad.
        var heading = Vector3.Normalize(_along * MathF.Cos(yaw) + side * MathF.Sin(yaw));
        var across = Vector3.Cross(_up, heading);
        var velocity = body.Velocity;
        body.Velocity = velocity - across * (Vector3.Dot(velocity, across) * Blend(SlideSeconds, dt));
    }

    private static float Blend(float seconds, float dt) => 1f - MathF.Exp(-dt / seconds);
}
