namespace Skyway.Engine.Audio;

/// <summary>
/// Sums the sources that are playing (or fading out) into one stream, through a limiter.
/// One per runtime; sources join it when they start and leave when they fall silent. A sound
/// card may render from its own thread: <see cref="Gate"/> keeps that apart from the frame's changes.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    private readonly List<AudioSource> _voices = [];
    private readonly SoftLimiter _limiter = new(SampleRate);
    private float[] _mono = [];
    private float[] _music = [];
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _musicGain = 1f;
    private float _effectsGain = 1f;

    internal Lock Gate { get; } = new();

    /// <summary>Sources that are playing or still fading out.</summary>
    public int ActiveVoices => _voices.Count;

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

    private void RenderLocked(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (_mono.Length < frames)
        {
            _mono = new float[frames];
            _music = new float[frames];
        }
        var mono = _mono.AsSpan(0, frames);
        var music = _music.AsSpan(0, frames);
        mono.Clear();
        music.Clear();
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.MixInto(voice.Group == AudioGroup.Music ? music : mono, SampleRate))
            {
                _voices[kept++] = voice;
            }
            else
            {
                voice.InMixer = false;
            }
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        const float gainStep = 1f / AudioSource.RampSamples;
        var musicTarget = _musicVolume;
        var effectsTarget = _effectsVolume;
        for (var f = 0; f < frames; f++)
        {
            _musicGain += Math.Clamp(musicTarget - _musicGain, -gainStep, gainStep);
            _effectsGain += Math.Clamp(effectsTarget - _effectsGain, -gainStep, gainStep);
            var y = _limiter.Process((mono[f] * _effectsGain) + (music[f] * _musicGain));
            stereo[2 * f] = y;
            stereo[(2 * f) + 1] = y;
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
