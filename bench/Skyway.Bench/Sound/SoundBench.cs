/*
 * Prints a table of sound measurements, one row per clip. Run chooses the source: with a folder it
 * reads the WAV files there and stops after the table; without one it synthesizes the game's
 * sounds, times that and each tune alone, then adds the car takes and the busy moment to the rows.
 * Table hands each clip's float samples to the measuring classes, while Db and Invariant shape the
 * printed numbers.
 */
using System.Diagnostics;
using System.Globalization;
using Skyway.Engine.Audio;
using Skyway.Game.Audio;

namespace Skyway.Bench.Sound;

/// <summary>
/// The sound check: per clip its length, peak, integrated loudness, largest sample step and the
/// worst step against its neighbours (the click detector), energy above 4 kHz, stereo width and,
/// for music, how literally it repeats. Measures the game's clips and recordings as synthesized
/// now, or every WAV file in a folder (an earlier export, to compare with).
/// </summary>
public static class SoundBench
{
    /// <summary>Pieces at least this long are music: measured as loops, and for repeats.</summary>
    private const float MusicSeconds = 20f;

    public static void Run(string? folder)
    {
        if (folder is not null)
        {
            var clips = new List<AudioClip>();
            // Ordinal order does not depend on the machine's culture, so tables of the same files
            // list them alike.
            foreach (var file in Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal))
            {
                // A file rejected with InvalidDataException costs only its own row; other
                // exceptions end the run.
                try
                {
                    clips.Add(WavFile.Read16(file));
                }
                catch (InvalidDataException e)
                {
                    Console.Error.WriteLine("skipped: " + e.Message);
                }
            }
            Table(clips);
            return;
        }
        // Both memory readings force a collection, so their difference shows what the sounds keep
        // and not the garbage of making them. The watch starts after the first and is read before
        // the second, so neither collection counts as synthesis time.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var watch = Stopwatch.StartNew();
        var sounds = GameSoundLibrary.Synthesize();
        var synthesis = watch.Elapsed.TotalMilliseconds;
        var after = GC.GetTotalMemory(forceFullCollection: true);
        // Clips with a Stream are left out of the sum; the others count two bytes a sample.
        var clipBytes = sounds.All.Where(c => c.Stream is null).Sum(c => c.Pcm.LongLength * sizeof(short));
        Console.WriteLine(Invariant($"synthesis: {synthesis:F0} ms for {sounds.All.Count()} clips ({sounds.Background.Length + sounds.Background_Play.Length:F0} s of music); the clips hold {clipBytes / 1048576.0:F1} MB (managed heap +{(after - before) / 1048576.0:F1} MB)"));
        foreach (var tune in new[] { GameTunes.Menu, GameTunes.Play })
        {
            watch.Restart();
            TuneRenderer.Render(tune);
            Console.WriteLine(Invariant($"  {tune.Name} alone: {watch.Elapsed.TotalMilliseconds:F0} ms"));
        }
        var busy = SoundTakes.BusyMoment(sounds, out var bedPeak, out var busyPeak);
        Table(sounds.All.Concat(SoundExport.CarTakes()).Append(busy));
        Console.WriteLine(Invariant($"into the limiter (ceiling {Db(LookAheadLimiter.Ceiling):F1} dBFS): music and the car flat out and sliding {Db(bedPeak):F1} dBFS; with the coin burst, ticks and win jingle on top {Db(busyPeak):F1} dBFS; out of it {Db(busy.Peak()):F1} dBFS"));
    }

    private static void Table(IEnumerable<AudioClip> clips)
    {
        Console.WriteLine("| clip | ch | rate | length s | peak dBFS | LUFS | largest step | typical step | worst step / neighbours | > 4 kHz | width | repeat corr. |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var clip in clips)
        {
            var samples = clip.ToFloats();
            // One test decides both how the steps are measured (as a loop or not) and whether the
            // repeat column is filled; exactly 20 s counts as music.
            var music = clip.Length >= MusicSeconds;
            var steps = SampleSteps.Of(samples, clip.Channels, loop: music);
            var lufs = Loudness.Integrated(samples, clip.Channels, clip.SampleRate);
            var high = Spectrum.ShareAbove(samples, clip.Channels, clip.SampleRate, 4000);
            var repeat = music ? RepeatCorrelation.Of(samples, clip.Channels, clip.SampleRate).ToString("F2", CultureInfo.InvariantCulture) : "";
            Console.WriteLine(Invariant($"| {clip.Name} | {clip.Channels} | {clip.SampleRate} | {clip.Length:F2} | {Db(clip.Peak()):F1} | {lufs:F1} | {steps.Largest:F3} | {steps.Typical:F4} | {steps.WorstJump:F1} | {100 * high:F1} % | {Spectrum.Width(samples, clip.Channels):F2} | {repeat} |"));
        }
    }

    /// <summary>
    /// An amplitude of 1 gives 0 dB and 0.5 about -6; zero gets -120, since its logarithm would be
    /// minus infinity.
    /// </summary>
    private static double Db(float amplitude) => amplitude > 0f ? 20 * Math.Log10(amplitude) : -120;

    /// <summary>
    /// Taking a FormattableString leaves the numbers unformatted until here; a string parameter
    /// would receive them already written in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
