namespace Skyway.Engine.Audio;

/// <summary>No sound card: nothing is heard, but sources still advance with the clock.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Update(Mixer mixer, float dt) => mixer.Advance(dt);
}
