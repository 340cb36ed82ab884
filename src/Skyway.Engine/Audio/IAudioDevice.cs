namespace Skyway.Engine.Audio;

/// <summary>Where mixed sound goes: the desktop's audio stream, or a silent device.</summary>
public interface IAudioDevice
{
    /// <summary>Called once a frame with the frame's unscaled time, so a paused game keeps its music.</summary>
    void Update(Mixer mixer, float dt);

    /// <summary>Why nothing can be heard on this machine (no sound card), or null when sound plays.</summary>
    string? Missing => null;
}
