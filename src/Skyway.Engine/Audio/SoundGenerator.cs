namespace Skyway.Engine.Audio;

/// <summary>
/// A sound made while it plays instead of read from a clip (the car's engine, tyres and wind):
/// it never repeats and follows its settings from sample to sample. Runs on the audio thread,
/// so <see cref="Render"/> must not allocate; settings written by the frame are plain floats.
/// </summary>
public abstract class SoundGenerator
{
    /// <summary>Writes the next <c>mono.Length</c> samples, from -1 to 1.</summary>
    public abstract void Render(Span<float> mono, int sampleRate);
}
