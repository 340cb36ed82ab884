/*
 * Checks the values of keyframe curves between, on and outside their keys, along with odd input
 * and memory use. Keys are given as time and value, and the curve eases through each span with no
 * slope at its ends.
 */
using Skyway.Engine.Motion;

namespace Skyway.Engine.Tests.Motion;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// At 0.25 smoothstep gives 0.0625 × 2.5 = 0.15625, times 10 is 1.5625. Time 2.5 is three
    /// quarters through the second span: 0.84375 of the way from 10 to 4, so 4.9375.
    /// </summary>
    [Theory]
    // keys (0, 0) (1, 10) (3, 4): before, on, between (smoothstep of the span), after
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 7f)]
    [InlineData(2.5f, 4.9375f)]
    [InlineData(3f, 4f)]
    [InlineData(100f, 4f)]
    [InlineData(float.NaN, 0f)]
    public void Values_EaseBetweenKeys_AndHoldOutsideThem(float time, float expected)
    {
        // Given out of order, since the curve has to sort its keys by time.
        var curve = new AnimationCurve(new CurveKey(1, 10), new CurveKey(0, 0), new CurveKey(3, 4));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void FlatTangents_MeanNoOvershootAndZeroSlopeAtTheKeys()
    {
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(1, 1));

        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            Assert.InRange(curve.Evaluate(t), 0f, 1f);
        }
        Assert.True(curve.Evaluate(0.01f) < 0.001f);
        Assert.True(curve.Evaluate(0.99f) > 0.999f);
    }

    [Fact]
    public void EmptyAndOddKeys_GiveSaneValues()
    {
        var empty = new AnimationCurve();
        var single = new AnimationCurve(new CurveKey(2, 7));
        var broken = new AnimationCurve(new CurveKey(float.NaN, 1), new CurveKey(0, float.PositiveInfinity), new CurveKey(1, 3));
        var twice = new AnimationCurve(new CurveKey(1, 3), new CurveKey(1, 5));

        Assert.Equal(0f, empty.Evaluate(1));
        Assert.Equal(7f, single.Evaluate(-1));
        Assert.Equal(7f, single.Evaluate(9));
        // Keys with a NaN time or an infinite value are dropped, and the one left gives 3
        // everywhere.
        Assert.Equal(1, broken.Length);
        Assert.Equal(3f, broken.Evaluate(0));
        // Of two keys at the same time, the one given later wins at that time.
        Assert.Equal(5f, twice.Evaluate(1));
    }

    [Fact]
    public void Rebuilding_WithinItsSize_AllocatesNothing()
    {
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(1, 1), new CurveKey(2, 0));
        // Called once before measuring, so that first-call costs do not count against the loop.
        curve.Set(0, 1, 1, 2, 2, 3);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 100; i++)
        {
            curve.Set(0, i, 0.5f, i + 1, 1, i + 2);
            curve.Set(0, i, 1, i);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The last round set both keys to 99, so the curve is flat and no stale third key shows
        // through.
        Assert.Equal(99f, curve.Evaluate(0.5f));
    }
}
