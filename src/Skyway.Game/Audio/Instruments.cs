using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// The few synthesized instruments the game's music and jingles are played on. Each adds one
/// note into a buffer; with wrap set, a note that rings past the end continues at the start.
/// </summary>
internal static class Instruments
{
    private const float TwoPi = 2f * MathF.PI;

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A soft electric piano: a frequency-modulated sine whose brightness decays.</summary>
    public static void Piano(SampleBuffer b, double start, float hz, float seconds, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var release = 0.25f;
        var count = (int)((seconds + release) * b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var brightness = 1.8f * MathF.Exp(-t * 5f);
            var env = Attack(t, 0.004f) * MathF.Exp(-t * 2.2f) * Release(t, seconds, release);
            var v = MathF.Sin((TwoPi * hz * t) + (brightness * MathF.Sin(TwoPi * hz * t)));
            b.Add(from + i, v * env * velocity, wrap);
        }
    }

    /// <summary>A hollow, reedy lead: odd harmonics with a gentle vibrato that arrives late.</summary>
    public static void Reed(SampleBuffer b, double start, float hz, float seconds, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var release = 0.08f;
        var count = (int)((seconds + release) * b.SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var vibrato = 1f + (0.006f * MathF.Sin(TwoPi * 5.5f * t) * MathF.Min(t * 3f, 1f));
            phase += TwoPi * hz * vibrato / b.SampleRate;
            var v = MathF.Sin(phase) + (0.33f * MathF.Sin(3f * phase)) + (0.18f * MathF.Sin(5f * phase)) + (0.08f * MathF.Sin(7f * phase));
            var env = Attack(t, 0.01f) * (0.75f + (0.25f * MathF.Exp(-t * 6f))) * Release(t, seconds, release);
            b.Add(from + i, v * env * velocity, wrap);
        }
    }

    /// <summary>A plucked bass: saw harmonics, the higher ones dying first, like a closing filter.</summary>
    public static void Bass(SampleBuffer b, double start, float hz, float seconds, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var release = 0.04f;
        var count = (int)((seconds + release) * b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            // Harmonic k dies at 1.5 + 2.5 k per second.
            var v = DecayingSaw(TwoPi * hz * t, 7, MathF.Exp(-t * 1.5f), MathF.Exp(-t * 2.5f));
            var env = Attack(t, 0.003f) * Release(t, seconds, release);
            b.Add(from + i, v * env * velocity, wrap);
        }
    }

    /// <summary>A warm pad: two detuned sines that swell in and fade out slowly.</summary>
    public static void Pad(SampleBuffer b, double start, float hz, float seconds, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var release = 0.4f;
        var count = (int)((seconds + release) * b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var v = MathF.Sin(TwoPi * hz * 0.997f * t) + MathF.Sin(TwoPi * hz * 1.003f * t) + (0.2f * MathF.Sin(TwoPi * hz * 2f * t));
            var env = Attack(t, 0.35f) * Release(t, seconds, release);
            b.Add(from + i, v * env * velocity, wrap);
        }
    }

    /// <summary>A bell ping: inharmonic partials, for coins and the last chord of the win jingle.</summary>
    public static void Bell(SampleBuffer b, double start, float hz, float seconds, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var count = (int)(seconds * b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var v = MathF.Sin(TwoPi * hz * t) + (0.4f * MathF.Sin(TwoPi * hz * 2.76f * t) * MathF.Exp(-t * 9f)) + (0.2f * MathF.Sin(TwoPi * hz * 5.4f * t) * MathF.Exp(-t * 16f));
            var env = Attack(t, 0.002f) * MathF.Exp(-t * 4f / seconds) * Release(t, seconds * 0.9f, seconds * 0.1f);
            b.Add(from + i, v * env * velocity, wrap);
        }
    }

