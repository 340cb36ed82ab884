using System.Collections;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Engine.Motion;

/// <summary>
/// Small animations as timed sequences: run one with <c>behaviour.StartSequence(Tween.Fade(...))</c>,
/// or yield it from another sequence to chain. They advance on the scaled game clock, so pause
/// freezes them; each ends exactly on its target value.
/// </summary>
public static class Tween
{
    /// <summary>Runs <paramref name="apply"/> with values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static IEnumerator Value(float from, float to, float seconds, Ease ease, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var elapsed = 0f;
        apply(from);
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            apply(from + (to - from) * Easing.Apply(ease, elapsed / seconds));
        }
        apply(to);
    }

    /// <summary>Plays a curve from its first key to its last, handing each value to <paramref name="apply"/>.</summary>
    public static IEnumerator Curve(AnimationCurve curve, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(apply);
        if (curve.Length == 0)
        {
            yield break;
        }
        var start = curve[0].Time;
        var end = curve[curve.Length - 1].Time;
        var time = start;
        apply(curve.Evaluate(time));
        while (time < end)
        {
            yield return null;
            time += Time.DeltaTime;
            apply(curve.Evaluate(time));
        }
    }

    /// <summary>Fades a group (and so its whole subtree) to an alpha.</summary>
    public static IEnumerator Fade(CanvasGroup group, float to, float seconds, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Run();

        // The start value is read when the tween starts, not when it is described.
        IEnumerator Run()
        {
            yield return Value(group.Alpha, to, seconds, ease, a => group.Alpha = a);
        }
    }

    /// <summary>Moves a UI object's anchored position to <paramref name="to"/>.</summary>
    public static IEnumerator Move(RectTransform rect, Vector2 to, float seconds, Ease ease = Ease.OutCubic)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Run();

        IEnumerator Run()
        {
            var from = rect.AnchoredPosition;
            yield return Value(0f, 1f, seconds, ease, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t));
        }
    }

    /// <summary>Scales a UI object (children included) about its pivot.</summary>
    public static IEnumerator Scale(RectTransform rect, float to, float seconds, Ease ease = Ease.OutBack)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Run();

        IEnumerator Run()
        {
            yield return Value(rect.Scale, to, seconds, ease, s => rect.Scale = s);
        }
    }

    /// <summary>Waits on the scaled clock between steps of a chain.</summary>
    public static IEnumerator Delay(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }
}
