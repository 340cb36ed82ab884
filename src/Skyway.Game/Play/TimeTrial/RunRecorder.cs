using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Engine.Vehicle;
using Skyway.Game.Common;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// Records the live run: the car's pose at every physics step and its save points, continues and
/// finish, read from the run's own state so the run's rules stay untouched. Loads the level's best
/// run for the ghost and the splits, and keeps a finish that beats it, writing it once at the end.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    public SplitChip? Splits;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;
    public RunSummary? Summary;

    /// <summary>Why a finish of this run is not kept as the best (the autopilot drove); null to keep it.</summary>
    public string? NotKeptBecause;

    /// <summary>A level of the player's own: it races and keeps a best of its own, keyed by its file's content, never the shipped level's.</summary>
    public bool OwnLevel;

    private BestSlot _slot = null!;

    /// <summary>Where this track's best is kept.</summary>
    public BestSlot Slot => _slot;

    private RigidBody? _body;
    private Wheel? _wheel;
    private bool _live;
    private float _segmentStart;
    private float _runTime;
    private int _offset;
    private Vector3 _lastSavePoint;
    private bool _full;

    /// <summary>The run raced (the level's best as stored when the scene began, the author's, a challenger's); null when there is none.</summary>
    public Rival? Rival { get; private set; }

    /// <summary>The rival's recording; null when there is none.</summary>
    public RunRecording? Best => Rival?.Run;

    /// <summary>The content key of the level being played.</summary>
    public string LevelKey { get; private set; } = "";

    /// <summary>This run, from the moment it went live; null before.</summary>
    public RunRecording? Current { get; private set; }

    /// <summary>True once this run's finish became the level's best.</summary>
    public bool NewBest { get; private set; }

    /// <summary>
    /// Where the best run was at this moment, in its steps: the same live time, or after a continue the
    /// best run's own time at the save point the car went back to, so the two start again side by side.
    /// </summary>
    public float GhostStep => Current is null || Current.Count == 0
        ? 0f
        : MathF.Max(0f, Current.Count - 1 + (_live ? SceneObject.Runtime.Clock.FixedAlpha : 0f) - _offset);

    public bool KeepsBest => NotKeptBecause is null;

    protected override void OnStart()
    {
        var level = Global_Variable.Current_Level;
        // A player's track handed over in memory is keyed by its own text, never the shipped level's it plays under.
        LevelKey = LevelContentKey.Of(PlayerTrack.Text ?? Resources.LoadText(PrefKeys.Level(level)) ?? "");
        _slot = OwnLevel ? BestSlot.Own(level, LevelKey) : BestSlot.Shipped(level);
        Rival = ChooseRival(SceneObject.Runtime, level, _slot, LevelKey);
    }

    /// <summary>The rival picked for this level, else the player's best; one that does not fit this content is left out (and logged).</summary>
    private static Rival? ChooseRival(Runtime runtime, int level, BestSlot slot, string key)
    {
        switch (RivalChoice.KindFor(level))
        {
            case RivalKind.Author:
                return AuthorRuns.Load(runtime, level, key) is { } author ? new Rival(RivalKind.Author, Strings.Get("trial.author"), author) : null;
            case RivalKind.Challenge when RivalChoice.ChallengeFor(level) is { } challenge:
                if (challenge.Run.DrivenOn(key))
                {
                    return challenge;
                }
                runtime.Log.Warning($"The challenge of {challenge.Name} on level {level} is ignored: it was driven on another version of the level");
                return null;
            default:
                return BestRuns.Load(runtime, slot, key) is { } best ? new Rival(RivalKind.Best, Strings.Get("trial.best_run"), best) : null;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!Follow())
        {
            return;
        }
        if (_live && !_full && _body is not null && !Current!.Append(_body.Position, _body.Rotation, _wheel?.SteerAngle ?? 0f, _wheel?.SpinAngle ?? 0f))
        {
            _full = true;
            Log.Warning($"The recording of level {Current.Level} is full; the rest of the run is not recorded");
        }
    }

    /// <summary>Also every frame: a run's end is kept even when the app quits in the frame it ended (the autopilot does).</summary>
    protected override void OnUpdate() => Follow();

    /// <summary>Notes what happened to the run since the last look; false while there is no live run to record.</summary>
    private bool Follow()
    {
        var game = Game;
        if (!Global_Variable._start || game?.Car is not { IsDestroyed: false } car)
        {
            return false;
        }
        if (Current is null)
        {
            Begin(game, car);
        }
        var run = Current!;
        if (_live && Global_Variable._over)
        {
            End(game, run);
        }
        else if (!_live && !Global_Variable._over)
        {
            Continued(game, run);
        }
        if (Global_Variable.Last_CarPo != _lastSavePoint)
        {
            _lastSavePoint = Global_Variable.Last_CarPo;
            if (_live)
            {
                SavePointReached(run, _lastSavePoint);
            }
        }
        return true;
    }

    private void Begin(GameManager game, SceneObject car)
    {
        Current = new RunRecording(Global_Variable.Current_Level, RunRecording.StepsFor(game.TimeLimit))
        {
            Car = Global_Variable.Current_Car,
            LevelKey = LevelKey,
        };
        _body = car.GetComponent<RigidBody>();
        // The front wheels steer alike and every wheel rolls alike: one steered wheel tells all four.
        _wheel = car.GetComponent<VehicleController>()?.Wheels.Find(w => w.IsSteered);
        // The clock starts at the limit; looked at from a frame's update it may have moved on already.
        _segmentStart = game.TimeLimit;
        _lastSavePoint = Global_Variable.Last_CarPo;
        _live = true;
    }

    private void End(GameManager game, RunRecording run)
    {
        _live = false;
        _runTime += _segmentStart - game.TimeLeft;
        if (!game.Completed)
        {
            return;
        }
        run.AddEvent(RunEventKind.Finish, _body?.Position ?? Vector3.Zero);
        run.RunTime = _runTime;
        var previous = BestTimes.Of(_slot);
        NewBest = KeepsBest && BestTimes.Beats(_slot, run.RunTime) && BestRuns.Save(SceneObject.Runtime, _slot, run);
        Summary?.Show(run, previous, NewBest, NotKeptBecause, OwnLevel);
    }

    private void Continued(GameManager game, RunRecording run)
    {
        _live = true;
        _segmentStart = game.TimeLeft;
        run.Extend(game.TimeLeft);
        var from = Global_Variable.Last_CarPo;
        run.AddEvent(RunEventKind.Continue, from);
        _offset = Best is null ? 0 : run.Count - Best.StepToRestartFrom(from);
    }

    private void SavePointReached(RunRecording run, Vector3 at)
    {
        run.AddEvent(RunEventKind.SavePoint, at);
        var bestStep = Best?.StepAtSavePoint(at) ?? -1;
        if (bestStep >= 0)
        {
            Splits?.Show(RunRecording.SecondsOf(run.Count - _offset - bestStep), Rival);
        }
    }
}