    public static void Kick(SampleBuffer b, double start, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var count = (int)(0.35f * b.SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            phase += TwoPi * (45f + (100f * MathF.Exp(-t * 35f))) / b.SampleRate;
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 9f) * Release(t, 0.3f, 0.05f);
            b.Add(from + i, MathF.Sin(phase) * env * velocity, wrap);
        }
    }

    public static void Snare(SampleBuffer b, double start, float velocity, bool wrap, uint seed)
    {
        var from = b.IndexOf(start);
        var count = (int)(0.22f * b.SampleRate);
        var noise = new Noise(seed);
        var body = new OnePoleLowPass(900f, b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var n = noise.Next();
            var rattle = (n - body.Process(n)) * MathF.Exp(-t * 20f);
            var tone = 0.5f * MathF.Sin(TwoPi * 185f * t) * MathF.Exp(-t * 30f);
            var env = Attack(t, 0.001f) * Release(t, 0.18f, 0.04f);
            b.Add(from + i, (rattle + tone) * env * velocity, wrap);
        }
    }

    /// <summary>A hi-hat: noise above 6 kHz; <paramref name="decay"/> per second (70 closed, 12 open).</summary>
    public static void HiHat(SampleBuffer b, double start, float velocity, bool wrap, uint seed, float decay = 70f)
    {
        var from = b.IndexOf(start);
        var seconds = MathF.Min(0.6f, 4.6f / decay);
        var count = (int)(seconds * b.SampleRate);
        var noise = new Noise(seed);
        var low = new OnePoleLowPass(6000f, b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var n = noise.Next();
            var env = Attack(t, 0.0005f) * MathF.Exp(-t * decay) * Release(t, seconds * 0.8f, seconds * 0.2f);
            b.Add(from + i, (n - low.Process(n)) * env * velocity, wrap);
        }
    }

    /// <summary>A crash cymbal: bright noise and clashing high partials that ring for over a second, wide across the field.</summary>
    public static void Crash(SampleBuffer b, double start, float velocity, bool wrap, uint seed)
    {
        var from = b.IndexOf(start);
        var count = (int)(1.6f * b.SampleRate);
        var left = new Noise(seed);
        var right = new Noise(seed * 31 + 1);
        var lowLeft = new OnePoleLowPass(4000f, b.SampleRate);
        var lowRight = new OnePoleLowPass(4000f, b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 2.6f) * Release(t, 1.4f, 0.2f) * velocity;
            var ring = 0.25f * (MathF.Sin(TwoPi * 5230f * t) + MathF.Sin(TwoPi * 7415f * t)) * MathF.Exp(-t * 6f);
            var l = left.Next();
            var r = right.Next();
            b.AddStereo(from + i, (l - lowLeft.Process(l) + ring) * env, (r - lowRight.Process(r) + ring) * env, wrap);
        }
    }

    /// <summary>A tom: a kick's pitch drop, higher and shorter, for fills.</summary>
    public static void Tom(SampleBuffer b, double start, float hz, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var count = (int)(0.3f * b.SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            phase += TwoPi * hz * (1f + (0.6f * MathF.Exp(-t * 25f))) / b.SampleRate;
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 11f) * Release(t, 0.25f, 0.05f);
            b.Add(from + i, MathF.Sin(phase) * env * velocity, wrap);
        }
    }

    /// <summary>A bright pluck: saw harmonics up to 8 kHz whose top closes quickly.</summary>
    public static void Pluck(SampleBuffer b, double start, float hz, float seconds, float velocity, bool wrap)
    {
        var from = b.IndexOf(start);
        var release = 0.05f;
        var count = (int)((seconds + release) * b.SampleRate);
        var harmonics = Math.Max(1, (int)(8000f / hz));
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var v = DecayingSaw(TwoPi * hz * t, harmonics, MathF.Exp(-t * 4f), MathF.Exp(-t * 3f));
            var env = Attack(t, 0.002f) * Release(t, seconds, release);
            b.Add(from + i, v * env * velocity, wrap);
        }
    }

    /// <summary>A rising sweep of noise into the next section.</summary>
    public static void Riser(SampleBuffer b, double start, float seconds, float velocity, bool wrap, uint seed)
    {
        var from = b.IndexOf(start);
        var count = (int)(seconds * b.SampleRate);
        var noise = new Noise(seed);
        var low = new OnePoleLowPass(500f, b.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)b.SampleRate;
            var rise = t / seconds;
            low.SetCutoff(500f + (9000f * rise * rise), b.SampleRate);
            var n = noise.Next();
            var env = rise * rise * Release(t, seconds * 0.97f, seconds * 0.03f);
            b.Add(from + i, (n - low.Process(n)) * env * velocity, wrap);
        }
    }

    /// <summary>
    /// The sum of sin(k x) / k over the first harmonics, harmonic k scaled by base * per^k: one sine
    /// and one cosine a sample (the rest by recurrence), so bright notes stay cheap to make.
    /// </summary>
    private static float DecayingSaw(float x, int harmonics, float baseGain, float perHarmonic)
    {
        var sin1 = MathF.Sin(x);
        var twoCos = 2f * MathF.Cos(x);
        var previous = 0f;
        var current = sin1;
        var gain = baseGain * perHarmonic;
        var sum = 0f;
        for (var k = 1; k <= harmonics && gain > 1e-4f; k++)
        {
            sum += current / k * gain;
            var next = (twoCos * current) - previous;
            previous = current;
            current = next;
            gain *= perHarmonic;
        }
        return sum;
    }

    /// <summary>A short linear rise, so no note starts with a step.</summary>
    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>Full until the note's end, then a linear fade to silence over the release.</summary>
    private static float Release(float t, float noteSeconds, float release) =>
        t <= noteSeconds ? 1f : MathF.Max(0f, 1f - ((t - noteSeconds) / release));
}
