using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// The few synthesized instruments the game's music and jingles are played on. Each plays one note
/// into a <see cref="NoteTarget"/> as a <see cref="Strike"/>; <see cref="Render"/> makes its samples,
/// a stretch at a time if need be, the same however it is cut up.
/// </summary>
internal static class Instruments
{
    private const float TwoPi = 2f * MathF.PI;
    private const float PianoRelease = 0.25f;
    private const float ReedRelease = 0.08f;
    private const float BassRelease = 0.04f;
    private const float PadRelease = 0.4f;
    private const float PluckRelease = 0.05f;
    private const float KickSeconds = 0.35f;
    private const float SnareSeconds = 0.22f;
    private const float CrashSeconds = 1.6f;
    private const float TomSeconds = 0.3f;

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A soft electric piano: a frequency-modulated sine whose brightness decays.</summary>
    public static void Piano(NoteTarget to, double start, float hz, float seconds, float velocity) =>
        Play(to, InstrumentKind.Piano, start, seconds + PianoRelease, hz, seconds, velocity);

    /// <summary>A hollow, reedy lead: odd harmonics with a gentle vibrato that arrives late.</summary>
    public static void Reed(NoteTarget to, double start, float hz, float seconds, float velocity) =>
        Play(to, InstrumentKind.Reed, start, seconds + ReedRelease, hz, seconds, velocity);

    /// <summary>A plucked bass: saw harmonics, the higher ones dying first, like a closing filter.</summary>
    public static void Bass(NoteTarget to, double start, float hz, float seconds, float velocity) =>
        Play(to, InstrumentKind.Bass, start, seconds + BassRelease, hz, seconds, velocity);

    /// <summary>A warm pad: two detuned sines that swell in and fade out slowly.</summary>
    public static void Pad(NoteTarget to, double start, float hz, float seconds, float velocity) =>
        Play(to, InstrumentKind.Pad, start, seconds + PadRelease, hz, seconds, velocity);

    /// <summary>A bell ping: inharmonic partials, for coins and the last chord of the win jingle.</summary>
    public static void Bell(NoteTarget to, double start, float hz, float seconds, float velocity) =>
        Play(to, InstrumentKind.Bell, start, seconds, hz, seconds, velocity);

    public static void Kick(NoteTarget to, double start, float velocity) =>
        Play(to, InstrumentKind.Kick, start, KickSeconds, 0f, KickSeconds, velocity);

    public static void Snare(NoteTarget to, double start, float velocity, uint seed) =>
        Play(to, InstrumentKind.Snare, start, SnareSeconds, 0f, SnareSeconds, velocity, seed: seed);

    /// <summary>A hi-hat: noise above 6 kHz; <paramref name="decay"/> per second (70 closed, 12 open).</summary>
    public static void HiHat(NoteTarget to, double start, float velocity, uint seed, float decay = 70f)
    {
        var seconds = MathF.Min(0.6f, 4.6f / decay);
        Play(to, InstrumentKind.HiHat, start, seconds, 0f, seconds, velocity, decay, seed);
    }

    /// <summary>A crash cymbal: bright noise and clashing high partials that ring for over a second, wide across the field.</summary>
    public static void Crash(NoteTarget to, double start, float velocity, uint seed) =>
        Play(to, InstrumentKind.Crash, start, CrashSeconds, 0f, CrashSeconds, velocity, seed: seed);

    /// <summary>A tom: a kick's pitch drop, higher and shorter, for fills.</summary>
    public static void Tom(NoteTarget to, double start, float hz, float velocity) =>
        Play(to, InstrumentKind.Tom, start, TomSeconds, hz, TomSeconds, velocity);

    /// <summary>A bright pluck: saw harmonics up to 8 kHz whose top closes quickly.</summary>
    public static void Pluck(NoteTarget to, double start, float hz, float seconds, float velocity) =>
        Play(to, InstrumentKind.Pluck, start, seconds + PluckRelease, hz, seconds, velocity);

    /// <summary>A rising sweep of noise into the next section.</summary>
    public static void Riser(NoteTarget to, double start, float seconds, float velocity, uint seed) =>
        Play(to, InstrumentKind.Riser, start, seconds, 0f, seconds, velocity, seed: seed);

