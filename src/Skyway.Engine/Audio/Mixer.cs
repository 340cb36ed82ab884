namespace Skyway.Engine.Audio;

/// <summary>
/// Sums the sources that are playing (or fading out) into one stereo stream: music, effects and
/// jingles on their own buses, the music ducked under the jingles, all through a look-ahead
/// limiter. One per runtime; sources join it when they start and leave when they fall silent.
/// A sound card may render from its own thread: <see cref="Gate"/> keeps that apart from the
/// frame's changes. Buffers grow to the largest block asked for and are reused after that.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    private const int Buses = 3;
    private const int MusicBus = 0;
    private const int EffectsBus = 1;
    private const int JingleBus = 2;

    private readonly List<AudioSource> _voices = [];
    private readonly LookAheadLimiter _limiter = new(SampleRate);
    private readonly MusicDuck _duck = new(SampleRate);
    private float[] _buses = [];
    private float[] _scratch = [];
    private int _frames;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _musicGain = 1f;
    private float _effectsGain = 1f;

    internal Lock Gate { get; } = new();

    /// <summary>Sources that are playing or still fading out.</summary>
    public int ActiveVoices => _voices.Count;

    /// <summary>The loudest sample that reached the limiter since <see cref="ResetMeter"/>: how much headroom the mix leaves.</summary>
    public float PeakIn { get; private set; }

    /// <summary>The gain on the music now (below 1 while a jingle ducks it).</summary>
    public float DuckGain => _duck.Gain;

    /// <summary>The player's music volume, 0 to 1; changes glide over a few milliseconds.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Clamp01(value);
    }

    /// <summary>The player's volume for everything that is not music, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Clamp01(value);
    }

    /// <summary>Fills interleaved stereo frames and moves every source on by as much.</summary>
    public void Render(Span<float> stereo)
    {
        lock (Gate)
        {
            RenderLocked(stereo);
        }
    }

    /// <summary>Moves every source on by <paramref name="seconds"/> without rendering (no audio device).</summary>
    public void Advance(float seconds)
    {
        lock (Gate)
        {
            AdvanceLocked(seconds);
        }
    }

    public void ResetMeter()
    {
        lock (Gate)
        {
            PeakIn = 0f;
        }
    }

    internal void Add(AudioSource source)
    {
        if (!source.InMixer)
        {
            source.InMixer = true;
            _voices.Add(source);
        }
    }

    internal void Remove(AudioSource source)
    {
        if (source.InMixer)
        {
            source.InMixer = false;
            _voices.Remove(source);
        }
    }

    private Span<float> Side(int bus, int side) => _buses.AsSpan(((bus * 2) + side) * _frames, _frames);

    private void RenderLocked(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (_scratch.Length < frames)
        {
            _buses = new float[frames * Buses * 2];
            _scratch = new float[frames];
        }
        _frames = frames;
        _buses.AsSpan(0, frames * Buses * 2).Clear();
        var scratch = _scratch.AsSpan(0, frames);
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            var bus = voice.Group == AudioGroup.Music ? MusicBus : voice.DucksMusic ? JingleBus : EffectsBus;
            if (voice.MixInto(Side(bus, 0), Side(bus, 1), scratch, SampleRate))
            {
                _voices[kept++] = voice;
            }
            else
            {
                voice.InMixer = false;
            }
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        var musicLeft = Side(MusicBus, 0);
        var musicRight = Side(MusicBus, 1);
        var effectsLeft = Side(EffectsBus, 0);
        var effectsRight = Side(EffectsBus, 1);
        var jingleLeft = Side(JingleBus, 0);
        var jingleRight = Side(JingleBus, 1);
        const float gainStep = 1f / AudioSource.RampSamples;
        var musicTarget = _musicVolume;
        var effectsTarget = _effectsVolume;
        for (var f = 0; f < frames; f++)
        {
            _musicGain += Math.Clamp(musicTarget - _musicGain, -gainStep, gainStep);
            _effectsGain += Math.Clamp(effectsTarget - _effectsGain, -gainStep, gainStep);
            var duck = _duck.Process(MathF.Max(MathF.Abs(jingleLeft[f]), MathF.Abs(jingleRight[f])));
            var music = _musicGain * duck;
            var left = (musicLeft[f] * music) + ((effectsLeft[f] + jingleLeft[f]) * _effectsGain);
            var right = (musicRight[f] * music) + ((effectsRight[f] + jingleRight[f]) * _effectsGain);
            PeakIn = MathF.Max(PeakIn, MathF.Max(MathF.Abs(left), MathF.Abs(right)));
            _limiter.Process(ref left, ref right);
            stereo[2 * f] = left;
            stereo[(2 * f) + 1] = right;
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    private void AdvanceLocked(float seconds)
    {
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Advance(seconds))
            {
                _voices[kept++] = voice;
            }
            else
            {
                voice.InMixer = false;
            }
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }
}
