namespace Skyway.Engine.Audio;

/// <summary>
/// Nothing is heard, but sources still advance with the clock: headless runs, or a machine
/// without a sound card (then <see cref="Missing"/> says so, for the player).
/// </summary>
public sealed class SilentAudioDevice(string? missing = null) : IAudioDevice
{
    public string? Missing { get; } = missing;

    public void Update(Mixer mixer, float dt) => mixer.Advance(dt);
}