    /// <summary>A note's oscillator, noise and filters before its first sample.</summary>
    public static Voice Start(in Strike s, int sampleRate)
    {
        var voice = default(Voice);
        switch (s.Kind)
        {
            case InstrumentKind.Snare:
                voice.Noise = new Noise(s.Seed);
                voice.Low = new OnePoleLowPass(900f, sampleRate);
                break;
            case InstrumentKind.HiHat:
                voice.Noise = new Noise(s.Seed);
                voice.Low = new OnePoleLowPass(6000f, sampleRate);
                break;
            case InstrumentKind.Crash:
                voice.Noise = new Noise(s.Seed);
                voice.OtherNoise = new Noise((s.Seed * 31) + 1);
                voice.Low = new OnePoleLowPass(4000f, sampleRate);
                voice.OtherLow = new OnePoleLowPass(4000f, sampleRate);
                break;
            case InstrumentKind.Riser:
                voice.Noise = new Noise(s.Seed);
                voice.Low = new OnePoleLowPass(500f, sampleRate);
                break;
        }
        return voice;
    }

    /// <summary>Moves a voice on by <paramref name="count"/> samples unheard; <paramref name="scratch"/> takes what a voice with a memory has to make to get there.</summary>
    public static void Skip(in Strike s, ref Voice voice, int count, Span<float> scratch, int sampleRate)
    {
        if (s.Kind is InstrumentKind.Piano or InstrumentKind.Bass or InstrumentKind.Pad or InstrumentKind.Bell or InstrumentKind.Pluck)
        {
            // Each sample of these follows from its time alone.
            voice.Done += count;
            return;
        }
        var frames = scratch.Length / 2;
        while (count > 0)
        {
            var n = Math.Min(count, frames);
            Render(s, ref voice, scratch[..(n * 2)], 2, n, sampleRate);
            count -= n;
        }
    }

    /// <summary>Adds the voice's next <paramref name="count"/> samples into the first frames of <paramref name="into"/>.</summary>
    public static void Render(in Strike s, ref Voice voice, Span<float> into, int channels, int count, int sampleRate)
    {
        var out1 = new Output(into, channels, s.Pan);
        var from = voice.Done;
        voice.Done += count;
        switch (s.Kind)
        {
            case InstrumentKind.Piano:
                Piano(s, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Reed:
                Reed(s, ref voice.Phase, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Bass:
                Bass(s, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Pad:
                Pad(s, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Bell:
                Bell(s, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Kick:
                Kick(s, ref voice.Phase, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Snare:
                Snare(s, ref voice, from, count, sampleRate, out1);
                break;
            case InstrumentKind.HiHat:
                HiHat(s, ref voice, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Crash:
                Crash(s, ref voice, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Tom:
                Tom(s, ref voice.Phase, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Pluck:
                Pluck(s, from, count, sampleRate, out1);
                break;
            case InstrumentKind.Riser:
                Riser(s, ref voice, from, count, sampleRate, out1);
                break;
        }
    }

    private static void Play(NoteTarget to, InstrumentKind kind, double start, float ringSeconds, float hz, float seconds, float velocity, float decay = 0f, uint seed = 0) =>
        to.Add(new Strike(kind, to.IndexOf(start), (int)(ringSeconds * to.SampleRate), hz, seconds, velocity, decay, seed, to.Pan));

    private static void Piano(in Strike s, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var brightness = 1.8f * MathF.Exp(-t * 5f);
            var env = Attack(t, 0.004f) * MathF.Exp(-t * 2.2f) * Release(t, s.Seconds, PianoRelease);
            var v = MathF.Sin((TwoPi * s.Hz * t) + (brightness * MathF.Sin(TwoPi * s.Hz * t)));
            o.Add(j, v * env * s.Velocity);
        }
    }

    private static void Reed(in Strike s, ref float phase, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var vibrato = 1f + (0.006f * MathF.Sin(TwoPi * 5.5f * t) * MathF.Min(t * 3f, 1f));
            phase += TwoPi * s.Hz * vibrato / rate;
            var v = MathF.Sin(phase) + (0.33f * MathF.Sin(3f * phase)) + (0.18f * MathF.Sin(5f * phase)) + (0.08f * MathF.Sin(7f * phase));
            var env = Attack(t, 0.01f) * (0.75f + (0.25f * MathF.Exp(-t * 6f))) * Release(t, s.Seconds, ReedRelease);
            o.Add(j, v * env * s.Velocity);
        }
    }

    private static void Bass(in Strike s, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            // Harmonic k dies at 1.5 + 2.5 k per second.
            var v = DecayingSaw(TwoPi * s.Hz * t, 7, MathF.Exp(-t * 1.5f), MathF.Exp(-t * 2.5f));
            var env = Attack(t, 0.003f) * Release(t, s.Seconds, BassRelease);
            o.Add(j, v * env * s.Velocity);
        }
    }

    private static void Pad(in Strike s, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var v = MathF.Sin(TwoPi * s.Hz * 0.997f * t) + MathF.Sin(TwoPi * s.Hz * 1.003f * t) + (0.2f * MathF.Sin(TwoPi * s.Hz * 2f * t));
            var env = Attack(t, 0.35f) * Release(t, s.Seconds, PadRelease);
            o.Add(j, v * env * s.Velocity);
        }
    }

    private static void Bell(in Strike s, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var v = MathF.Sin(TwoPi * s.Hz * t) + (0.4f * MathF.Sin(TwoPi * s.Hz * 2.76f * t) * MathF.Exp(-t * 9f)) + (0.2f * MathF.Sin(TwoPi * s.Hz * 5.4f * t) * MathF.Exp(-t * 16f));
            var env = Attack(t, 0.002f) * MathF.Exp(-t * 4f / s.Seconds) * Release(t, s.Seconds * 0.9f, s.Seconds * 0.1f);
            o.Add(j, v * env * s.Velocity);
        }
    }

    private static void Kick(in Strike s, ref float phase, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            phase += TwoPi * (45f + (100f * MathF.Exp(-t * 35f))) / rate;
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 9f) * Release(t, 0.3f, 0.05f);
            o.Add(j, MathF.Sin(phase) * env * s.Velocity);
        }
    }

    private static void Snare(in Strike s, ref Voice voice, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var n = voice.Noise.Next();
            var rattle = (n - voice.Low.Process(n)) * MathF.Exp(-t * 20f);
            var tone = 0.5f * MathF.Sin(TwoPi * 185f * t) * MathF.Exp(-t * 30f);
            var env = Attack(t, 0.001f) * Release(t, 0.18f, 0.04f);
            o.Add(j, (rattle + tone) * env * s.Velocity);
        }
    }

    private static void HiHat(in Strike s, ref Voice voice, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var n = voice.Noise.Next();
            var env = Attack(t, 0.0005f) * MathF.Exp(-t * s.Decay) * Release(t, s.Seconds * 0.8f, s.Seconds * 0.2f);
            o.Add(j, (n - voice.Low.Process(n)) * env * s.Velocity);
        }
    }

