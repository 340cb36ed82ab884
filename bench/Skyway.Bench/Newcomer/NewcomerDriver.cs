using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Vehicle;
using Skyway.Game.Car;
using Skyway.Game.Content.Track;
using Skyway.Game.Settings;

namespace Skyway.Bench.Newcomer;

/// <summary>
/// A simulated keyboard player: holds and releases the bound keys, never writes a steering
/// value. Each frame it notes what the car does; it acts on what it noted a reaction time ago.
/// </summary>
public sealed class NewcomerDriver
{
    private const int HistoryLength = 256;

    // The eye's mark goes no farther than the road lies before the car: where it rises ahead more
    // steeply than this (the sine of it) off the car's own deck, as a loop's wall does, the rest is
    // out of sight above, and the mark is there. Beyond, a point half a loop on lies above and behind
    // the car, and its bearing would say "full lock" all the way up the wall.
    private const float WallRise = 0.57f;
    private const float SightStep = 1f;

    private readonly NewcomerProfile _profile;
    private readonly ScriptedInput _input;
    private readonly Random _random;
    private readonly TrackCentrePath _seen = new();
    private readonly Sight[] _history = new Sight[HistoryLength];
    private int _written;
    private float _clock;
    private float _heldFor;
    private int _steering;
    private bool _throttle;
    private Key _throttleKey;
    private Key _leftKey;
    private Key _rightKey;

    public NewcomerDriver(NewcomerProfile profile, ScriptedInput input, Random random)
    {
        _profile = profile;
        _input = input;
        _random = random;
    }

    private readonly record struct Sight(float Time, Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, float SpeedKmh);

    /// <summary>The run is live: reads the bound keys (the first of each action), as the player finds them.</summary>
    public void Begin()
    {
        var keys = KeyBindings.Current;
        _throttleKey = keys.Get(DrivingAction.Throttle, 0);
        _leftKey = keys.Get(DrivingAction.Left, 0);
        _rightKey = keys.Get(DrivingAction.Right, 0);
    }

    /// <summary>One frame of live play, <paramref name="dt"/> seconds after the last.</summary>
    public void Frame(Scene scene, VehicleController car, float dt)
    {
        _clock += dt;
        _history[_written++ % HistoryLength] = new Sight(_clock, car.Transform.Position, car.Transform.Forward, car.Transform.Right, car.Transform.Up, car.ForwardSpeedKmh);
        if (!Recall(_clock - _profile.ReactionSeconds, out var sight))
        {
            return;
        }
        _seen.Collect(scene);
        if (_seen.Count < 2)
        {
            return;
        }
        _seen.Advance(sight.Position);
        Pedal(sight);
        Steer(sight, dt);
    }

    public void Release()
    {
        _input.ReleaseKey(_throttleKey);
        _input.ReleaseKey(_leftKey);
        _input.ReleaseKey(_rightKey);
    }

    private bool Recall(float time, out Sight sight)
    {
        var oldest = Math.Max(0, _written - HistoryLength);
        for (var i = _written - 1; i >= oldest; i--)
        {
            if (_history[i % HistoryLength].Time <= time)
            {
                sight = _history[i % HistoryLength];
                return true;
            }
        }
        sight = default;
        return false;
    }

    private void Pedal(Sight sight)
    {
        var want = true;
        if (_profile.LiftsForBends && sight.SpeedKmh > NewcomerProfile.BendSpeedKmh)
        {
            var reach = 8f + MathF.Max(0f, sight.SpeedKmh) / 3.6f * NewcomerProfile.BendLookSeconds;
            want = _seen.TurnAhead(reach) < NewcomerProfile.SharpBendDegrees;
        }
        if (want == _throttle)
        {
            return;
        }
        _throttle = want;
        if (want)
        {
            _input.HoldKey(_throttleKey);
        }
        else
        {
            _input.ReleaseKey(_throttleKey);
        }
    }

    private void Steer(Sight sight, float dt)
    {
        var ahead = _profile.LookAheadMetres + MathF.Max(0f, sight.SpeedKmh) / 3.6f * _profile.LookAheadSeconds;
        var target = Mark(sight, ahead);
        // Seen from the driver's seat, as the screen shows it: the same upside down in a loop as on the flat.
        var toTarget = target - sight.Position;
        var seen = MathF.Atan2(Vector3.Dot(toTarget, sight.Right), Vector3.Dot(toTarget, sight.Forward)) * (180f / MathF.PI);
        var error = seen + Noise() * _profile.NoiseDegrees;
        _heldFor += dt;
        var want = _steering;
        if (_steering == 0)
        {
            if (MathF.Abs(error) > _profile.ThresholdDegrees)
            {
                want = MathF.Sign(error) > 0 ? 1 : -1;
            }
        }
        else if (_heldFor >= _profile.MinHoldSeconds)
        {
            // Let go once the nose points near enough at the mark; press the other way if it swung past.
            var along = error * _steering;
            if (along < -_profile.ThresholdDegrees)
            {
                want = -_steering;
            }
            else if (along < _profile.ThresholdDegrees * 0.5f)
            {
                want = 0;
            }
        }
        if (want == _steering)
        {
            return;
        }
        if (_steering != 0)
        {
            _input.ReleaseKey(_steering < 0 ? _leftKey : _rightKey);
        }
        if (want != 0)
        {
            _input.HoldKey(want < 0 ? _leftKey : _rightKey);
        }
        _steering = want;
        _heldFor = 0f;
    }

    /// <summary>The point on the centre line the eye steers for, <paramref name="ahead"/> metres on or where the road rises out of sight.</summary>
    private Vector3 Mark(Sight sight, float ahead)
    {
        var last = _seen.PointAhead(_profile.LookAheadMetres - SightStep);
        for (var d = _profile.LookAheadMetres; d < ahead; d += SightStep)
        {
            var next = _seen.PointAhead(d);
            var step = next - last;
            if (step.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(step), sight.Up) > WallRise)
            {
                return next;
            }
            last = next;
        }
        return _seen.PointAhead(ahead);
    }

    // Roughly normal, one standard deviation: the sum of three uniforms.
    private float Noise() => (_random.NextSingle() + _random.NextSingle() + _random.NextSingle() - 1.5f) * 2f;
}
