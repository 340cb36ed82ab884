using Raylib_cs;
using Skyway.Engine.Audio;

namespace Skyway.Desktop.Audio;

/// <summary>
/// The sound card, fed from the main thread: each frame the mixer refills whichever halves of
/// raylib's stream buffer have been played, so the mixer never needs a lock.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per half-buffer: about 46 ms, enough to ride out a slow frame.</summary>
    private const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioDevice(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    /// <summary>The sound card when there is one; otherwise the silent device, with one log line.</summary>
    public static IAudioDevice Open(Action<string> log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log("No audio device: sound is off.");
                return new SilentAudioDevice();
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                log("No audio stream: sound is off.");
                return new SilentAudioDevice();
            }
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioDevice(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("No audio library (" + e.Message + "): sound is off.");
            return new SilentAudioDevice();
        }
    }

    public void Update(Mixer mixer, float dt)
    {
        // Both halves may be due after a long frame.
        for (var refill = 0; refill < 2 && _open && Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            mixer.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _stream = default;
    }
}
