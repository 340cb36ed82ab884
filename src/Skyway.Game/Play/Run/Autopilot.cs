using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// Drives a level with the player's own controls (the pedal, arrow and boost operations of
/// <see cref="CarInput"/>), following the track pieces' centre lines, then reports the result
/// and asks the app to quit: exit code 0 when the level was completed, 1 otherwise.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private const float NormalSpeedKmh = 40f;
    private const float SlowestCornerKmh = 22f;
    private const float SteerFullAtDegrees = 14f;
    private const float GiveUpBeforeStartSeconds = 60f;

    /// <summary>How far ahead a boost pad or a loop stops it braking, metres.</summary>
    private const float CarryLookAhead = 20f;

    private readonly TrackCentrePath _path = new();
    private Pedal _pedal;
    private float _steerCarry;
    private int _steering;
    private bool _running;
    private int _level;
    private int _limit;
    private float _waited;

    public CarInput? input;
    public GameManager? game;
    public LevelGenerator? level;

    /// <summary>The last line printed, e.g. "level 2 completed in 41.3 s (limit 50 s)"; null while driving.</summary>
    public string? Report { get; private set; }

    /// <summary>Once the run has ended: whether the level was completed, and the seconds it took.</summary>
    public bool Completed { get; private set; }

    public float Seconds { get; private set; }

    /// <summary>The level's time limit, read when the run went live.</summary>
    public int Limit => _limit;

    /// <summary>Metres along the road it got, of <see cref="RoadLength"/>, while it is driving.</summary>
    public float Travelled => _path.Travelled;

    public float RoadLength => _path.Length;

    /// <summary>The road piece (counted in build order, from 0) it last had a wheel on, or -1 before any: where a failed run left the road.</summary>
    public int LastOnRoadPiece { get; private set; } = -1;

    /// <summary>Metres along the road where it last had a wheel on it.</summary>
    public float LastOnRoadAlong { get; private set; }

    /// <summary>Why the run failed, once it has.</summary>
    public FailReason? Failure { get; private set; }

    private enum Pedal
    {
        None,
        Throttle,
        Brake,
    }

    protected override void OnUpdate()
    {
        if (input is null || Report is not null)
        {
            return;
        }
        if (!Global_Variable._start)
        {
            if (level?.BuildError is { } error)
            {
                Finish(false, "level " + Global_Variable.Current_Level.ToString(CultureInfo.InvariantCulture) + " could not be built: " + error);
                return;
            }
            _waited += Time.UnscaledDeltaTime;
            if (_waited > GiveUpBeforeStartSeconds)
            {
                Finish(false, "level " + Global_Variable.Current_Level.ToString(CultureInfo.InvariantCulture) + " never started");
            }
            return;
        }
        if (!_running)
        {
            _running = true;
            _level = Global_Variable.Current_Level;
            _limit = game?.TimeLimit ?? 0;
            // The arrow buttons are the controls it presses, whatever scheme the profile holds.
            input.controllType = 0;
        }
        if (Global_Variable._over)
        {
            var completed = game is not null && game.Completed;
            Seconds = game is null ? 0f : _limit - game.TimeLeft;
            Failure = completed || game is null ? null : game.FailReason;
            Finish(completed, Line(completed, Seconds));
            return;
        }
        if (input.carController is null || !input.started)
        {
            return;
        }
        _path.Collect(SceneObject.Scene);
        if (_path.Count < 2)
        {
            return;
        }
        Drive(input.carController.Transform, input.carController.ForwardSpeedKmh);
        if (input.carController.GroundedWheels > 0)
        {
            LastOnRoadPiece = _path.PieceIndex;
            LastOnRoadAlong = _path.Travelled;
        }
    }

    private string Line(bool completed, float seconds)
    {
        var level = "level " + _level.ToString(CultureInfo.InvariantCulture);
        var time = seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
        var limit = " (limit " + _limit.ToString(CultureInfo.InvariantCulture) + " s)";
        return completed ? level + " completed in " + time + limit : level + " failed after " + time + limit;
    }

    private void Finish(bool completed, string line)
    {
        Release();
        Completed = completed;
        Report = line;
        if (!PlayerTrack.Background)
        {
            Console.Out.WriteLine(line);
        }
        SceneObject.Runtime.ExitCode = completed ? 0 : 1;
        SceneObject.Runtime.QuitRequested = true;
    }

    private void Release()
    {
        if (input is null)
        {
            return;
        }
        SetPedal(Pedal.None);
        if (_steering != 0)
        {
            input.SteerRelease();
            _steering = 0;
        }
    }

    private void Drive(Transform car, float speedKmh)
    {
        var position = car.Position;
        _path.Advance(position);
        var lookAhead = 5f + MathF.Max(0f, speedKmh) / 3.6f * 0.45f;
        var target = _path.PointAhead(lookAhead);
        // In the car's own frame, so it steers the same upside down in a loop as on the flat.
        var toTarget = target - position;
        var error = MathF.Atan2(Vector3.Dot(toTarget, car.Right), Vector3.Dot(toTarget, car.Forward)) * (180f / MathF.PI);
        Steer(error / SteerFullAtDegrees);

        var turn = _path.TurnAhead(18f + MathF.Max(0f, speedKmh) / 3.6f);
        var wanted = turn < 20f ? NormalSpeedKmh : MathF.Max(SlowestCornerKmh, NormalSpeedKmh - (turn - 20f) * 0.3f);
        // On and just before a piece that wants the speed the car brings it never brakes, and it keeps
        // the throttle down through it, as a player would.
        var carrying = _path.CarriesWithin(CarryLookAhead);
        if (speedKmh > wanted + 5f && !carrying)
        {
            SetPedal(Pedal.Brake);
        }
        else if (speedKmh < wanted - 1f || carrying)
        {
            SetPedal(Pedal.Throttle);
        }
        else
        {
            SetPedal(Pedal.None);
        }
    }

    /// <summary>
    /// The arrows only give full lock or none, so a share of full lock is pressed as that share
    /// of frames, carried over from frame to frame.
    /// </summary>
    private void Steer(float share)
    {
        _steerCarry += Math.Clamp(share, -1f, 1f);
        var want = _steerCarry > 0.5f ? 1 : _steerCarry < -0.5f ? -1 : 0;
        _steerCarry -= want;
        if (want == _steering)
        {
            return;
        }
        _steering = want;
        if (want == 0)
        {
            input!.SteerRelease();
        }
        else
        {
            input!.Steer(want < 0);
        }
    }

    private void SetPedal(Pedal pedal)
    {
        if (pedal == _pedal || input is null)
        {
            return;
        }
        if (_pedal == Pedal.Throttle)
        {
            input.ThrottleRalease();
        }
        else if (_pedal == Pedal.Brake)
        {
            input.BrakeRelese();
        }
        _pedal = pedal;
        if (pedal == Pedal.Throttle)
        {
            input.Throttle();
        }
        else if (pedal == Pedal.Brake)
        {
            input.Brake();
        }
    }
}
