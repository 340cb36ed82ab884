using Skyway.Engine.Core;

namespace Skyway.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the runtime's mixer. Starts and cuts are ramped over a few
/// milliseconds so nothing clicks; <see cref="IsPlaying"/> turns false at once all the same.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>About 6 ms at 44.1 kHz: hides the step of a cut, keeps a click crisp.</summary>
    internal const int RampSamples = 256;

    private AudioClip? _clip;
    private double _position;
    private float _gain;
    private AudioClip? _tailClip;
    private double _tailPosition;
    private float _tailPitch;
    private bool _tailLoop;
    private float _tailGain;
    private int _tailLeft;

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

    public float Volume { get; set; } = 1f;

    /// <summary>The mixer's volume control this source answers to.</summary>
    public AudioGroup Group { get; set; }
    public bool Loop { get; set; }

    /// <summary>Playback speed: 2 plays an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get => _clip is null ? 0f : (float)(_position / _clip.SampleRate);
        set
        {
            lock (Gate)
            {
                _position = _clip is null ? 0d : Math.Clamp(value, 0f, _clip.Length) * (double)_clip.SampleRate;
            }
        }
    }

    private Lock Gate => SceneObject is null ? Unattached : SceneObject.Runtime.Mixer.Gate;

    private float TargetVolume => Volume > 0f ? MathF.Min(Volume, 1f) : 0f;

    private float SafePitch => Pitch > 0f ? MathF.Min(Pitch, 8f) : 0f;

    /// <summary>Plays the clip from its beginning, cutting what this source was playing. A source that is off stays silent.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        lock (Gate)
        {
            CutToTail();
            _position = 0d;
            _gain = 0f;
            IsPlaying = _clip is { SampleCount: > 0 };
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

    /// <summary>Adds this source's next samples into <paramref name="mono"/>; false once it has nothing more to say.</summary>
    internal bool MixInto(Span<float> mono, int outputRate)
    {
        if (IsPlaying)
        {
            RenderPlaying(mono, outputRate);
        }
        if (_tailLeft > 0)
        {
            RenderTail(mono, outputRate);
        }
        return IsPlaying || _tailLeft > 0;
    }

    /// <summary>Moves on by <paramref name="seconds"/> without making a sound (no audio device).</summary>
    internal bool Advance(float seconds)
    {
        _tailLeft = 0;
        if (!IsPlaying || _clip is null)
        {
            return false;
        }
        _gain = TargetVolume;
        _position += seconds * (double)_clip.SampleRate * SafePitch;
        WrapOrEnd(_clip.SampleCount);
        return IsPlaying;
    }

    private void RenderPlaying(Span<float> mono, int outputRate)
    {
        var clip = _clip!;
        var samples = clip.Pcm;
        var length = samples.Length;
        var step = clip.SampleRate * (double)SafePitch / outputRate;
        var target = TargetVolume;
        const float maxGainStep = 1f / RampSamples;
        for (var i = 0; i < mono.Length; i++)
        {
            _gain += Math.Clamp(target - _gain, -maxGainStep, maxGainStep);
            mono[i] += SampleAt(samples, _position, Loop) * _gain;
            _position += step;
            if (_position >= length && !WrapOrEnd(length))
            {
                return;
            }
        }
    }

    private void RenderTail(Span<float> mono, int outputRate)
    {
        var samples = _tailClip!.Pcm;
        var length = samples.Length;
        var step = _tailClip.SampleRate * (double)_tailPitch / outputRate;
        var count = Math.Min(mono.Length, _tailLeft);
        for (var i = 0; i < count; i++)
        {
            var fade = _tailGain * (_tailLeft - i) / RampSamples;
            mono[i] += SampleAt(samples, _tailPosition, _tailLoop) * fade;
            _tailPosition += step;
            if (_tailPosition >= length)
            {
                if (!_tailLoop)
                {
                    _tailLeft = 0;
                    return;
                }
                _tailPosition %= length;
            }
        }
        _tailLeft -= count;
    }

    private void StopLocked()
    {
        CutToTail();
        IsPlaying = false;
        _position = 0d;
    }

    /// <summary>At the clip's end a loop wraps and a one-shot stops. True while still playing.</summary>
    private bool WrapOrEnd(int length)
    {
        if (_position < length)
        {
            return true;
        }
        if (Loop && length > 0)
        {
            _position %= length;
            return true;
        }
        IsPlaying = false;
        _position = 0d;
        return false;
    }

    /// <summary>What was audible fades out on its own while the source moves on.</summary>
    private void CutToTail()
    {
        if (!IsPlaying || _clip is null || _gain <= 0f)
        {
            return;
        }
        _tailClip = _clip;
        _tailPosition = _position;
        _tailPitch = SafePitch;
        _tailLoop = Loop;
        _tailGain = _gain;
        _tailLeft = RampSamples;
    }

    private static float SampleAt(short[] samples, double position, bool loop)
    {
        var index = (int)position;
        var frac = (float)(position - index);
        float a = samples[index];
        var next = index + 1;
        float b = next < samples.Length ? samples[next] : loop ? samples[0] : 0;
        return (a + ((b - a) * frac)) * AudioClip.ToUnit;
    }
}
