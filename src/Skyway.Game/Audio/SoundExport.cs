using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Vehicle;
using Skyway.Engine.Hosting;

namespace Skyway.Game.Audio;

/// <summary>Writes every clip, and the engine at idle and at top speed, as 16-bit WAV files to listen to and measure.</summary>
public static class SoundExport
{
    private const float EngineSeconds = 5f;

    /// <summary>Top speed of the car without boost, km/h.</summary>
    private const float TopSpeedKmh = 40f;

    /// <returns>0 when every file was written, 1 otherwise.</returns>
    public static int Export(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var sounds = GameSoundLibrary.Loading.GetAwaiter().GetResult();
            foreach (var clip in sounds.All)
            {
                WavFile.WriteMono16(Path.Combine(dir, clip.Name + ".wav"), clip);
            }
            WriteEngine(Path.Combine(dir, "Engine_Idle.wav"), speedKmh: 0f, throttle: 0f);
            WriteEngine(Path.Combine(dir, "Engine_Top.wav"), speedKmh: TopSpeedKmh, throttle: 1f);
            Console.WriteLine($"Wrote 9 sounds to {Path.GetFullPath(dir)} (synthesis took {GameSoundLibrary.SynthesisTime.TotalMilliseconds:0} ms).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the sounds to '{dir}': {e.Message}");
            return 1;
        }
    }

    /// <summary>The engine loop played through a mixer at the pitch and volume the car would give it.</summary>
    private static void WriteEngine(string path, float speedKmh, float throttle)
    {
        var runtime = new Runtime(new Platform());
        var source = new SceneObject(runtime, "Engine").AddComponent<AudioSource>();
        var revs = VehicleAudio.TargetRevs(speedKmh, throttle, TopSpeedKmh);
        source.Clip = VehicleSoundClips.Engine;
        source.Loop = true;
        source.Pitch = VehicleAudio.EnginePitch(revs);
        source.Volume = VehicleAudio.EngineVolume(revs, throttle);
        source.Play();
        var frames = (int)(EngineSeconds * Mixer.SampleRate);
        var stereo = new float[frames * 2];
        runtime.Mixer.Render(stereo);
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            mono[i] = stereo[2 * i];
        }
        WavFile.WriteMono16(path, new AudioClip(Path.GetFileNameWithoutExtension(path), Mixer.SampleRate, mono));
    }
}
