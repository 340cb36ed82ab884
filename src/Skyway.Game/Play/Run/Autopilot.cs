using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Car;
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

    private const float MinimumStep = 0.05f;

    /// <summary>How far ahead a boost pad or a loop stops it braking, metres.</summary>
    private const float CarryLookAhead = 20f;

    private readonly List<Vector3> _path = [];
    private readonly List<Vector3> _piece = [];
    private readonly List<float> _along = [];

    // Per path point: on a piece driven at the speed the car brings (a boost pad, a loop, a wall ride).
    private readonly List<bool> _carries = [];
    private int _index;
    private int _pieces = -1;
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
            Finish(completed, Line(completed, Seconds));
            return;
        }
        if (input.carController is null || !input.started)
        {
            return;
        }
        CollectPath();
        if (_path.Count < 2)
        {
            return;
        }
        Drive(input.carController.Transform, input.carController.ForwardSpeedKmh);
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
        Console.Out.WriteLine(line);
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

    /// <summary>Joins the pieces' centre lines in build order; again whenever a piece was added.</summary>
    private void CollectPath()
    {
        var pieces = SceneObject.Scene.All<TrackPiece>();
        if (pieces.Count == _pieces)
        {
            return;
        }
        _pieces = pieces.Count;
        _path.Clear();
        _along.Clear();
        _carries.Clear();
        var total = 0f;
        foreach (var piece in pieces)
        {
            _piece.Clear();
            piece.WorldCentreLine(_piece);
            foreach (var p in _piece)
            {
                // A piece starts where the last one ended: the repeated point, a hair off after
                // rounding, would make a segment with a random heading and read as a sharp turn.
                if (_path.Count > 0)
                {
                    var step = Vector3.Distance(_path[^1], p);
                    if (step < MinimumStep)
                    {
                        continue;
                    }
                    total += step;
                }
                _path.Add(p);
                _along.Add(total);
                _carries.Add(piece.Shape.Carries);
            }
        }
        _index = Math.Min(_index, Math.Max(0, _path.Count - 1));
    }

    private void Drive(Transform car, float speedKmh)
    {
        var position = car.Position;
        Advance(position);
        var lookAhead = 5f + MathF.Max(0f, speedKmh) / 3.6f * 0.45f;
        var target = PointAhead(_index, lookAhead);
        // In the car's own frame, so it steers the same upside down in a loop as on the flat.
        var toTarget = target - position;
        var error = MathF.Atan2(Vector3.Dot(toTarget, car.Right), Vector3.Dot(toTarget, car.Forward)) * (180f / MathF.PI);
        Steer(error / SteerFullAtDegrees);

        var turn = TurnAhead(_index, 18f + MathF.Max(0f, speedKmh) / 3.6f);
        var wanted = turn < 20f ? NormalSpeedKmh : MathF.Max(SlowestCornerKmh, NormalSpeedKmh - (turn - 20f) * 0.3f);
        // On and just before a piece that wants the speed the car brings it never brakes, and it keeps
        // the throttle down through it, as a player would.
        var carrying = CarriesWithin(_index, CarryLookAhead);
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

    /// <summary>Moves the progress mark to the nearest path point, looking a little way ahead of it.</summary>
    private void Advance(Vector3 position)
    {
        var best = _index;
        var bestDistance = float.MaxValue;
        var last = Math.Min(_path.Count - 1, _index + 60);
        for (var i = _index; i <= last; i++)
        {
            var d = Vector3.DistanceSquared(_path[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        _index = best;
    }

    private Vector3 PointAhead(int from, float distance)
    {
        var goal = _along[from] + distance;
        for (var i = from; i < _path.Count; i++)
        {
            if (_along[i] >= goal)
            {
                return _path[i];
            }
        }
        // Past the last point: keep going straight on along the final direction.
        var end = _path[^1];
        var dir = end - _path[^2];
        return dir.LengthSquared() > 1e-8f ? end + Vector3.Normalize(dir) * distance : end;
    }

    private bool CarriesWithin(int from, float distance)
    {
        var goal = _along[from] + distance;
        for (var i = from; i < _path.Count && _along[i] <= goal; i++)
        {
            if (_carries[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The largest heading change of the road within <paramref name="distance"/> ahead, degrees, up to
    /// the first piece driven at the speed the car brings, whose turns it takes without slowing.
    /// </summary>
    private float TurnAhead(int from, float distance)
    {
        var start = Direction(from);
        var goal = _along[from] + distance;
        var most = 0f;
        for (var i = from + 1; i < _path.Count - 1 && _along[i] <= goal && !_carries[i]; i++)
        {
            most = MathF.Max(most, MathF.Abs(SignedHeading(start, Direction(i))));
        }
        return most;
    }

    private Vector3 Direction(int i)
    {
        var a = _path[Math.Min(i, _path.Count - 2)];
        var b = _path[Math.Min(i + 1, _path.Count - 1)];
        return b - a;
    }

    /// <summary>The turn from one horizontal direction to another in degrees; positive turns right.</summary>
    private static float SignedHeading(Vector3 from, Vector3 to)
    {
        var cross = from.Z * to.X - from.X * to.Z;
        var dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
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
