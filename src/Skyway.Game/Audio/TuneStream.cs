using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// A piece kept as its notes, not its samples: each cursor plays the notes that sound where it
/// reads, so the piece is made as it plays and loops without a seam (notes ringing past the end
/// sound again at the start). Its samples come out as they would from the whole piece mixed at once.
/// </summary>
internal sealed class TuneStream : PcmStream
{
    public TuneStream(List<Strike> strikes, int frames, int sampleRate)
    {
        Strikes = [.. strikes];
        Frames = frames;
        SampleRate = sampleRate;
        ByStart = new int[Strikes.Length];
        for (var i = 0; i < ByStart.Length; i++)
        {
            ByStart[i] = i;
        }
        // Stable: notes starting on one frame keep the order they are summed in.
        Array.Sort(ByStart, (a, b) => Strikes[a].From != Strikes[b].From ? Strikes[a].From.CompareTo(Strikes[b].From) : a.CompareTo(b));
    }

    /// <summary>In the order their samples are summed.</summary>
    public Strike[] Strikes { get; }

    /// <summary>Indices into <see cref="Strikes"/> by starting frame.</summary>
    public int[] ByStart { get; }

    public int Frames { get; }
    public int SampleRate { get; }

    /// <summary>What the mix is scaled by before it is rounded to 16 bits (set once the piece is measured).</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>Room for the notes a cursor has sounding at once, from the busiest block of the measuring pass.</summary>
    public int Voices { get; set; } = 64;

    public override PcmCursor Open() => new TuneCursor(this);
}
