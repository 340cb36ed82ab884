using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyway.Engine.Audio;

namespace Skyway.Desktop.Audio;

/// <summary>
/// The sound card. Its own thread asks for samples and the mixer renders them there, so music
/// plays on through a slow frame or a scene load, and a click is heard within a few milliseconds.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // raylib's callback carries no context, so the mixer it renders is kept here; one device per process.
    private static Mixer? _mixer;

    private AudioStream _stream;
    private bool _open;

    private RaylibAudioDevice(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    private const string NoDevice = "No sound device found";

    /// <summary>The sound card when there is one; otherwise the silent device, with one log line.</summary>
    public static IAudioDevice Open(Action<string> log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log("No audio device: sound is off.");
                return new SilentAudioDevice(NoDevice);
            }
            var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                log("No audio stream: sound is off.");
                return new SilentAudioDevice(NoDevice);
            }
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioDevice(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("No audio library (" + e.Message + "): sound is off.");
            return new SilentAudioDevice(NoDevice);
        }
    }

    /// <summary>The audio thread keeps time itself; the frame only says which mixer to play.</summary>
    public void Update(Mixer mixer, float dt) => Volatile.Write(ref _mixer, mixer);

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        Volatile.Write(ref _mixer, null);
        _stream = default;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var stereo = new Span<float>(data, (int)frames * 2);
        var mixer = Volatile.Read(ref _mixer);
        if (mixer is null)
        {
            stereo.Clear();
            return;
        }
        try
        {
            mixer.Render(stereo);
        }
        catch (Exception)
        {
            // Nothing may cross back into native code: a failed buffer is silence.
            stereo.Clear();
        }
    }
}