    private static void Crash(in Strike s, ref Voice voice, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 2.6f) * Release(t, 1.4f, 0.2f) * s.Velocity;
            var ring = 0.25f * (MathF.Sin(TwoPi * 5230f * t) + MathF.Sin(TwoPi * 7415f * t)) * MathF.Exp(-t * 6f);
            var l = voice.Noise.Next();
            var r = voice.OtherNoise.Next();
            o.AddStereo(j, (l - voice.Low.Process(l) + ring) * env, (r - voice.OtherLow.Process(r) + ring) * env);
        }
    }

    private static void Tom(in Strike s, ref float phase, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            phase += TwoPi * s.Hz * (1f + (0.6f * MathF.Exp(-t * 25f))) / rate;
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 11f) * Release(t, 0.25f, 0.05f);
            o.Add(j, MathF.Sin(phase) * env * s.Velocity);
        }
    }

    private static void Pluck(in Strike s, int from, int count, int rate, Output o)
    {
        var harmonics = Math.Max(1, (int)(8000f / s.Hz));
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var v = DecayingSaw(TwoPi * s.Hz * t, harmonics, MathF.Exp(-t * 4f), MathF.Exp(-t * 3f));
            var env = Attack(t, 0.002f) * Release(t, s.Seconds, PluckRelease);
            o.Add(j, v * env * s.Velocity);
        }
    }

    private static void Riser(in Strike s, ref Voice voice, int from, int count, int rate, Output o)
    {
        for (var j = 0; j < count; j++)
        {
            var t = (from + j) / (float)rate;
            var rise = t / s.Seconds;
            voice.Low.SetCutoff(500f + (9000f * rise * rise), rate);
            var n = voice.Noise.Next();
            var env = rise * rise * Release(t, s.Seconds * 0.97f, s.Seconds * 0.03f);
            o.Add(j, (n - voice.Low.Process(n)) * env * s.Velocity);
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

    /// <summary>Where a note's samples land: mono as they are, stereo where its pan places them.</summary>
    private readonly ref struct Output
    {
        private readonly Span<float> _into;
        private readonly int _channels;
        private readonly float _left;
        private readonly float _right;

        public Output(Span<float> into, int channels, float pan)
        {
            _into = into;
            _channels = channels;
            SampleBuffer.PanGains(pan, out _left, out _right);
        }

        public void Add(int frame, float value)
        {
            if (_channels == 1)
            {
                _into[frame] += value;
                return;
            }
            _into[2 * frame] += value * _left;
            _into[(2 * frame) + 1] += value * _right;
        }

        public void AddStereo(int frame, float left, float right)
        {
            if (_channels == 1)
            {
                _into[frame] += 0.5f * (left + right);
                return;
            }
            _into[2 * frame] += left;
            _into[(2 * frame) + 1] += right;
        }
    }
}
