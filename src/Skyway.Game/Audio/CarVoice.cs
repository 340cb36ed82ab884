namespace Skyway.Game.Audio;

/// <summary>One of the car's three voices, for a recording of it alone.</summary>
public enum CarVoice
{
    Engine,
    Tyres,
    Wind,
}
