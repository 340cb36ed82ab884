using Skyway.Engine.Audio;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// A four-cylinder engine made firing by firing as it plays. Each firing is a smooth pulse with
/// a breath of noise in it (faded in and out, so none clicks), a little different in strength and
/// timing from the last, rung through the exhaust's two resonances. Revs set the firing rate and
/// move the resonances; load makes it brighter, rougher and harder driven, and off the throttle it
/// falls back to a soft, dark burble.
/// </summary>
public sealed class EngineVoice : SoundGenerator
{
    public const float IdleRpm = 850f;
    public const float RedLineRpm = 7000f;

    // Four cylinders that are not quite alike: the uneven beat under the note.
    private static readonly float[] Cylinders = [1f, 0.9f, 1.06f, 0.95f];

    // A pulse lasts 2.5 ms, or this share of a firing's time at high revs; the rest is the exhaust ringing.
    private const float PulseShare = 0.42f;
    private const float PulseSeconds = 0.0025f;

    private const int RetuneEvery = 16;

    private const float RedLineFiringHz = RedLineRpm / 60f * 2f;

    // Flat out this sits near -22 LUFS, beside the music and under the jingles.
    private const float Level = 0.075f;

    private Noise _noise;
    private Smoothed _rpm = new(IdleRpm, 0.04f, Mixer.SampleRate);
    private Smoothed _load = new(0f, 0.08f, Mixer.SampleRate);
    private StateVariableFilter _body = new(200f, 2.2f, Mixer.SampleRate);
    private StateVariableFilter _rasp = new(1200f, 1.6f, Mixer.SampleRate);
    private StateVariableFilter _tone = new(1500f, 0.7f, Mixer.SampleRate);
    private float _phase;
    private float _period = 1f;
    private float _strength = 1f;
    private float _grit;
    private int _cylinder;
    private int _untilRetune;

    /// <param name="seed">Another seed, another engine: two cars never fire in step.</param>
    public EngineVoice(uint seed = 0x5EED)
    {
        _noise = new Noise(seed);
    }

    /// <summary>The revs asked for; the voice glides to them over a few tens of milliseconds.</summary>
    public float Rpm { get; set; } = IdleRpm;

    /// <summary>Throttle, 0 (coasting) to 1 (pulling hard).</summary>
    public float Load { get; set; }

    /// <summary>Revs from 0 (idle) to 1 (the red line).</summary>
    public static float RpmFor(float revs) => IdleRpm + (Math.Clamp(revs, 0f, 1f) * (RedLineRpm - IdleRpm));

    public override void Render(Span<float> mono, int sampleRate)
    {
        var targetRpm = Math.Clamp(float.IsFinite(Rpm) ? Rpm : IdleRpm, IdleRpm * 0.5f, RedLineRpm * 1.1f);
        var targetLoad = Math.Clamp(float.IsFinite(Load) ? Load : 0f, 0f, 1f);
        for (var i = 0; i < mono.Length; i++)
        {
            var rpm = _rpm.Next(targetRpm);
            var load = _load.Next(targetLoad);
            var revs = (rpm - IdleRpm) / (RedLineRpm - IdleRpm);
            if (--_untilRetune <= 0)
            {
                _untilRetune = RetuneEvery;
                _body.Tune(160f + (240f * revs), 2.2f, sampleRate);
                _rasp.Tune(900f + (900f * revs) + (600f * load), 1.6f, sampleRate);
                _tone.Tune(700f + (1800f * load) + (1000f * revs), 0.7f, sampleRate);
            }
            // Two firings a turn of the crank.
            var firingHz = rpm / 60f * 2f;
            _phase += firingHz / sampleRate / _period;
            if (_phase >= 1f)
            {
                _phase -= 1f;
                NextFiring(load);
            }
            var pulse = 0f;
            var width = MathF.Min(PulseShare, PulseSeconds * firingHz);
            if (_phase < width)
            {
                var s = MathF.Sin(MathF.PI * _phase / width);
                pulse = s * s * _strength;
            }
            var excitation = pulse * (1f + (_grit * _noise.Next()));
            _body.Process(excitation);
            _rasp.Process(excitation);
            var raw = (_body.Band * 1.4f) + (_rasp.Band * (0.25f + (0.75f * load))) + (pulse * 0.3f);
            // Driven harder under load, then rounded off: the edges the drive makes never reach the ear as clicks.
            var drive = 1f + (1.5f * load);
            _tone.Process(MathF.Tanh(raw * drive) / MathF.Tanh(drive));
            // Fewer firings a second carry less energy: low revs are lifted so idle still sounds.
            var body = MathF.Pow(RedLineFiringHz / firingHz, 0.35f);
            mono[i] = _tone.Low * (0.7f + (0.3f * load)) * body * Level;
        }
    }

    private void NextFiring(float load)
    {
        _cylinder = (_cylinder + 1) % Cylinders.Length;
        // No two firings alike, so the note never settles into a pattern an ear can follow.
        _period = 1f + (0.02f * _noise.Next());
        _strength = Cylinders[_cylinder] * (1f + (0.12f * _noise.Next()));
        _grit = 0.25f + (0.9f * load);
    }
}
