namespace Skyway.Engine.Audio;

/// <summary>
/// The click detector: how far a sound moves from one sample to the next. A click is a step far
/// larger than the steps around it; a bright sound has large steps everywhere and is no click.
/// </summary>
public readonly record struct SampleSteps(float Largest, float Typical, float WorstJump)
{
    /// <summary>
    /// A step this many times the steps around it is a click: noise reaches about 5, a bright
    /// buzz about 8, a burst restarting at full strength 30 and more.
    /// </summary>
    public const float ClickRatio = 12f;

    /// <summary>Samples on either side that a step is compared with (about 2 ms).</summary>
    private const int Around = 96;

    /// <summary>Measures every channel; a loop is read round its end, so its seam counts as a step.</summary>
    public static SampleSteps Of(ReadOnlySpan<float> interleaved, int channels, bool loop)
    {
        var frames = interleaved.Length / channels;
        if (frames < 2)
        {
            return default;
        }
        var steps = new float[frames];
        var largest = 0f;
        var worst = 0f;
        var total = 0d;
        for (var c = 0; c < channels; c++)
        {
            for (var f = 0; f < frames; f++)
            {
                var previous = f > 0 ? interleaved[((f - 1) * channels) + c] : loop ? interleaved[((frames - 1) * channels) + c] : 0f;
                steps[f] = MathF.Abs(interleaved[(f * channels) + c] - previous);
                largest = MathF.Max(largest, steps[f]);
                total += steps[f];
            }
            worst = MathF.Max(worst, WorstOf(steps, loop));
        }
        return new SampleSteps(largest, (float)(total / (frames * channels)), worst);
    }

    /// <summary>The largest step over the root-mean-square of the steps around it (the step itself and its neighbours left out).</summary>
    private static float WorstOf(float[] steps, bool loop)
    {
        var n = steps.Length;
        var squares = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            squares[i + 1] = squares[i] + ((double)steps[i] * steps[i]);
        }
        double Sum(int from, int to)
        {
            // [from, to), wrapping for a loop and clipped for a one-shot.
            if (!loop)
            {
                from = Math.Clamp(from, 0, n);
                to = Math.Clamp(to, 0, n);
                return to > from ? squares[to] - squares[from] : 0d;
            }
            from = ((from % n) + n) % n;
            to = ((to % n) + n) % n;
            return to >= from ? squares[to] - squares[from] : squares[n] - squares[from] + squares[to];
        }
        var worst = 0f;
        // Quieter than a 16-bit sample's own rounding is silence, not a neighbourhood to judge against.
        const float floor = 2f / 32768f;
        for (var i = 0; i < n; i++)
        {
            if (steps[i] <= floor * 4f)
            {
                continue;
            }
            var energy = Sum(i - Around, i - 2) + Sum(i + 3, i + Around + 1);
            var rms = MathF.Max((float)Math.Sqrt(Math.Max(energy, 0d) / (2 * (Around - 2))), floor);
            worst = MathF.Max(worst, steps[i] / rms);
        }
        return worst;
    }
}
