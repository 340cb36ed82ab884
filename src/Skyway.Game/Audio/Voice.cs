using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>A sounding <see cref="Strike"/>: how many of its samples are made and what its oscillator, noise and filters hold between them.</summary>
internal struct Voice
{
    public int Done;
    public float Phase;
    public Noise Noise;
    public Noise OtherNoise;
    public OnePoleLowPass Low;
    public OnePoleLowPass OtherLow;
}
