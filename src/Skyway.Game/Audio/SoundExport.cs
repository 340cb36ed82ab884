using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// Writes every clip, the engine at idle, at four speeds, coasting and through a run up the gears,
/// the tyres sliding, the wind at top speed, and the busiest moment of a level as 16-bit WAV files to listen to and measure.
/// </summary>
public static class SoundExport
{
    private const float EngineSeconds = 5f;

    /// <summary>The car's takes, named as their files.</summary>
    public static IEnumerable<AudioClip> CarTakes()
    {
        yield return SoundTakes.Engine("Engine_Idle", 0f, 0f, EngineSeconds);
        foreach (var kmh in new[] { 10, 20, 30 })
        {
            yield return SoundTakes.Engine($"Engine_{kmh}kmh", kmh, 1f, EngineSeconds);
        }
        yield return SoundTakes.Engine("Engine_Top", SoundTakes.TopSpeedKmh, 1f, EngineSeconds);
        yield return SoundTakes.Engine("Engine_Coast_30kmh", 30f, 0f, EngineSeconds);
        yield return SoundTakes.EngineRun("Engine_Run", 10f);
        yield return SoundTakes.Layer("Tyres_Slide_20kmh", CarVoice.Tyres, 20f, 0.7f, EngineSeconds);
        yield return SoundTakes.Layer("Wind_Top", CarVoice.Wind, SoundTakes.TopSpeedKmh, 0f, EngineSeconds);
    }

    /// <returns>0 when every file was written, 1 otherwise.</returns>
    public static int Export(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var sounds = GameSoundLibrary.Loading.GetAwaiter().GetResult();
            var count = 0;
            foreach (var clip in sounds.All.Concat(CarTakes()).Append(SoundTakes.BusyMoment(sounds, out _, out _)))
            {
                WavFile.Write16(Path.Combine(dir, clip.Name + ".wav"), clip);
                count++;
            }
            Console.WriteLine($"Wrote {count} sounds to {Path.GetFullPath(dir)} (synthesis took {GameSoundLibrary.SynthesisTime.TotalMilliseconds:0} ms).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the sounds to '{dir}': {e.Message}");
            return 1;
        }
    }
}
