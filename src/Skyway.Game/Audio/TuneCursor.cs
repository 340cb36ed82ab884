using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// One place in a <see cref="TuneStream"/>: the notes sounding there, each with its own state, mixed
/// a block at a time into a buffer that is reused (a block allocates nothing).
/// </summary>
internal sealed class TuneCursor(TuneStream stream) : PcmCursor
{
    /// <summary>Frames mixed at once.</summary>
    public const int Block = 1024;

    private readonly float[] _mix = new float[Block * 2];
    private readonly float[] _scratch = new float[Block * 2];
    private int[] _sounding = new int[stream.Voices];
    private Voice[] _voices = new Voice[stream.Voices];
    private int _count;
    private int _position = -1;
    private int _next;

    /// <summary>How many notes it has had room for.</summary>
    public int Room => _sounding.Length;

    public override void Read(int frame, Span<short> into)
    {
        if (frame != _position)
        {
            Seek(frame);
        }
        var gain = stream.Gain;
        while (into.Length > 0)
        {
            var mix = Mix(Math.Min(into.Length / 2, Block));
            for (var i = 0; i < mix.Length; i++)
            {
                var s = mix[i] * gain;
                into[i] = AudioClip.Quantize(s);
            }
            into = into[mix.Length..];
        }
    }

    /// <summary>The next frames (at most a block, never past the end) as floats before the gain, interleaved; moves on past them.</summary>
    public ReadOnlySpan<float> Mix(int frames)
    {
        if (_position < 0)
        {
            Seek(0);
        }
        var total = stream.Frames;
        var n = Math.Min(Math.Min(frames, Block), total - _position);
        var end = _position + n;
        var strikes = stream.Strikes;
        var byStart = stream.ByStart;
        while (_next < byStart.Length && strikes[byStart[_next]].From < end)
        {
            var index = byStart[_next++];
            Sound(index, Instruments.Start(strikes[index], stream.SampleRate));
        }
        var mix = _mix.AsSpan(0, n * 2);
        mix.Clear();
        var kept = 0;
        for (var a = 0; a < _count; a++)
        {
            ref readonly var strike = ref strikes[_sounding[a]];
            ref var voice = ref _voices[a];
            var at = ((strike.From + voice.Done) % total) - _position;
            var count = Math.Min(strike.Count - voice.Done, n - at);
            Instruments.Render(strike, ref voice, mix[(at * 2)..], 2, count, stream.SampleRate);
            if (voice.Done < strike.Count)
            {
                _sounding[kept] = _sounding[a];
                _voices[kept++] = voice;
            }
        }
        _count = kept;
        _position = end;
        if (_position == total)
        {
            _position = 0;
            _next = 0;
        }
        return mix;
    }

    /// <summary>Every note sounding at <paramref name="frame"/> (those ringing on from the end too), brought up to it.</summary>
    private void Seek(int frame)
    {
        var total = stream.Frames;
        var strikes = stream.Strikes;
        _count = 0;
        for (var i = 0; i < strikes.Length; i++)
        {
            var into = (((frame - strikes[i].From) % total) + total) % total;
            // A note starting right here is picked up as the block reaches it.
            if (into > 0 && into < strikes[i].Count)
            {
                var voice = Instruments.Start(strikes[i], stream.SampleRate);
                Instruments.Skip(strikes[i], ref voice, into, _scratch, stream.SampleRate);
                Sound(i, voice);
            }
        }
        var byStart = stream.ByStart;
        _next = 0;
        while (_next < byStart.Length && strikes[byStart[_next]].From < frame)
        {
            _next++;
        }
        _position = frame;
    }

    /// <summary>Adds a note to those sounding, kept in the order the piece sums them.</summary>
    private void Sound(int index, Voice voice)
    {
        if (_count == _sounding.Length)
        {
            // Only while the piece is first measured, or past what it measured (a seek into the busiest block).
            Array.Resize(ref _sounding, _count * 2);
            Array.Resize(ref _voices, _count * 2);
        }
        var at = _count;
        while (at > 0 && _sounding[at - 1] > index)
        {
            _sounding[at] = _sounding[at - 1];
            _voices[at] = _voices[at - 1];
            at--;
        }
        _sounding[at] = index;
        _voices[at] = voice;
        _count++;
    }
}
