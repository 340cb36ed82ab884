namespace Skyway.Engine.Audio;

/// <summary>Where mixed sound goes: the desktop's audio stream, or a silent device.</summary>
public interface IAudioDevice
{
    void Update(float dt);
}
