using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// The short sounds: click, coin tick, coin burst and the two outcome jingles, each set by its
/// integrated loudness: the jingles above the coins, the coins above the click, "Win" above "Loose".
/// The coins lean left, toward the counter they fly to; the jingles fill the field.
/// </summary>
internal static class EffectSounds
{
    public const float ClickLufs = -21f;

    /// <summary>The "no" sits with the click, another answer to a press.</summary>
    public const float RefuseLufs = -21f;
    public const float CoinLufs = -20.5f;
    public const float CoinsLufs = -20f;
    public const float LooseLufs = -19f;
    public const float WinLufs = -17.5f;

    /// <summary>No effect peaks above -6 dBFS: room for several at once over the music and the car before the limiter works.</summary>
    public const float PeakDecibels = -6f;

    /// <summary>Where the coin counter sits (top left on every screen).</summary>
    private const float CounterPan = -0.45f;

    private const float TwoPi = 2f * MathF.PI;

    /// <summary>A short, bright tick: a damped high sine with a breath of noise on its front.</summary>
    public static AudioClip Click()
    {
        var b = SampleBuffer.ForSeconds(0.06f);
        var noise = new Noise(3);
        var soft = new OnePoleLowPass(9000f, b.SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)b.SampleRate;
            var attack = MathF.Min(t / 0.0015f, 1f);
            var fadeOut = MathF.Min((b.Length - i) / (0.01f * b.SampleRate), 1f);
            var tone = (MathF.Sin(TwoPi * 1500f * t) + (0.35f * MathF.Sin(TwoPi * 4100f * t))) * MathF.Exp(-t * 90f);
            var breath = soft.Process(noise.Next()) * MathF.Exp(-t * 400f) * 0.6f;
            b.Samples[i] = (tone + breath) * attack * fadeOut;
        }
        b.SetLoudness(ClickLufs, PeakDecibels);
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
        b.SetLoudness(RefuseLufs, PeakDecibels);
        return b.ToClip("Btn_Refuse");
    }

    /// <summary>Two quick bell notes a fourth apart with a glint on top: the classic coin.</summary>
    public static AudioClip Coin()
    {
        var b = SampleBuffer.ForSeconds(0.35f, channels: 2);
        var notes = new BufferNotes(b, wrap: false);
        notes.Pan = CounterPan;
        Instruments.Bell(notes, 0, Instruments.Frequency(83), 0.07f, 0.6f);
        Instruments.Bell(notes, 0.06, Instruments.Frequency(88), 0.28f, 0.8f);
        Instruments.HiHat(notes, 0.06, 0.25f, 5, decay: 40f);
        b.SetLoudness(CoinLufs, PeakDecibels);
        return b.ToClip("Coin");
    }

    /// <summary>A shower of high pentatonic pings over a rising shimmer, spread wide and drifting toward the counter.</summary>
    public static AudioClip Coins()
    {
        var b = SampleBuffer.ForSeconds(1.1f, channels: 2);
        var notes = new BufferNotes(b, wrap: false);
        var random = new Noise(17);
        int[] pentatonic = [84, 86, 88, 91, 93, 96, 98];
        for (var k = 0; k < 16; k++)
        {
            var at = (k * 0.045) + (random.NextUnit() * 0.03);
            var midi = pentatonic[(int)(random.NextUnit() * pentatonic.Length) % pentatonic.Length];
            notes.Pan = (0.8f * random.Next()) + (CounterPan * k / 16f);
            Instruments.Bell(notes, at, Instruments.Frequency(midi), 0.3f, 0.35f + (0.3f * random.NextUnit()));
            Instruments.HiHat(notes, at, 0.12f, (uint)(k + 40), decay: 50f);
        }
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)b.SampleRate;
            phase += TwoPi * (1200f + (1800f * t)) / b.SampleRate;
            var env = MathF.Sin(MathF.PI * t / 1.1f) * 0.12f;
            var v = MathF.Sin(phase) * MathF.Sin(TwoPi * 14f * t) * env;
            b.AddStereo(i, v * (1f - (0.3f * t)), v * (0.7f + (0.3f * t)));
        }
        b.SetLoudness(CoinsLufs, PeakDecibels);
        return b.ToClip("Coins");
    }

    /// <summary>A rising major arpeggio across the field that lands on a ringing chord with a crash and sparkles: bright and up front.</summary>
    public static AudioClip Win()
    {
        var b = SampleBuffer.ForSeconds(1.9f, channels: 2);
        var notes = new BufferNotes(b, wrap: false);
        int[] rise = [72, 76, 79, 84];
        for (var k = 0; k < rise.Length; k++)
        {
            notes.Pan = -0.6f + (0.4f * k);
            Instruments.Reed(notes, k * 0.11, Instruments.Frequency(rise[k]), 0.1f, 0.35f);
            Instruments.Pluck(notes, k * 0.11, Instruments.Frequency(rise[k] + 12), 0.1f, 0.12f);
        }
        int[] chord = [72, 76, 79, 84, 88];
        for (var k = 0; k < chord.Length; k++)
        {
            // Strummed, not struck at once: five attacks together would be one peak that sets the level.
            notes.Pan = -0.7f + (0.35f * k);
            Instruments.Bell(notes, 0.46 + (k * 0.018), Instruments.Frequency(chord[k]), 1.4f, 0.3f);
        }
        notes.Pan = 0f;
        Instruments.Crash(notes, 0.46, 0.3f, 29);
        int[] sparkle = [96, 100, 103, 108];
        for (var k = 0; k < sparkle.Length; k++)
        {
            notes.Pan = k % 2 == 0 ? -0.8f : 0.8f;
            Instruments.Bell(notes, 0.5 + (k * 0.07), Instruments.Frequency(sparkle[k]), 0.5f, 0.12f);
        }
        b.SetLoudness(WinLufs, PeakDecibels);
        return b.ToClip("Win");
    }

    /// <summary>Three notes sliding down by semitones, the last one sagging: the level is lost. Darker than the win, never dull.</summary>
    public static AudioClip Loose()
    {
        var b = SampleBuffer.ForSeconds(1.8f, channels: 2);
        var notes = new BufferNotes(b, wrap: false);
        int[] fall = [67, 66, 65];
        for (var k = 0; k < fall.Length; k++)
        {
            notes.Pan = 0.3f - (0.3f * k);
            Instruments.Reed(notes, k * 0.28, Instruments.Frequency(fall[k]), 0.24f, 0.35f);
            Instruments.Pluck(notes, k * 0.28, Instruments.Frequency(fall[k] - 12), 0.24f, 0.12f);
            notes.Pan = 0f;
            Instruments.Bass(notes, k * 0.28, Instruments.Frequency(fall[k] - 24), 0.24f, 0.3f);
        }
        var from = b.IndexOf(0.84);
        var phase = 0f;
        b.Pan = 0f;
        for (var i = from; i < b.Length; i++)
        {
            var t = (i - from) / (float)b.SampleRate;
            var hz = Instruments.Frequency(64) * MathF.Pow(2f, -t * 0.35f) * (1f + (0.012f * MathF.Sin(TwoPi * 6f * t)));
            phase += TwoPi * hz / b.SampleRate;
            var env = MathF.Min(t / 0.01f, 1f) * MathF.Max(0f, 1f - (t / 0.95f));
            var v = (MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase)) + (0.15f * MathF.Sin(5f * phase)) + (0.08f * MathF.Sin(9f * phase))) * 0.35f;
            b.Add(i, v * env);
        }
        // A soft cymbal under the last note: the air a jingle needs, kept darker than the win's.
        Instruments.Crash(notes, 0.84, 0.14f, 31);
        b.SetLoudness(LooseLufs, PeakDecibels);
        return b.ToClip("Loose");
    }
}
