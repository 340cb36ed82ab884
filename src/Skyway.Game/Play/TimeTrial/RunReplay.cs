using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Play.Run;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// Watching a run again from the complete or failed panel: a car in the look of the one that drove
/// it follows the recording, its wheels as they steered and rolled. The player plays and pauses,
/// drags the timeline, picks a speed from 0.25x to 4x, steps one physics step either way while
/// paused, jumps between save points and picks a camera; Back brings the panel back. The real car
/// only hides meanwhile, so a continue afterwards finds it as it was. The replay runs on unscaled
/// time and touches neither the clock nor the run.
/// </summary>
public sealed class RunReplay : Behaviour
{
    /// <summary>How far the orbit turns for a pointer-axis unit of drag (ten reference pixels: half the screen turns it about half round), and for a trigger held fully, a second.</summary>
    private const float DragDegrees = 3f;
    private const float TriggerDegrees = 120f;

    public RunRecorder Recorder = null!;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;
    public SceneObject ReplayHud = null!;
    public Text SpeedLabel = null!;
    public Text PlayLabel = null!;
    public Text ViewLabel = null!;
    public Camera ReplayCamera = null!;
    public ReplayTimeline Timeline = null!;

    /// <summary>Names the keys of the replay (the camera key is the player's own).</summary>
    public Text Hint = null!;

    /// <summary>Hidden while the replay plays (the HUD and the driving controls), shown again after.</summary>
    public SceneObject[] HideWhilePlaying = [];

    private readonly List<MeshRenderer> _hiddenRenderers = [];
    private readonly ReplayCameraRig _rig = new();
    private CarLookAlike? _look;
    private SceneObject? _panel;
    private ControlActions? _driving;
    private RunRecording? _run;
    private bool[] _wasActive = [];
    private bool _snap;

    // A saved replay picked in the garage: the level stands still behind it, and Back leaves to the garage.
    private bool _leavesToGarage;

