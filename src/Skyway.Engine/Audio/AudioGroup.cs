namespace Skyway.Engine.Audio;

/// <summary>Which of the mixer's two volume controls a source answers to.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
