using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Play.Run;
using Skyway.Game.Settings;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// Watching the run again from the complete or failed panel: a look-alike of the car drives the
/// recording with the chase camera (the bonnet camera on the camera key), at 1x or 2x, then the
/// panel comes back. The real car only hides meanwhile, so a continue afterwards finds it as it was.
/// The replay runs on unscaled time and touches neither the clock nor the run.
/// </summary>
public sealed class RunReplay : Behaviour
{
    /// <summary>The chase view trails the car by this much of its own path.</summary>
    private const float TrailSteps = 30f;
    private const float HoldAtEndSeconds = 1f;
    private const float CameraFollowRate = 5f;
    private static readonly Vector3 Lift = new(0f, 3f, 0f);
    private static readonly Vector3 LookAbove = new(0f, 1f, 0f);

    public RunRecorder Recorder = null!;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;
    public SceneObject ReplayHud = null!;
    public Text SpeedLabel = null!;
    public Camera ReplayCamera = null!;

    /// <summary>The replay's own clock: where it is in the run's time.</summary>
    public Text Clock = null!;

    /// <summary>Names the keys that work during the replay (the camera key is the player's own).</summary>
    public Text Hint = null!;

    /// <summary>Hidden while the replay plays (the HUD and the driving controls), shown again after.</summary>
    public SceneObject[] HideWhilePlaying = [];

    private readonly List<MeshRenderer> _hiddenRenderers = [];
    private SceneObject? _model;
    private Transform? _bonnetMount;
    private SceneObject? _panel;
    private ControlActions? _driving;
    private RunRecording? _run;
    private float _held;
    private int _shownTenths = -1;
    private bool[] _wasActive = [];

    public bool Playing { get; private set; }

    /// <summary>1 or 2: how much faster than live the replay runs.</summary>
    public float Speed { get; private set; } = 1f;

    public bool BonnetView { get; private set; }

    /// <summary>Where the replay is, in steps of the recording.</summary>
    public float Step { get; private set; }

    protected override void OnCreate()
    {
        ReplayHud.SetActive(false);
        ReplayCamera.SceneObject.SetActive(false);
    }

    /// <summary>Starts the replay of this run; does nothing while there is no run to show.</summary>
    public void Watch()
    {
        var game = Game;
        var run = Recorder.Current;
        if (Playing || game?.Car is not { IsDestroyed: false } car || run is not { Count: > 1 })
        {
            return;
        }
        Click();
        _run = run;
        _panel = game.LevelCompletePanel.ActiveSelf ? game.LevelCompletePanel : game.LevelFailPanel.ActiveSelf ? game.LevelFailPanel : null;
        _panel?.SetActive(false);
        HideCar(car);
        _model ??= CarLookAlike.Copy(car, "ReplayCar", m => m);
        _bonnetMount ??= car.GetComponent<CarVisualEffects>()?.Bonet_Camera is { } mount ? _model.Transform.Find(mount.Name) : null;
        _model.SetActive(true);
        _driving = SceneObject.Scene.FindObjectOfType<ControlActions>();
        if (_driving is not null)
        {
            // Its camera key would switch the hidden car's own view.
            _driving.Enabled = false;
        }
        Step = 0f;
        _held = 0f;
        _shownTenths = -1;
        BonnetView = false;
        _wasActive = new bool[HideWhilePlaying.Length];
        for (var i = 0; i < HideWhilePlaying.Length; i++)
        {
            _wasActive[i] = HideWhilePlaying[i].ActiveSelf;
            HideWhilePlaying[i].SetActive(false);
        }
        ShowSpeed();
        Hint.Content = KeyNames.Of(KeyBindings.Current.Get(DrivingAction.Camera, 0)) + ": bonnet view    Esc: back";
        ReplayHud.SetActive(true);
        ReplayCamera.SceneObject.SetActive(true);
        Playing = true;
        Place(snap: true);
    }

    public void ToggleSpeed()
    {
        Click();
        Speed = Speed > 1f ? 1f : 2f;
        ShowSpeed();
    }

    public void ToggleCamera()
    {
        Click();
        BonnetView = !BonnetView;
        Place(snap: true);
    }

    /// <summary>Ends the replay and brings back the panel it was started from.</summary>
    public void Stop()
    {
        if (!Playing)
        {
            return;
        }
        Playing = false;
        _model?.SetActive(false);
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

    protected override void OnUpdate()
    {
        if (!Playing || _run is null)
        {
            return;
        }
        var input = SceneObject.Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
        {
            Stop();
            return;
        }
        if (KeyBindings.Current.Pressed(input, DrivingAction.Camera) || input.GetButtonDown(GamepadButton.Y))
        {
            ToggleCamera();
        }
        var dt = Time.UnscaledDeltaTime;
        var last = _run.Count - 1f;
        if (Step >= last)
        {
            _held += dt;
            if (_held >= HoldAtEndSeconds)
            {
                Stop();
                return;
            }
        }
        Step = MathF.Min(last, Step + (dt / GameClock.FixedDeltaTime * Speed));
        Place(snap: false);
    }

    private void Place(bool snap)
    {
        if (_run is null || _model is null)
        {
            return;
        }
        _run.Sample(Step, out var position, out var rotation);
        _model.Transform.SetPositionAndRotation(position, rotation);
        ShowClock(_run);
        var view = ReplayCamera.Transform;
        if (BonnetView && _bonnetMount is not null)
        {
            view.SetPositionAndRotation(_bonnetMount.Position, _bonnetMount.Rotation);
            return;
        }
        _run.Sample(Step - TrailSteps, out var behind, out _);
        // Standing still (or just put back) the path gives no "behind": take the car's own back.
        if (Vector3.Distance(behind, position) < 4f)
        {
            behind = position - (Vector3.Transform(Vector3.UnitZ, rotation) * 8f);
        }
        var wanted = behind + Lift;
        var at = snap ? wanted : Vector3.Lerp(view.Position, wanted, Math.Clamp(CameraFollowRate * Time.UnscaledDeltaTime, 0f, 1f));
        view.SetPositionAndRotation(at, SmoothFollow.LookRotation(position + LookAbove - at));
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

    /// <summary>Written only when the tenths change: a replay frame makes no new text otherwise.</summary>
    private void ShowClock(RunRecording run)
    {
        var tenths = (int)(RunRecording.SecondsOf(Step) * 10f);
        if (tenths == _shownTenths)
        {
            return;
        }
        _shownTenths = tenths;
        Clock.Content = RunTimeText.Time(tenths / 10f) + " / " + RunTimeText.Time(RunRecording.SecondsOf(run.Count - 1));
    }

    private void ShowSpeed() => SpeedLabel.Content = Speed > 1f ? "2x" : "1x";

    private static void Click()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds.Play_Sound(1, sounds.Btn_Click);
        }
    }
}
