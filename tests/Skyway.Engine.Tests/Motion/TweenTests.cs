/*
 * Checks easing functions and the tweens that run as sequences on a behaviour: fades, moves,
 * scales, delays and curves. Scene sets up a box with the components they change, and the tests
 * step fixed frames, so a frame count translates directly into game time. They look for exact end
 * values, for a stop while time is frozen and for an end when the object is switched off.
 */
using System.Collections;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Motion;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.Motion;

public sealed class TweenTests
{
    private sealed class Runner : Behaviour
    {
    }

    private static (HeadlessHost Host, Runner Runner, RectTransform Rect, CanvasGroup Group) Scene()
    {
        // At 0.05 seconds a frame, 20 frames make one second; the frame counts and halfway values
        // below rest on this.
        var host = new HeadlessHost { FrameTime = 0.05f };
        host.Runtime.Scenes.Register("T", _ =>
        {
            var canvas = Widgets.Canvas("Canvas", 0);
            var box = Widgets.Box(canvas.Transform, "Box", new Vector2(100, 100));
            box.SceneObject.AddComponent<CanvasGroup>();
            box.SceneObject.AddComponent<Runner>();
        });
        host.Runtime.Scenes.LoadNow("T");
        host.RunFrames(1);
        var obj = host.Find("Box");
        return (host, obj.RequireComponent<Runner>(), obj.RequireComponent<RectTransform>(), obj.RequireComponent<CanvasGroup>());
    }

    /// <summary>
    /// InOutCubic at 0.75 gives 1 - 4 × 0.25³ = 0.9375. The last two rows go outside 0 to 1 and are
    /// held at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.Smooth, 0.25f, 0.15625f)]
    [InlineData(Ease.Linear, -1f, 0f)]
    [InlineData(Ease.OutBack, 2f, 1f)]
    public void Easings_RunFromZeroToOne(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 4);
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
    }

    [Fact]
    public void OutBack_Overshoots_ThenSettles()
    {
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void AFade_RunsOnTheGameClock_AndPauseFreezesIt()
    {
        var (host, runner, _, group) = Scene();
        var tween = runner.StartSequence(Tween.Fade(group, 0f, 1f, Ease.Linear));

        host.RunFrames(8);
        // Eight frames are 0.4 of the one second, so a linear fade from 1 has come down to 0.6.
        Assert.Equal(0.6f, group.Alpha, 3);

        Time.TimeScale = 0f;
        host.RunFrames(50);
        Assert.Equal(0.6f, group.Alpha, 3);

        Time.TimeScale = 1f;
        // Twelve more frames make up the second. The frozen ones did not count, and the end value
        // is exactly 0, with no rounding left over.
        host.RunFrames(12);
        Assert.Equal(0f, group.Alpha);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void MoveAndScale_Chained_EndExactlyOnTheirTargets()
    {
        var (host, runner, rect, _) = Scene();
        var order = new List<string>();
        IEnumerator Chain()
        {
            // Yielding a tween holds the chain until it has finished, so the note below reads the
            // final position.
            yield return Tween.Move(rect, new Vector2(300, -40), 0.3f);
            order.Add("moved " + rect.AnchoredPosition);
            yield return Tween.Delay(0.2f);
            yield return Tween.Scale(rect, 1.5f, 0.25f, Ease.OutBack);
            order.Add("scaled " + rect.Scale);
        }

        runner.StartSequence(Chain());
        host.RunFrames(3);
        Assert.InRange(rect.AnchoredPosition.X, 1f, 299f);
        // The chain needs 0.3 + 0.2 + 0.25 = 0.75 seconds, so this leaves plenty to spare.
        host.RunSeconds(1.5f);

        Assert.Equal(["moved " + new Vector2(300, -40), "scaled 1.5"], order);
        // The box is 100 by 100 and scaled by 1.5. OutBack goes past its target on the way, but no
        // overshoot may remain.
        Assert.Equal(new Vector2(150, 150), new Vector2(rect.CanvasRect(host.Input.ScreenSize).Width, rect.CanvasRect(host.Input.ScreenSize).Height));
    }

    [Fact]
    public void ACurveTween_PlaysTheCurveFromItsFirstKeyToItsLast()
    {
        var (host, runner, _, group) = Scene();
        var seen = new List<float>();
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 0.25f));

        runner.StartSequence(Tween.Curve(curve, v =>
        {
            group.Alpha = v;
            seen.Add(v);
        }));
        host.RunSeconds(2f);

        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen.Max(), 3);
        Assert.Equal(0.25f, seen[^1]);
        // One call at the start and one for each of the 20 frames in the curve's second. The run
        // lasts twice as long, so further calls after the last key would show up here.
        Assert.Equal(21, seen.Count);
    }

    [Fact]
    public void SwitchingTheObjectOff_EndsItsTweens()
    {
        var (host, runner, rect, _) = Scene();
        var tween = runner.StartSequence(Tween.Move(rect, new Vector2(500, 0), 1f));
        host.RunFrames(2);

        runner.SceneObject.SetActive(false);
        // Read after switching off, partway through the move; a tween that still ran would change
        // it in the frames below.
        var x = rect.AnchoredPosition.X;
        host.RunFrames(30);

        // A tween cut short counts as done too, so whatever waits for it is not left hanging.
        Assert.True(tween.IsDone);
        Assert.Equal(x, rect.AnchoredPosition.X);
    }
}
