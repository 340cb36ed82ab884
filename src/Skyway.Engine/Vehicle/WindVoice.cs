using Skyway.Engine.Audio;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// The air past the car, made as it plays: rushing noise that opens up and grows with speed, with
/// slow gusts that never come round the same way twice.
/// </summary>
public sealed class WindVoice : SoundGenerator
{
    private const int RetuneEvery = 16;

    // At top speed about -26 LUFS: heard around the engine, never over it.
    private const float Level = 0.3f;

    private Noise _noise = new(0xA1B);
    private Wander _gust = new(0x61, 0.7f, Mixer.SampleRate);
    private Wander _whistle = new(0x62, 0.4f, Mixer.SampleRate);
    private Smoothed _speed = new(0f, 0.2f, Mixer.SampleRate);
    private StateVariableFilter _rush = new(400f, 0.6f, Mixer.SampleRate);
    private StateVariableFilter _edge = new(1800f, 3f, Mixer.SampleRate);
    private int _untilRetune;

    /// <summary>Air speed, 0 (still) to 1 (top speed) and a little past it with boost.</summary>
    public float Speed { get; set; }

    public override void Render(Span<float> mono, int sampleRate)
    {
        var target = Math.Clamp(float.IsFinite(Speed) ? Speed : 0f, 0f, 1.5f);
        for (var i = 0; i < mono.Length; i++)
        {
            var speed = _speed.Next(target);
            var gust = 0.8f + (0.2f * _gust.Next());
            if (--_untilRetune <= 0)
            {
                _untilRetune = RetuneEvery;
                _rush.Tune((250f + (1400f * speed)) * gust, 0.6f, sampleRate);
                _edge.Tune((1200f + (1500f * speed)) * (1f + (0.15f * _whistle.Next())), 3f, sampleRate);
            }
            var n = _noise.Next();
            _rush.Process(n);
            _edge.Process(n);
            mono[i] = ((_rush.Low * 0.9f) + (_edge.Band * 0.25f * speed)) * gust * Level;
        }
    }
}
