namespace Skyway.Engine.Audio;

/// <summary>
/// A float buffer, mono or interleaved stereo, that sounds are written into before they become a
/// clip. Into a stereo buffer a mono write lands where <see cref="Pan"/> places it. Writes past the
/// end can wrap to the start, so a loop's last notes ring on into its first bar without a seam.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] _storage;
    private readonly int _frames;
    private float _left = 1f;
    private float _right = 1f;
    private float _pan;

    /// <param name="storage">Floats to write into instead of new ones (cleared first), so one long piece after another needs one buffer.</param>
    public SampleBuffer(int sampleRate, int length, int channels = 1, float[]? storage = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        SampleRate = sampleRate;
        Channels = channels;
        _frames = length;
        if (storage is not null && storage.Length >= length * channels)
        {
            _storage = storage;
            Samples.Clear();
        }
        else
        {
            _storage = new float[length * channels];
        }
    }

    private SampleBuffer(SampleBuffer shared)
    {
        SampleRate = shared.SampleRate;
        Channels = shared.Channels;
        _storage = shared._storage;
        _frames = shared._frames;
    }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved when stereo.</summary>
    public Span<float> Samples => _storage.AsSpan(0, _frames * Channels);

    /// <summary>Frames.</summary>
    public int Length => _frames;

    /// <summary>Where mono writes land in a stereo buffer: -1 left, 0 centre, 1 right (equal power).</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = Math.Clamp(value, -1f, 1f);
            PanGains(_pan, out _left, out _right);
        }
    }

    /// <summary>The two sides' gains for a pan from -1 to 1 (equal power).</summary>
    public static void PanGains(float pan, out float left, out float right)
    {
        var angle = (pan + 1f) * MathF.PI / 4f;
        // Centre keeps full level on both sides, as a mono buffer would.
        left = MathF.Cos(angle) * MathF.Sqrt(2f);
        right = MathF.Sin(angle) * MathF.Sqrt(2f);
    }

    /// <summary>
    /// The same samples with a pan of its own, so several threads can write parts of one piece
    /// (parts that never overlap in time: the adds are not atomic).
    /// </summary>
    public SampleBuffer View() => new(this);

    public static SampleBuffer ForSeconds(float seconds, int sampleRate = Mixer.SampleRate, int channels = 1) =>
        new(sampleRate, (int)MathF.Round(seconds * sampleRate), channels);

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a value at a frame; a frame past either end is dropped, or wrapped when <paramref name="wrap"/> is set.</summary>
    public void Add(int index, float value, bool wrap = false)
    {
        if (!Place(ref index, wrap))
        {
            return;
        }
        if (Channels == 1)
        {
            _storage[index] += value;
            return;
        }
        _storage[2 * index] += value * _left;
        _storage[(2 * index) + 1] += value * _right;
    }

    /// <summary>Adds a value to each side of a stereo buffer (a mono one takes their mean).</summary>
    public void AddStereo(int index, float left, float right, bool wrap = false)
    {
        if (!Place(ref index, wrap))
        {
            return;
        }
        if (Channels == 1)
        {
            _storage[index] += 0.5f * (left + right);
            return;
        }
        _storage[2 * index] += left;
        _storage[(2 * index) + 1] += right;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in (ReadOnlySpan<float>)Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Integrated loudness, LUFS.</summary>
    public float Loudness() => Audio.Loudness.Integrated(Samples, Channels, SampleRate);

    /// <summary>
    /// Scales the buffer to an integrated loudness, but never so far that a peak passes
    /// <paramref name="peakDecibels"/>: returns the loudness it ends at.
    /// </summary>
    public float SetLoudness(float lufs, float peakDecibels = -1.5f)
    {
        var measured = Loudness();
        var gain = Audio.Loudness.GainWithin(measured, Peak(), lufs, peakDecibels);
        Scale(gain);
        // Every block moves by the same gain, so the gated result does too.
        return measured + (20f * MathF.Log10(gain));
    }

    public AudioClip ToClip(string name, int[]? cues = null) => new(name, SampleRate, Samples, Channels, cues);

    private void Scale(float gain)
    {
        foreach (ref var s in Samples)
        {
            s *= gain;
        }
    }

    private bool Place(ref int index, bool wrap)
    {
        var frames = Length;
        if (wrap)
        {
            index %= frames;
            if (index < 0)
            {
                index += frames;
            }
            return true;
        }
        return (uint)index < (uint)frames;
    }
}
