using Skyway.Engine.Audio;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// The tyres, made as they play: a low roar that rises with speed, and when they slide a scrub of
/// bright noise and a squeal that wanders in pitch and chatters, both growing with the slide.
/// </summary>
public sealed class TyreVoice : SoundGenerator
{
    private const int RetuneEvery = 16;

    // A hard slide sits near -24 LUFS, just under the engine.
    private const float Level = 0.2f;

    private Noise _noise = new(0x7A1E);
    private Wander _pitch = new(0x51, 3f, Mixer.SampleRate);
    private Wander _chatter = new(0x52, 23f, Mixer.SampleRate);
    private Smoothed _slide = new(0f, 0.05f, Mixer.SampleRate);
    private Smoothed _speed = new(0f, 0.1f, Mixer.SampleRate);
    private StateVariableFilter _roar = new(300f, 0.8f, Mixer.SampleRate);
    private StateVariableFilter _scrub = new(2600f, 1.2f, Mixer.SampleRate);
    private float _phase;
    private int _untilRetune;

    /// <summary>How hard the tyres slide, 0 to 1.</summary>
    public float Slide { get; set; }

    /// <summary>Rolling speed, 0 (still) to 1 (top speed).</summary>
    public float Speed { get; set; }

    public override void Render(Span<float> mono, int sampleRate)
    {
        var targetSlide = Math.Clamp(float.IsFinite(Slide) ? Slide : 0f, 0f, 1f);
        var targetSpeed = Math.Clamp(float.IsFinite(Speed) ? Speed : 0f, 0f, 1.5f);
        for (var i = 0; i < mono.Length; i++)
        {
            var slide = _slide.Next(targetSlide);
            var speed = _speed.Next(targetSpeed);
            if (--_untilRetune <= 0)
            {
                _untilRetune = RetuneEvery;
                _roar.Tune(180f + (420f * speed), 0.8f, sampleRate);
                _scrub.Tune(1800f + (1600f * slide), 1.2f, sampleRate);
            }
            var n = _noise.Next();
            _roar.Process(n);
            _scrub.Process(n);
            var hz = 780f + (260f * slide) + (90f * _pitch.Next());
            _phase += hz / sampleRate;
            _phase -= MathF.Floor(_phase);
            var chatter = 0.65f + (0.35f * _chatter.Next());
            var squeal = (MathF.Sin(2f * MathF.PI * _phase) + (0.3f * MathF.Sin(4f * MathF.PI * _phase))) * chatter;
            var roar = _roar.Band * 0.9f * speed;
            mono[i] = (roar + (slide * ((0.35f * squeal * slide) + (_scrub.Band * 0.8f)))) * Level;
        }
    }
}
