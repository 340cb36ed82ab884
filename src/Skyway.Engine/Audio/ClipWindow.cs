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

    // The last frame of the block before: reading between two frames (resampling) straddles each
    // block's edge, and going back a frame must not send the cursor back.
    private int _carried = -1;
    private short _carriedLeft;
    private short _carriedRight;

    /// <summary>Both sides of a frame (a mono clip gives the same to each).</summary>
    public void Frame(AudioClip clip, int frame, out float left, out float right)
    {
        var channels = clip.Channels;
        if (clip.Stream is null)
        {
            var pcm = clip.Pcm;
            left = pcm[frame * channels];
            right = channels == 1 ? left : pcm[(frame * channels) + 1];
            return;
        }
        if (clip == _clip && frame == _carried)
        {
            left = _carriedLeft;
            right = _carriedRight;
            return;
        }
        if ((uint)(frame - _start) >= (uint)_count || clip != _clip)
        {
            Fill(clip, frame);
        }
        var at = (frame - _start) * channels;
        left = _pcm[at];
        right = channels == 1 ? left : _pcm[at + 1];
    }

    private void Fill(AudioClip clip, int frame)
    {
        if (clip != _clip)
        {
            // Once per change of piece, not per block.
            _clip = clip;
            _cursor = clip.Stream!.Open();
            _count = 0;
            if (_pcm.Length < Frames * clip.Channels)
            {
                _pcm = new short[Frames * clip.Channels];
            }
        }
        var channels = clip.Channels;
        var readingOn = _count > 0 && frame == (_start + _count) % clip.FrameCount;
        _carried = readingOn ? _start + _count - 1 : -1;
        if (readingOn)
        {
            var last = (_count - 1) * channels;
            _carriedLeft = _pcm[last];
            _carriedRight = _pcm[last + channels - 1];
        }
        _start = frame;
        _count = Math.Min(Frames, clip.FrameCount - frame);
        _cursor!.Read(frame, _pcm.AsSpan(0, _count * channels));
    }
}
