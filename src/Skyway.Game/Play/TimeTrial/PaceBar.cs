using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// The thin bar under the countdown: it fills to where the best run was at this moment, and its
/// marker shows where the car is along that run: an arrow forward in the ahead colour while the car
/// is ahead of it, back in the behind colour while behind.
/// </summary>
public sealed class PaceBar : Behaviour
{
    // The car is looked for a little behind and some way ahead of where it was, so a track that passes
    // over itself does not make the marker jump.
    private const int SearchBack = 25;
    private const int SearchAhead = 150;

    public RunRecorder Recorder = null!;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;
    public SceneObject Bar = null!;
    public RectTransform Fill = null!;
    public RectTransform Marker = null!;
    public Image MarkerImage = null!;
    public Color Ahead;
    public Color Behind;
    public Sprite AheadShape = null!;
    public Sprite BehindShape = null!;
    public float Width;
    private int _match;
    private int _continues;

    /// <summary>Where the best run was at this moment, 0 to 1 of it.</summary>
    public float BestFraction { get; private set; }

    /// <summary>Where the car is along the best run, 0 to 1 of it.</summary>
    public float CarFraction { get; private set; }

    protected override void OnUpdate() => Refresh();

    /// <summary>One frame's work (the benchmark times it alone).</summary>
    internal void Refresh()
    {
        var best = Recorder.Best;
        var car = Game?.Car;
        if (best is not { Count: > 1 } || car is not { IsDestroyed: false } || !Global_Variable._start)
        {
            Bar.SetActive(false);
            return;
        }
        Bar.SetActive(true);
        if (Recorder.Current is { } run && run.Continues != _continues)
        {
            _continues = run.Continues;
            _match = best.StepToRestartFrom(Global_Variable.Last_CarPo);
        }
        _match = Nearest(best, car.Transform.Position, _match);
        var last = best.Count - 1f;
        BestFraction = Math.Clamp(Recorder.GhostStep / last, 0f, 1f);
        CarFraction = _match / last;
        Fill.SizeDelta = Fill.SizeDelta with { X = Width * BestFraction };
        Marker.AnchoredPosition = Marker.AnchoredPosition with { X = Width * CarFraction };
        var ahead = CarFraction >= BestFraction;
        MarkerImage.Color = ahead ? Ahead : Behind;
        MarkerImage.Sprite = ahead ? AheadShape : BehindShape;
    }

    private static int Nearest(RunRecording best, Vector3 position, int around)
    {
        var from = Math.Max(0, around - SearchBack);
        var to = Math.Min(best.Count - 1, around + SearchAhead);
        var found = around;
        var nearest = float.MaxValue;
        for (var i = from; i <= to; i++)
        {
            var d = Vector3.DistanceSquared(best.PositionAt(i), position);
            if (d < nearest)
            {
                nearest = d;
                found = i;
            }
        }
        return found;
    }
}
