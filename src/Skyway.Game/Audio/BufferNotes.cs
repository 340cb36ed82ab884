using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>Plays each note straight into a buffer; past its end a note is cut, or wraps to the start when <c>wrap</c> is set.</summary>
internal sealed class BufferNotes(SampleBuffer buffer, bool wrap) : NoteTarget(buffer.SampleRate)
{
    public override void Add(in Strike strike)
    {
        var frames = buffer.Length;
        if (frames == 0 || strike.From < 0 || (!wrap && strike.From >= frames))
        {
            return;
        }
        var channels = buffer.Channels;
        var voice = Instruments.Start(strike, SampleRate);
        var at = strike.From % frames;
        var left = strike.Count;
        while (left > 0)
        {
            var count = Math.Min(left, frames - at);
            Instruments.Render(strike, ref voice, buffer.Samples.Slice(at * channels, count * channels), channels, count, SampleRate);
            left -= count;
            if (!wrap)
            {
                return;
            }
            at = 0;
        }
    }
}
