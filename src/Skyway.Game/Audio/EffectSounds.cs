using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>The short sounds: click, coin tick, coin burst and the two outcome jingles.</summary>
internal static class EffectSounds
{
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>A soft, short tick: a damped high sine with a breath of noise on its front.</summary>
    public static AudioClip Click()
    {
        var b = SampleBuffer.ForSeconds(0.06f);
        var noise = new Noise(3);
        var soft = new OnePoleLowPass(5000f, b.SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)b.SampleRate;
            var attack = MathF.Min(t / 0.0015f, 1f);
            var fadeOut = MathF.Min((b.Length - i) / (0.01f * b.SampleRate), 1f);
            var tone = MathF.Sin(TwoPi * 1500f * t) * MathF.Exp(-t * 90f);
            var breath = soft.Process(noise.Next()) * MathF.Exp(-t * 400f) * 0.5f;
            b.Samples[i] = (tone + breath) * attack * fadeOut;
        }
        b.NormalizeTo(-9f);
        return b.ToClip("Btn_Click");
    }

    /// <summary>Two short low buzzes, the second a step down: "no".</summary>
    public static AudioClip Refuse()
    {
        var b = SampleBuffer.ForSeconds(0.26f);
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)b.SampleRate;
            var second = t >= 0.13f;
            var local = second ? t - 0.13f : t;
            var hz = second ? 155f : 185f;
            phase += TwoPi * hz / b.SampleRate;
            var env = MathF.Min(local / 0.004f, 1f) * MathF.Max(0f, 1f - (local / 0.11f));
            // A square-ish wave softened by its third harmonic only: buzzy, not harsh.
            b.Samples[i] = (MathF.Sin(phase) + (0.33f * MathF.Sin(3f * phase))) * env;
        }
        b.NormalizeTo(-8f);
        return b.ToClip("Btn_Refuse");
    }

    /// <summary>Two quick bell notes a fourth apart: the classic coin.</summary>
    public static AudioClip Coin()
    {
        var b = SampleBuffer.ForSeconds(0.35f);
        Instruments.Bell(b, 0, Instruments.Frequency(83), 0.07f, 0.6f, wrap: false);
        Instruments.Bell(b, 0.06, Instruments.Frequency(88), 0.28f, 0.8f, wrap: false);
        b.NormalizeTo(-3f);
        return b.ToClip("Coin");
    }

    /// <summary>A shower of high pentatonic pings over a rising shimmer.</summary>
    public static AudioClip Coins()
    {
        var b = SampleBuffer.ForSeconds(1.1f);
        var random = new Noise(17);
        int[] pentatonic = [84, 86, 88, 91, 93, 96, 98];
        for (var k = 0; k < 16; k++)
        {
            var at = (k * 0.045) + (random.NextUnit() * 0.03);
            var midi = pentatonic[(int)(random.NextUnit() * pentatonic.Length) % pentatonic.Length];
            Instruments.Bell(b, at, Instruments.Frequency(midi), 0.3f, 0.35f + (0.3f * random.NextUnit()), wrap: false);
        }
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)b.SampleRate;
            phase += TwoPi * (1200f + (1800f * t)) / b.SampleRate;
            var env = MathF.Sin(MathF.PI * t / 1.1f) * 0.12f;
            b.Samples[i] += MathF.Sin(phase) * MathF.Sin(TwoPi * 14f * t) * env;
        }
        b.NormalizeTo(-2f);
        return b.ToClip("Coins");
    }

    /// <summary>A rising major arpeggio that lands on a ringing chord.</summary>
    public static AudioClip Win()
    {
        var b = SampleBuffer.ForSeconds(1.9f);
        int[] rise = [72, 76, 79, 84];
        for (var k = 0; k < rise.Length; k++)
        {
            Instruments.Reed(b, k * 0.11, Instruments.Frequency(rise[k]), 0.1f, 0.35f, wrap: false);
        }
        foreach (var midi in new[] { 72, 76, 79, 84, 88 })
        {
            Instruments.Bell(b, 0.46, Instruments.Frequency(midi), 1.4f, 0.3f, wrap: false);
        }
        Instruments.Kick(b, 0.46, 0.5f, wrap: false);
        b.NormalizeTo(-2f);
        return b.ToClip("Win");
    }

    /// <summary>Four notes sliding down by semitones, the last one sagging: the level is lost.</summary>
    public static AudioClip Loose()
    {
        var b = SampleBuffer.ForSeconds(1.8f);
        int[] fall = [67, 66, 65];
        for (var k = 0; k < fall.Length; k++)
        {
            Instruments.Reed(b, k * 0.28, Instruments.Frequency(fall[k]), 0.24f, 0.35f, wrap: false);
            Instruments.Bass(b, k * 0.28, Instruments.Frequency(fall[k] - 24), 0.24f, 0.3f, wrap: false);
        }
        var from = b.IndexOf(0.84);
        var phase = 0f;
        for (var i = from; i < b.Length; i++)
        {
            var t = (i - from) / (float)b.SampleRate;
            var hz = Instruments.Frequency(64) * MathF.Pow(2f, -t * 0.35f) * (1f + (0.012f * MathF.Sin(TwoPi * 6f * t)));
            phase += TwoPi * hz / b.SampleRate;
            var env = MathF.Min(t / 0.01f, 1f) * MathF.Max(0f, 1f - (t / 0.95f));
            b.Samples[i] += ((MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase))) * 0.35f) * env;
        }
        b.NormalizeTo(-2f);
        return b.ToClip("Loose");
    }
}
