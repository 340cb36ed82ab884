/*
 * Checks that SampleSteps tells a click from sound that is merely bright or lively. Make
 * synthesises a sound from its case name, SampleSteps.Of measures it, and WorstJump is held
 * against ClickRatio. The names in Cases double as the keys of the switch in Make, so a name
 * changed in one place alone falls through to the default branch and yields noise bursts.
 */
using Skyway.Engine.Audio;

namespace Skyway.Engine.Tests.Audio;

public sealed class SampleStepsTests
{
    private const int Rate = 44100;

    /// <summary>What the click detector must tell apart: a click is a step far above the steps around it.</summary>
    public static TheoryData<string, bool, bool> Cases => new()
    {
        { "sine of whole cycles, looped", true, false },
        { "sine cut in mid-cycle, looped", true, true },
        { "sine with one sample knocked", false, true },
        { "white noise", false, false },
        { "one-shot that starts at full strength", false, true },
        { "filtered noise bursts that restart at full strength", false, true },
        { "the same bursts faded in and out", false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WorstJump_FindsClicksAndSeams_AndLeavesSmoothOrBrightSoundsAlone(string sound, bool loop, bool clicks)
    {
        var samples = Make(sound);

        var steps = SampleSteps.Of(samples, 1, loop);

        // The comparison binds tighter than ==, so this reads clicks == (WorstJump > ClickRatio)
        // and fails on a missed click as well as on a false one.
        Assert.True(clicks == steps.WorstJump > SampleSteps.ClickRatio, $"{sound}: worst step is {steps.WorstJump:F1} times its neighbours'");
    }

    [Fact]
    public void Stereo_IsMeasuredSideBySide()
    {
        var left = Make("sine of whole cycles, looped");
        var right = Make("sine with one sample knocked");
        var stereo = new float[2 * left.Length];
        for (var i = 0; i < stereo.Length / 2; i++)
        {
            // Left and right alternate, so the knock at frame 5000 of the right side lands at
            // index 10001.
            stereo[2 * i] = left[i];
            stereo[(2 * i) + 1] = right[i];
        }

        Assert.True(SampleSteps.Of(stereo, 2, loop: true).WorstJump > SampleSteps.ClickRatio);
    }

    private static float[] Make(string sound)
    {
        var noise = new Noise(9);
        switch (sound)
        {
            case "sine of whole cycles, looped":
                // 11025 samples hold exactly 55 cycles of 220 Hz, so the loop's seam is as smooth
                // as the rest.
                return Sine(Rate / 4);
            case "sine cut in mid-cycle, looped":
                // The extra 37 samples end the wave near 0.45, and the wrap drops it to 0, while
                // its ordinary steps stay under 0.016.
                return Sine((Rate / 4) + 37);
            case "sine with one sample knocked":
                var knocked = Sine(Rate / 4);
                knocked[5000] += 0.2f;
                return knocked;
            case "white noise":
                return [.. Enumerable.Range(0, Rate / 2).Select(_ => 0.5f * noise.Next())];
            case "one-shot that starts at full strength":
                return Sine(Rate / 4, phase: MathF.PI / 2);
            default:
                var faded = sound.Contains("faded", StringComparison.Ordinal);
                var bursts = new float[Rate / 2];
                var low = new OnePoleLowPass(700f, Rate);
                var lower = new OnePoleLowPass(700f, Rate);
                const int period = Rate / 50;
                for (var i = 0; i < bursts.Length; i++)
                {
                    var t = (i % period) / (float)Rate;
                    // The plain envelope decays to about 0.006 over its 882 samples and jumps back
                    // to 1; the faded one is 0 where bursts meet.
                    var envelope = faded ? MathF.Pow(MathF.Sin(MathF.PI * (i % period) / period), 2f) : MathF.Exp(-t * 260f);
                    bursts[i] = 6f * lower.Process(low.Process(noise.Next())) * envelope;
                }
                return bursts;
        }
    }

    private static float[] Sine(int length, float phase = 0f) =>
        [.. Enumerable.Range(0, length).Select(i => 0.5f * MathF.Sin(phase + (2f * MathF.PI * 220f * i / Rate)))];
}
