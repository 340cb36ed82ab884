namespace Skyway.Engine.Audio;

/// <summary>
/// The stretch of a clip an audio source is reading: a kept clip is read in place, a streamed one
/// is made a block at a time as playback reaches it, so only this block of it is ever held.
/// </summary>
internal sealed class ClipWindow
{
    private const int Frames = 1024;

    private short[] _pcm = [];
    private AudioClip? _clip;
    private PcmCursor? _cursor;
    private int _start;
    private int _count;

    /// <summary>Both sides of a frame (a mono clip gives the same to each).</summary>
    public void Frame(AudioClip clip, int frame, out float left, out float right)
    {
        var channels = clip.Channels;
        short[] samples;
        var at = frame * channels;
        if (clip.Stream is null)
        {
            samples = clip.Pcm;
        }
        else
        {
            if ((uint)(frame - _start) >= (uint)_count || clip != _clip)
            {
                Fill(clip, frame);
            }
            samples = _pcm;
            at = (frame - _start) * channels;
        }
        left = samples[at];
        right = channels == 1 ? left : samples[at + 1];
    }

    private void Fill(AudioClip clip, int frame)
    {
        if (clip != _clip)
        {
            // Once per change of piece, not per block.
            _clip = clip;
            _cursor = clip.Stream!.Open();
            if (_pcm.Length < Frames * clip.Channels)
            {
                _pcm = new short[Frames * clip.Channels];
            }
        }
        _start = frame;
        _count = Math.Min(Frames, clip.FrameCount - frame);
        _cursor!.Read(frame, _pcm.AsSpan(0, _count * clip.Channels));
    }
}
