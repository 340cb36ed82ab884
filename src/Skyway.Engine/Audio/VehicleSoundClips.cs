/*
 * Synthesizes three looping clips from sine waves and low-passed noise, each built on first read
 * of its property and then shared. The engine loop closes on itself because its tone fits the clip
 * exactly and its noise dies out before the seam. Tyres and wind are rendered with an extra tail,
 * which Loop crossfades into the start. Peaks are set to -3 dB as the last step before a clip is
 * made.
 */
namespace Skyway.Engine.Audio;

/// <summary>
/// The car's looping voices, synthesized once per process on first use (a few milliseconds).
/// Each loop is a whole number of its own cycles, so pitch-shifted playback never seams.
/// </summary>
public static class VehicleSoundClips
{
    /// <summary>The engine loop's firing rate at pitch 1: a low idle.</summary>
    public const float EngineBaseHz = 55f;

    private const int Rate = Mixer.SampleRate;

    /// <summary>
    /// Lazy runs each builder at most once, even when threads race for the first read; a builder's
    /// exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> _engine = new(CreateEngine);
    private static readonly Lazy<AudioClip> _tyres = new(CreateTyres);
    private static readonly Lazy<AudioClip> _wind = new(CreateWind);

    public static AudioClip Engine => _engine.Value;
    public static AudioClip Tyres => _tyres.Value;
    public static AudioClip Wind => _wind.Value;

    private static AudioClip CreateEngine()
    {
        // One second holds exactly 55 firing cycles.
        var buffer = new SampleBuffer(Rate, Rate);
        // Kept as a float because the sample rate need not divide evenly by 55; rounding it would
        // make the bursts drift against the tone.
        var samplesPerCycle = Rate / EngineBaseHz;
        var noise = new Noise(7);
        // Two filters in series cut the highs more steeply than one. Each carries state from
        // sample to sample, so one instance cannot serve both stages.
        var thump = new OnePoleLowPass(700f, Rate);
        var thump2 = new OnePoleLowPass(700f, Rate);
        var cycleStrength = 1f;
        var lastCycle = -1;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var tone = 0f;
            // The harmonics run from 55 Hz to 14 * 55 = 770 Hz, all whole multiples, so each ends
            // the second where it began.
            for (var k = 1; k <= 14; k++)
            {
                // Odd harmonics a little stronger: the hollow note of a four-cylinder.
                var weight = (k % 2 == 1 ? 1f : 0.6f) / MathF.Pow(k, 0.9f);
                tone += weight * MathF.Sin(2f * MathF.PI * EngineBaseHz * k * t + (k * 0.7f));
            }
            var cycle = (int)(i / samplesPerCycle);
            // Starting lastCycle at -1 makes sample 0 draw a strength too; the value then holds
            // for the whole cycle.
            if (cycle != lastCycle)
            {
                lastCycle = cycle;
                cycleStrength = 0.8f + (0.4f * noise.NextUnit());
            }
            // Seconds since this cycle's pulse. A cycle lasts 1/55 s, about 0.018, by which time
            // the decay below has reached exp(-4.7), about 0.009, so neither the next pulse nor
            // the seam cuts off audible noise.
            var sinceFiring = (i - (cycle * samplesPerCycle)) / Rate;
            // The firing pulse varies a little from cycle to cycle; the tone under it stays steady.
            var burst = thump2.Process(thump.Process(noise.Next())) * MathF.Exp(-sinceFiring * 260f) * 6f * cycleStrength;
            buffer.Samples[i] = (tone * 0.35f) + burst;
        }
        buffer.NormalizeTo(-3f);
        return buffer.ToClip("Engine");
    }

    private static AudioClip CreateTyres()
    {
        // The tail is an eighth of a second, leaving a one-second loop. The 6, 720 and 1440 Hz
        // waves all repeat each second, so in the crossfade the squeal meets its own copy and only
        // the hiss is really blended.
        var overlap = Rate / 8;
        var buffer = new SampleBuffer(Rate, Rate + overlap);
        var noise = new Noise(11);
        var high = new OnePoleLowPass(3200f, Rate);
        var low = new OnePoleLowPass(500f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            // Subtracting two low-passes of the same noise leaves roughly the band from 500 to
            // 3200 Hz.
            var hiss = high.Process(n) - low.Process(n);
            // A phase swing of 3 radians at 6 Hz moves the pitch by 3 * 6 = 18 Hz each way, 702 to
            // 738 Hz. The overtone takes twice the swing to stay an octave above.
            var wobble = 3f * MathF.Sin(2f * MathF.PI * 6f * t);
            var squeal = MathF.Sin((2f * MathF.PI * 720f * t) + wobble) + (0.3f * MathF.Sin((2f * MathF.PI * 1440f * t) + (2f * wobble)));
            buffer.Samples[i] = (0.5f * squeal) + (1.2f * hiss);
        }
        return Loop("Tyres", buffer, overlap);
    }

    private static AudioClip CreateWind()
    {
        var overlap = Rate / 4;
        var buffer = new SampleBuffer(Rate, (2 * Rate) + overlap);
        var noise = new Noise(23);
        var body = new OnePoleLowPass(420f, Rate);
        var body2 = new OnePoleLowPass(420f, Rate);
        var air = new OnePoleLowPass(1600f, Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var n = noise.Next();
            // The gain moves between 0.5 and 1 once every two seconds, exactly the loop's length,
            // so the gust level matches at the seam.
            var gust = 0.75f + (0.25f * MathF.Sin(2f * MathF.PI * 0.5f * t));
            buffer.Samples[i] = (body2.Process(body.Process(n)) * 3f + (air.Process(n) * 0.3f)) * gust;
        }
        return Loop("Wind", buffer, overlap);
    }

    private static AudioClip Loop(string name, SampleBuffer buffer, int overlap)
    {
        // Normalizing waits until after the fold, since the crossfade can change the peak and the
        // tail is gone by then.
        var loop = new SampleBuffer(Rate, buffer.Length - overlap);
        buffer.FoldIntoLoop(overlap).CopyTo(loop.Samples, 0);
        loop.NormalizeTo(-3f);
        return loop.ToClip(name);
    }
}