    /// <summary>True while the replay is open (playing or paused).</summary>
    public bool Playing { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>Which of <see cref="ReplaySpeeds"/> the replay runs at.</summary>
    public int SpeedIndex { get; private set; } = ReplaySpeeds.Normal;

    public float Speed => ReplaySpeeds.Factor(SpeedIndex);

    public ReplayView View => _rig.View;

    public ReplayCameraRig Cameras => _rig;

    public bool BonnetView => View == ReplayView.Bonnet;

    /// <summary>Where the replay is, in steps of the recording.</summary>
    public float Step { get; private set; }

    /// <summary>The run being shown.</summary>
    public RunRecording? Run => _run;

    /// <summary>The car that drives the replay.</summary>
    public CarLookAlike? Car => _look;

    protected override void OnCreate()
    {
        ReplayHud.SetActive(false);
        ReplayCamera.SceneObject.SetActive(false);
    }

    /// <summary>Starts the replay of this run; does nothing while there is no run to show.</summary>
    public void Watch() => Watch(Recorder.Current);

    /// <summary>Starts the replay of <paramref name="run"/>, from its start, at 1x, from the chase camera.</summary>
    public void Watch(RunRecording? run)
    {
        var game = Game;
        if (Playing || game?.Car is not { IsDestroyed: false } car || run is not { Count: > 1 })
        {
            return;
        }
        Click();
        _run = run;
        _panel = game.LevelCompletePanel.ActiveSelf ? game.LevelCompletePanel : game.LevelFailPanel.ActiveSelf ? game.LevelFailPanel : null;
        _panel?.SetActive(false);
        HideCar(car);
        if (_look is null || _look.Car != run.Car)
        {
            if (_look is not null)
            {
                SceneObject.Destroy(_look.Root);
            }
            _look = CarLookAlike.Of(SceneObject.Runtime, run.Car, "ReplayCar", m => m);
        }
        _look.Root.SetActive(true);
        _driving = SceneObject.Scene.FindObjectOfType<ControlActions>();
        if (_driving is not null)
        {
            // Its camera key would switch the hidden car's own view.
            _driving.Enabled = false;
        }
        _wasActive = new bool[HideWhilePlaying.Length];
        for (var i = 0; i < HideWhilePlaying.Length; i++)
        {
            _wasActive[i] = HideWhilePlaying[i].ActiveSelf;
            HideWhilePlaying[i].SetActive(false);
        }
        _rig.Watch(run);
        _rig.View = ReplayView.Chase;
        Timeline.Show(run);
        Step = 0f;
        SpeedIndex = ReplaySpeeds.Normal;
        Paused = false;
        ShowLabels();
        Hint.Content = ReplayBindings.Hint();
        ReplayHud.SetActive(true);
        ReplayCamera.SceneObject.SetActive(true);
        Playing = true;
        _snap = true;
        Place();
    }

    public void TogglePause()
    {
        Click();
        // At the end, play starts again from the beginning.
        if (Paused && _run is not null && Step >= _run.Count - 1)
        {
            Step = 0f;
            _snap = true;
        }
        Paused = !Paused;
        ShowLabels();
    }

    /// <summary>The next speed up, from 4x round to 0.25x, so the one button steps through them all.</summary>
    public void Faster() => SetSpeed((SpeedIndex + 1) % ReplaySpeeds.Count);

    /// <summary>The next speed down, from 0.25x round to 4x.</summary>
    public void Slower() => SetSpeed((SpeedIndex + ReplaySpeeds.Count - 1) % ReplaySpeeds.Count);

    /// <summary>One physics step on; the replay pauses first.</summary>
    public void StepForward() => StepBy(1);

    /// <summary>One physics step back; the replay pauses first.</summary>
    public void StepBack() => StepBy(-1);

    /// <summary>To the next save point the run touched (the end after the last).</summary>
    public void NextSavePoint()
    {
        if (_run is null)
        {
            return;
        }
        var target = _run.Count - 1f;
        foreach (var e in _run.Events)
        {
            if (e.Kind == RunEventKind.SavePoint && e.Step > Step + 0.5f)
            {
                target = e.Step;
                break;
            }
        }
        Click();
        MoveTo(target);
    }

    /// <summary>To the save point before this moment (the start before the first).</summary>
    public void PreviousSavePoint()
    {
        if (_run is null)
        {
            return;
        }
        var target = 0f;
        foreach (var e in _run.Events)
        {
            // A little way past a save point counts as at it, so a second press goes on to the one before.
            if (e.Kind == RunEventKind.SavePoint && e.Step < Step - 25f)
            {
                target = e.Step;
            }
        }
        Click();
        MoveTo(target);
    }

    /// <summary>To <paramref name="seconds"/> of the run's live time (the timeline's drag).</summary>
    public void SeekTo(float seconds) => MoveTo(RunRecording.StepAt(seconds));

    public void NextView()
    {
        Click();
        _rig.View = (ReplayView)(((int)_rig.View + 1) % (int)(ReplayView.Top + 1));
        _snap = true;
        ShowLabels();
        Place();
    }

    /// <summary>Plays a saved replay over its level, which holds still (the clock stopped) until Back leaves for the garage.</summary>
    public void WatchSaved(RunRecording run)
    {
        Time.TimeScale = 0f;
        Watch(run);
        _leavesToGarage = Playing;
    }

    /// <summary>Ends the replay and brings back the panel it was started from (or, for a saved replay, the garage).</summary>
    public void Stop()
    {
        if (!Playing)
        {
            return;
        }
        Playing = false;
        if (_leavesToGarage)
        {
            Game?.Exit();
            return;
        }
        _look?.Root.SetActive(false);
        ReplayCamera.SceneObject.SetActive(false);
        ReplayHud.SetActive(false);
        foreach (var r in _hiddenRenderers)
        {
            r.Enabled = true;
        }
        _hiddenRenderers.Clear();
        if (_driving is not null)
        {
            _driving.Enabled = true;
        }
        for (var i = 0; i < HideWhilePlaying.Length; i++)
        {
            HideWhilePlaying[i].SetActive(_wasActive[i]);
        }
        _panel?.SetActive(true);
    }

    /// <summary>Drags the orbit camera (reference pixels, y up) and zooms it by wheel notches; it becomes the view.</summary>
    public void Orbit(float dx, float dy, float zoom)
    {
        if (View != ReplayView.Orbit)
        {
            return;
        }
        _rig.Orbit(dx * DragDegrees, -dy * DragDegrees, zoom);
        Place();
    }

    protected override void OnUpdate()
    {
        if (!Playing && Global_Variable._start && SavedReplayChoice.Take(Global_Variable.Current_Level) is { } saved)
        {
            WatchSaved(saved);
        }
        if (!Playing || _run is null)
        {
            return;
        }
        var input = SceneObject.Runtime.Input;
        // Escape and B are the HUD's back (its focus scope): they end the replay.
        ReadKeys(input);
        if (!Playing)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        if (View == ReplayView.Orbit)
        {
            // The stick moves the focus ring; the triggers turn the orbit.
            _rig.Orbit((input.RightTrigger - input.LeftTrigger) * TriggerDegrees * dt, 0f, input.Scroll);
        }
        var last = _run.Count - 1f;
        if (!Paused)
        {
            Step = MathF.Min(last, Step + (dt / GameClock.FixedDeltaTime * Speed));
            if (Step >= last)
            {
                // The end holds as a pause: the player scrubs back, or plays again from the start.
                Paused = true;
                ShowLabels();
            }
        }
        Place();
    }

    /// <summary>Each action whose key or pad button went down this frame (see <see cref="ReplayBindings"/>).</summary>
    private void ReadKeys(InputState input)
    {
        for (var a = 0; a <= (int)ReplayAction.Camera && Playing; a++)
        {
            if (ReplayBindings.Pressed(input, (ReplayAction)a, Paused))
            {
                Do((ReplayAction)a);
            }
        }
    }

    /// <summary>The one way in for the replay's keys, pad buttons and on-screen buttons.</summary>
    public void Do(ReplayAction action)
    {
        switch (action)
        {
            case ReplayAction.PlayPause:
                TogglePause();
                break;
            case ReplayAction.StepBack:
                StepBack();
                break;
            case ReplayAction.StepForward:
                StepForward();
                break;
            case ReplayAction.PreviousSavePoint:
                PreviousSavePoint();
                break;
            case ReplayAction.NextSavePoint:
                NextSavePoint();
                break;
            case ReplayAction.Slower:
                Slower();
                break;
            case ReplayAction.Faster:
                Faster();
                break;
            case ReplayAction.Camera:
                NextView();
                break;
        }
    }

    private void SetSpeed(int index)
    {
        Click();
        SpeedIndex = Math.Clamp(index, 0, ReplaySpeeds.Count - 1);
        ShowLabels();
    }

    private void StepBy(int steps)
    {
        if (_run is null)
        {
            return;
        }
        Click();
        if (!Paused)
        {
            Paused = true;
            ShowLabels();
        }
        // From between two steps, the first press lands on a whole one.
        var whole = steps > 0 ? MathF.Floor(Step + 1e-3f) + steps : MathF.Ceiling(Step - 1e-3f) + steps;
        MoveTo(whole);
    }

    private void MoveTo(float step)
    {
        if (_run is null)
        {
            return;
        }
        Step = Math.Clamp(step, 0f, _run.Count - 1f);
        _snap = true;
        Place();
    }

    private void Place()
    {
        if (_run is null || _look is null)
        {
            return;
        }
        _look.Pose(_run, Step);
        _rig.Place(ReplayCamera.Transform, _run, Step, _look, Time.UnscaledDeltaTime, _snap);
        ReplayCamera.FieldOfView = _rig.FieldOfView;
        _snap = false;
        Timeline.At(RunRecording.SecondsOf(Step));
    }

    private void HideCar(SceneObject car)
    {
        _hiddenRenderers.Clear();
        car.GetComponentsInChildren(_hiddenRenderers);
        for (var i = _hiddenRenderers.Count - 1; i >= 0; i--)
        {
            if (_hiddenRenderers[i].Enabled)
            {
                _hiddenRenderers[i].Enabled = false;
            }
            else
            {
                _hiddenRenderers.RemoveAt(i);
            }
        }
    }

    private void ShowLabels()
    {
        SpeedLabel.Content = ReplaySpeeds.Label(SpeedIndex);
        PlayLabel.Content = Strings.Get(Paused ? "replay.play" : "replay.pause");
        ViewLabel.Content = ViewNames.Of(View);
    }

    private static void Click()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds.Play_Sound(1, sounds.Btn_Click);
        }
    }
}
