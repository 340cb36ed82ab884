using Skyway.Engine.Core;

namespace Skyway.Engine.Audio;

/// <summary>
/// Plays one clip (or one generator) at a time through the runtime's mixer, placed in the stereo
/// field by <see cref="Pan"/>. Starts and cuts are ramped over a few milliseconds so nothing
/// clicks; <see cref="IsPlaying"/> turns false at once all the same.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>About 6 ms at 44.1 kHz: hides the step of a cut, keeps a click crisp.</summary>
    internal const int RampSamples = 256;

    private AudioClip? _clip;
    private SoundGenerator? _generator;
    private double _position;
    private float _gain;
    private AudioClip? _tailClip;
    private SoundGenerator? _tailGenerator;
    private double _tailPosition;
    private float _tailPitch;
    private bool _tailLoop;
    private float _tailGain;
    private int _tailLeft;
    private float _pan;
    private ClipWindow _window = new();
    private ClipWindow _tailWindow = new();

    // Sources not yet on an object have no mixer to share with.
    private static readonly Lock Unattached = new();

    internal bool InMixer { get; set; }

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }
            lock (Gate)
            {
                StopLocked();
                _clip = value;
            }
        }
    }

    /// <summary>A sound made as it plays; while set, it is what this source plays instead of the clip.</summary>
    public SoundGenerator? Generator
    {
        get => _generator;
        set
        {
            if (value == _generator)
            {
                return;
            }
            lock (Gate)
            {
                StopLocked();
                _generator = value;
            }
        }
    }

    public float Volume { get; set; } = 1f;

    /// <summary>The mixer's volume control this source answers to.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>While this source is heard, the mixer lowers the music under it (the outcome jingles).</summary>
    public bool DucksMusic { get; set; }

    public bool Loop { get; set; }

    /// <summary>Playback speed: 2 plays an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Place in the stereo field: -1 left, 0 centre (both sides at full), 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get => _clip is null ? 0f : (float)(_position / _clip.SampleRate);
        set
        {
            lock (Gate)
            {
                _position = FrameAt(value);
            }
        }
    }

    private Lock Gate => SceneObject is null ? Unattached : SceneObject.Runtime.Mixer.Gate;

    private float TargetVolume => Volume > 0f ? MathF.Min(Volume, 1f) : 0f;

    private float SafePitch => Pitch > 0f ? MathF.Min(Pitch, 8f) : 0f;

    private bool HasSound => _generator is not null || _clip is { FrameCount: > 0 };

    /// <summary>Plays the clip from its beginning, cutting what this source was playing. A source that is off stays silent.</summary>
    public void Play() => PlayFrom(0f);

    /// <summary>Plays the clip from <paramref name="seconds"/> into it, cutting what this source was playing.</summary>
    public void PlayFrom(float seconds)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        lock (Gate)
        {
            CutToTail();
            _position = FrameAt(seconds);
            _gain = 0f;
            IsPlaying = HasSound;
            if (IsPlaying || _tailLeft > 0)
            {
                SceneObject.Runtime.Mixer.Add(this);
            }
        }
    }

    /// <summary>Stops where it is; <see cref="PlaybackTime"/> keeps the place.</summary>
    public void Pause()
    {
        lock (Gate)
        {
            CutToTail();
            IsPlaying = false;
        }
    }

    public void Stop()
    {
        lock (Gate)
        {
            StopLocked();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        lock (Gate)
        {
            StopLocked();
            _tailLeft = 0;
            SceneObject.Runtime.Mixer.Remove(this);
        }
    }

    /// <summary>
    /// Adds this source's next frames into the two sides; <paramref name="scratch"/> (as long as
    /// they are) holds a generator's samples. False once it has nothing more to say.
    /// </summary>
    internal bool MixInto(Span<float> left, Span<float> right, Span<float> scratch, int outputRate)
    {
        var panLeft = MathF.Min(1f, 1f - _pan);
        var panRight = MathF.Min(1f, 1f + _pan);
        if (IsPlaying)
        {
            if (_generator is not null)
            {
                RenderGenerator(_generator, left, right, scratch, outputRate, panLeft, panRight);
            }
            else
            {
                RenderPlaying(left, right, outputRate, panLeft, panRight);
            }
        }
        if (_tailLeft > 0)
        {
            RenderTail(left, right, scratch, outputRate, panLeft, panRight);
        }
        return IsPlaying || _tailLeft > 0;
    }

    /// <summary>Moves on by <paramref name="seconds"/> without making a sound (no audio device).</summary>
    internal bool Advance(float seconds)
    {
        _tailLeft = 0;
        if (!IsPlaying)
        {
            return false;
        }
        _gain = TargetVolume;
        if (_generator is not null || _clip is null)
        {
            return IsPlaying;
        }
        _position += seconds * (double)_clip.SampleRate * SafePitch;
        WrapOrEnd(_clip.FrameCount);
        return IsPlaying;
    }

    private void RenderGenerator(SoundGenerator generator, Span<float> left, Span<float> right, Span<float> scratch, int outputRate, float panLeft, float panRight)
    {
        var mono = scratch[..left.Length];
        generator.Render(mono, outputRate);
        var target = TargetVolume;
        const float maxGainStep = 1f / RampSamples;
        for (var i = 0; i < mono.Length; i++)
        {
            _gain += Math.Clamp(target - _gain, -maxGainStep, maxGainStep);
            var v = mono[i] * _gain;
            left[i] += v * panLeft;
            right[i] += v * panRight;
        }
    }

    private void RenderPlaying(Span<float> left, Span<float> right, int outputRate, float panLeft, float panRight)
    {
        var clip = _clip!;
        var frames = clip.FrameCount;
        var step = clip.SampleRate * (double)SafePitch / outputRate;
        var target = TargetVolume;
        const float maxGainStep = 1f / RampSamples;
        for (var i = 0; i < left.Length; i++)
        {
            _gain += Math.Clamp(target - _gain, -maxGainStep, maxGainStep);
            Read(_window, clip, _position, Loop, out var l, out var r);
            left[i] += l * _gain * panLeft;
            right[i] += r * _gain * panRight;
            _position += step;
            if (_position >= frames && !WrapOrEnd(frames))
            {
                return;
            }
        }
    }

    private void RenderTail(Span<float> left, Span<float> right, Span<float> scratch, int outputRate, float panLeft, float panRight)
    {
        var count = Math.Min(left.Length, _tailLeft);
        if (_tailGenerator is not null)
        {
            var mono = scratch[..count];
            _tailGenerator.Render(mono, outputRate);
            for (var i = 0; i < count; i++)
            {
                var v = mono[i] * _tailGain * (_tailLeft - i) / RampSamples;
                left[i] += v * panLeft;
                right[i] += v * panRight;
            }
            _tailLeft -= count;
            return;
        }
        var clip = _tailClip!;
        var frames = clip.FrameCount;
        var step = clip.SampleRate * (double)_tailPitch / outputRate;
        for (var i = 0; i < count; i++)
        {
            var fade = _tailGain * (_tailLeft - i) / RampSamples;
            Read(_tailWindow, clip, _tailPosition, _tailLoop, out var l, out var r);
            left[i] += l * fade * panLeft;
            right[i] += r * fade * panRight;
            _tailPosition += step;
            if (_tailPosition >= frames)
            {
                if (!_tailLoop)
                {
                    _tailLeft = 0;
                    return;
                }
                _tailPosition %= frames;
            }
        }
        _tailLeft -= count;
    }

    private double FrameAt(float seconds) =>
        _clip is null || !float.IsFinite(seconds) ? 0d : Math.Clamp(seconds, 0f, _clip.Length) * (double)_clip.SampleRate;

    private void StopLocked()
    {
        CutToTail();
        IsPlaying = false;
        _position = 0d;
    }

    /// <summary>At the clip's end a loop wraps and a one-shot stops. True while still playing.</summary>
    private bool WrapOrEnd(int frames)
    {
        if (_position < frames)
        {
            return true;
        }
        if (Loop && frames > 0)
        {
            _position %= frames;
            return true;
        }
        IsPlaying = false;
        _position = 0d;
        return false;
    }

    /// <summary>What was audible fades out on its own while the source moves on.</summary>
    private void CutToTail()
    {
        if (!IsPlaying || _gain <= 0f || !HasSound)
        {
            return;
        }
        _tailGenerator = _generator;
        _tailClip = _clip;
        _tailPosition = _position;
        _tailPitch = SafePitch;
        _tailLoop = Loop;
        _tailGain = _gain;
        _tailLeft = RampSamples;
        // The tail reads on where the source was; the source starts afresh.
        (_window, _tailWindow) = (_tailWindow, _window);
    }

    /// <summary>Both sides of the clip at a fractional frame; a mono clip gives the same to each.</summary>
    private static void Read(ClipWindow window, AudioClip clip, double position, bool loop, out float left, out float right)
    {
        var frames = clip.FrameCount;
        var index = (int)position;
        var frac = (float)(position - index);
        var next = index + 1 < frames ? index + 1 : loop ? 0 : -1;
        window.Frame(clip, index, out var a, out var c);
        var b = 0f;
        var d = 0f;
        if (next >= 0)
        {
            window.Frame(clip, next, out b, out d);
        }
        left = Lerp(a, b, frac);
        right = Lerp(c, d, frac);
    }

    private static float Lerp(float a, float b, float frac) => (a + ((b - a) * frac)) * AudioClip.ToUnit;
}
