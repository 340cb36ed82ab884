namespace Skyway.Game.Audio;

/// <summary>What instruments play into: a buffer that takes each note's samples at once, or a score that keeps the notes.</summary>
internal abstract class NoteTarget(int sampleRate)
{
    private float _pan;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Where the next notes sit: -1 left, 0 centre, 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = Math.Clamp(value, -1f, 1f);
    }

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    public abstract void Add(in Strike strike);
}
