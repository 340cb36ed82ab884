using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Play.Run;
using Skyway.Game.Settings;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>A see-through car in the look of the one that set the rival's run, driving it beside the live car.</summary>
public sealed class GhostCar : Behaviour
{
    public static readonly Color Tint = new(0.75f, 0.9f, 1f, 0.42f);
    public static readonly Color Glow = new(0.25f, 0.42f, 0.6f);

    public RunRecorder Recorder = null!;
    public RunReplay? Replay;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;
    private CarLookAlike? _look;

    /// <summary>The ghost's look-alike, once the car exists and there is a run to race.</summary>
    public SceneObject? Model => _look?.Root;

    /// <summary>The car of the list whose look the ghost has.</summary>
    public int? Car => _look?.Car;

    protected override void OnUpdate() => Follow();

    /// <summary>One frame's work (the benchmark times it alone).</summary>
    internal void Follow()
    {
        var best = Recorder.Best;
        var car = Game?.Car;
        var show = best is { Count: > 0 } && car is { IsDestroyed: false } && PlayerSettings.ShowGhost && Replay is not { Playing: true };
        if (!show)
        {
            _look?.Root.SetActive(false);
            return;
        }
        _look ??= CarLookAlike.Of(SceneObject.Runtime, best!.Car, "Ghost", m => CarLookAlike.Translucent(m, Tint, Glow));
        _look.Root.SetActive(true);
        _look.Pose(best!, Recorder.GhostStep);
    }
}
