using Skyway.Engine.Core;

namespace Skyway.Engine.Audio;

/// <summary>Plays one clip at a time on the mixer.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Stop() => IsPlaying = false;
}
