using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Play.Run;
using Skyway.Game.Settings;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>A see-through copy of the car that drives the level's best run beside the live car.</summary>
public sealed class GhostCar : Behaviour
{
    public static readonly Color Tint = new(0.75f, 0.9f, 1f, 0.42f);
    public static readonly Color Glow = new(0.25f, 0.42f, 0.6f);

    public RunRecorder Recorder = null!;
    public RunReplay? Replay;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;
    private SceneObject? _model;

    /// <summary>The ghost's look-alike, once the car exists and there is a best run to show.</summary>
    public SceneObject? Model => _model;

    protected override void OnUpdate() => Follow();

    /// <summary>One frame's work (the benchmark times it alone).</summary>
    internal void Follow()
    {
        var best = Recorder.Best;
        var car = Game?.Car;
        var show = best is { Count: > 0 } && car is { IsDestroyed: false } && PlayerSettings.ShowGhost && Replay is not { Playing: true };
        if (!show)
        {
            _model?.SetActive(false);
            return;
        }
        _model ??= CarLookAlike.Copy(car!, "Ghost", m => CarLookAlike.Translucent(m, Tint, Glow));
        _model.SetActive(true);
        best!.Sample(Recorder.GhostStep, out var position, out var rotation);
        _model.Transform.SetPositionAndRotation(position, rotation);
    }
}
