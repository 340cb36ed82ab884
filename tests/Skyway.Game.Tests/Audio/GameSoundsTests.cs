/*
 * Checks the generated clips and car recordings by measuring their samples, then checks how they
 * reach the sound manager and the WAV export. The clips come from one shared loading task and the
 * car recordings from a lazy dictionary, so the tests reuse both and must not alter them.
 * Brightness, Width, LowSpectrum and Correlation turn a clip into numbers that can be compared
 * with a limit or with another clip. The last three tests need more than samples: one boots a
 * headless runtime, and two write to the temporary folder.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Game.Audio;
using Skyway.Game.Common;

namespace Skyway.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Blocks until the loading task is done, so a test never sees half the clips, and a failure in
    /// making them surfaces in the test that asks.
    /// </summary>
    private static GameSounds Sounds => GameSoundLibrary.Loading.GetAwaiter().GetResult();

    [Fact]
    public void Clips_AreNamedAsTheManagersFields_AndPeakBelowTheLimitersCeiling()
    {
        string[] names = ["Background", "Background_Play", "Btn_Click", "Coin", "Coins", "Loose", "Win", "Btn_Refuse"];
        // Compares order as well as names, so adding or moving a clip in All means changing this
        // list too.
        Assert.Equal(names, Sounds.All.Select(c => c.Name));
        // The lower bound catches a clip that came out silent or nearly so.
        Assert.All(Sounds.All, c => Assert.InRange(c.Peak(), 0.05f, LookAheadLimiter.Ceiling));
    }

    [Fact]
    public void Music_IsOverNinetySecondsOfStereo_InSections_AndEachPieceIsItsOwn()
    {
        foreach (var music in new[] { Sounds.Background, Sounds.Background_Play })
        {
            Assert.True(music.Length >= 90f, $"{music.Name} lasts {music.Length} s");
            Assert.Equal(2, music.Channels);
            Assert.True(Width(music) > 0.02f, $"{music.Name} is all but mono");
            // At least four sections, in rising order, with the last one starting inside the
            // piece. The order check lets two equal cues pass.
            Assert.True(music.Cues.Length >= 4 && music.Cues.SequenceEqual(music.Cues.Order()) && music.Cues[^1] < music.FrameCount);
        }
        Assert.NotEqual(Sounds.Background.Length, Sounds.Background_Play.Length);
    }

    [Fact]
    public void Music_IsMadeAsItPlays_AndReadFromASectionOrOnAcrossTheLoop_ComesOutAsThePieceReadThrough()
    {
        foreach (var music in new[] { Sounds.Background, Sounds.Background_Play })
        {
            Assert.NotNull(music.Stream);
            // The piece read straight through is the reference that the partial reads below must
            // match sample for sample.
            var whole = music.ToPcm();
            // A start at every section, reading across block edges, and a read that runs on over the loop's end into its top.
            foreach (var frame in music.Cues.Append(music.FrameCount - 1500).Append(0))
            {
                var cursor = music.Stream.Open();
                var read = new short[4000 * 2];
                // Splits the 4000 frames at the loop's end. Starting 1500 frames before the end,
                // first is 1500 and the second read takes the other 2500 from frame 0. Where the
                // piece has 4000 frames left, the second read gets an empty span.
                var first = Math.Min(4000, music.FrameCount - frame);
                cursor.Read(frame, read.AsSpan(0, first * 2));
                cursor.Read((frame + first) % music.FrameCount, read.AsSpan(first * 2));

                // Indexes count samples, two to a frame, and the modulo wraps the expected values
                // to the top just as the split read does.
                var expected = Enumerable.Range(frame * 2, read.Length).Select(k => whole[k % whole.Length]);
                Assert.Equal(expected, read);
            }
        }
    }

    /// <summary>Every clip and every recording of the car, as they are heard.</summary>
    public static TheoryData<string> Heard => [.. Sounds.All.Select(c => c.Name).Concat(CarTakes.Keys)];

    [Theory]
    [MemberData(nameof(Heard))]
    public void NothingClicks_AndMusicJoinsItsLoopWithoutASeam(string name)
    {
        // Game clips are looked up first and car recordings second. A name in neither throws, so
        // both sources must keep their names distinct.
        var clip = Sounds.All.FirstOrDefault(c => c.Name == name) ?? CarTakes[name];
        var music = clip == Sounds.Background || clip == Sounds.Background_Play;

        // Only music is measured as a loop, since its last sample is followed by its first.
        var steps = SampleSteps.Of(clip.ToFloats(), clip.Channels, loop: music);

        Assert.True(steps.WorstJump < SampleSteps.ClickRatio, $"{name}: a step {steps.WorstJump:F1} times the steps around it");
    }

    [Fact]
    public void OneShots_StartAndEndInSilence()
    {
        foreach (var clip in new[] { Sounds.Btn_Click, Sounds.Coin, Sounds.Coins, Sounds.Loose, Sounds.Win, Sounds.Btn_Refuse })
        {
            for (var c = 0; c < clip.Channels; c++)
            {
                // Each channel is checked by itself, because a jump from silence on one side is
                // enough to be heard as a click.
                Assert.True(MathF.Abs(clip.Sample(0, c)) < 0.02f, clip.Name + " starts with a step");
                Assert.True(MathF.Abs(clip.Sample(clip.FrameCount - 1, c)) < 0.02f, clip.Name + " is cut off");
            }
        }
    }

    [Fact]
    public void Levels_AreSetByLoudness_JinglesOverCoinsOverTheClick_AndTheWinBrighterAndLouderThanTheLoss()
    {
        var lufs = Sounds.All.ToDictionary(c => c.Name, c => Loudness.Integrated(c.ToFloats(), c.Channels, c.SampleRate));

        Assert.True(lufs["Win"] > lufs["Loose"] + 1f, $"win {lufs["Win"]:F1}, loss {lufs["Loose"]:F1}");
        // A strict chain: loss jingle, coin burst, single coin, click. Changing the level of one
        // clip can break its place between its neighbours.
        Assert.True(lufs["Loose"] > lufs["Coins"] && lufs["Coins"] > lufs["Coin"] && lufs["Coin"] > lufs["Btn_Click"]);
        Assert.InRange(lufs["Btn_Click"], EffectSounds.ClickLufs - 1f, EffectSounds.ClickLufs + 1f);
        Assert.True(Brightness(Sounds.Win) > 1.5f * Brightness(Sounds.Loose));
    }

    /// <summary>
    /// Compares each pair of the five speeds once, ten pairs in all, by the shape of their low
    /// spectra. Loudness plays no part, so a speed that is merely louder than another still counts
    /// as alike.
    /// </summary>
    [Fact]
    public void EngineSpeeds_NeverRenderAlike_AndTheThrottleChangesItsTone()
    {
        string[] speeds = ["Engine_Idle", "Engine_10kmh", "Engine_20kmh", "Engine_30kmh", "Engine_Top"];
        var spectra = speeds.Select(n => LowSpectrum(CarTakes[n])).ToArray();
        for (var a = 0; a < speeds.Length; a++)
        {
            for (var b = a + 1; b < speeds.Length; b++)
            {
                var alike = Correlation(spectra[a], spectra[b]);
                Assert.True(alike < 0.9, $"{speeds[a]} and {speeds[b]} sound alike (spectra {alike:F2})");
            }
        }
        Assert.True(Brightness(CarTakes["Engine_30kmh"]) > 1.3f * Brightness(CarTakes["Engine_Coast_30kmh"]), "off the throttle the engine goes softer");
    }

    /// <summary>
    /// Rendered on first use and then kept for the whole class, since the test data and several
    /// tests ask for the same recordings.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> _carTakes = new(() => SoundExport.CarTakes().ToDictionary(c => c.Name));

    private static Dictionary<string, AudioClip> CarTakes => _carTakes.Value;

    /// <summary>How much of a sound's power is in its sample-to-sample change: higher for brighter sounds.</summary>
    private static float Brightness(AudioClip clip)
    {
        var x = clip.ToFloats();
        // Dividing by the power cancels the volume, so quiet and loud clips compare fairly. A
        // constant signal gives 0 and one that flips between 1 and -1 gives about 4. Starting at
        // index Channels pairs each sample with the previous one of its own side. A silent clip
        // gives NaN, which fails the greater-than checks.
        double change = 0, power = 0;
        for (var i = clip.Channels; i < x.Length; i++)
        {
            var d = x[i] - x[i - clip.Channels];
            change += d * d;
            power += x[i] * x[i];
        }
        return (float)(change / power);
    }

    /// <summary>1 minus the correlation of the two sides.</summary>
    private static float Width(AudioClip clip)
    {
        var x = clip.ToFloats();
        // Expects interleaved stereo, so the caller checks for two channels first. Equal sides
        // give 0, unrelated sides about 1 and opposite sides 2; the limit of 0.02 therefore asks
        // for a correlation below 0.98.
        double lr = 0, ll = 0, rr = 0;
        for (var i = 0; i < x.Length; i += 2)
        {
            lr += x[i] * x[i + 1];
            ll += x[i] * x[i];
            rr += x[i + 1] * x[i + 1];
        }
        return (float)(1 - (lr / Math.Sqrt(ll * rr)));
    }

    /// <summary>The power from 20 Hz to 1 kHz in 2 Hz steps over one second of the left side (Goertzel).</summary>
    private static double[] LowSpectrum(AudioClip clip)
    {
        var frames = Math.Min(clip.FrameCount, clip.SampleRate);
        // 490 steps of 2 Hz from 20 Hz end at 20 + 2 * 489 = 998 Hz.
        var bins = new double[490];
        for (var k = 0; k < bins.Length; k++)
        {
            // The angle the probed frequency turns through in one frame. The two running values
            // below then resonate at that frequency alone, so each bin costs one pass over the
            // clip.
            var w = 2 * Math.PI * (20 + (2 * k)) / clip.SampleRate;
            var coefficient = 2 * Math.Cos(w);
            double s1 = 0, s2 = 0;
            for (var f = 0; f < frames; f++)
            {
                var s0 = clip.Sample(f) + (coefficient * s1) - s2;
                s2 = s1;
                s1 = s0;
            }
            // Gives the squared magnitude straight from the last two values, with no complex
            // numbers. It is not scaled by length, which does not matter to Correlation.
            bins[k] = (s1 * s1) + (s2 * s2) - (coefficient * s1 * s2);
        }
        return bins;
    }

    /// <summary>
    /// The mean is not subtracted, so for power spectra, which are not negative, the result runs
    /// from 0 for no shared frequencies to 1 for the same shape at any loudness. Both arrays must
    /// have the same length.
    /// </summary>
    private static double Correlation(double[] a, double[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }

    [Fact]
    public void CreateManager_LaysOutFourChannels_AndStartsTheGarageMusicOnceTheClipsArrive()
    {
        // A manager left in the static slot by an earlier test would make the new one remove
        // itself.
        SoundManager.Instance = null;
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(SceneNames.Garage, _ => SoundSetup.CreateManager(Runtime.Current));
        host.Runtime.Scenes.LoadNow(SceneNames.Garage);

        // The manager exists before its clips do, so the wait is for a filled field and not just
        // for the instance. One more frame then lets the music start.
        Assert.True(host.RunUntil(() => SoundManager.Instance?.Background is not null, 600));
        host.RunFrames(1);

        var manager = SoundManager.Instance!;
        Assert.Equal(SoundSetup.ObjectName, manager.SceneObject.Name);
        Assert.Equal(4, manager.Audio_Sources.Count);
        Assert.NotNull(manager.Win);
        Assert.True(manager.Audio_Sources[0].IsPlaying);
        Assert.Same(manager.Background, manager.Audio_Sources[0].Clip);
    }

    [Fact]
    public void Export_WritesEveryClipAndTheEngine_As16BitWav()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyway-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SoundExport.Export(dir));

            var files = Directory.GetFiles(dir).Select(Path.GetFileNameWithoutExtension).ToList();
            // Both sides are sorted because a directory listing promises no order. Mix_Busy is the
            // one file that is neither a clip nor a car recording.
            Assert.Equal(Sounds.All.Select(c => c.Name).Concat(CarTakes.Keys).Append("Mix_Busy").Order(), files.Order());
            var engine = File.ReadAllBytes(Path.Combine(dir, "Engine_Top.wav"));
            // In the WAV header, bytes 34 and 35 hold the bits per sample, and bytes 22 and 23
            // hold the channel count.
            Assert.Equal(16, BitConverter.ToInt16(engine, 34));
            Assert.Equal(2, BitConverter.ToInt16(engine, 22));
            // A 44 byte header, then 5 seconds of frames at 4 bytes each: two channels of two
            // bytes.
            Assert.Equal(44 + (5 * Mixer.SampleRate * 4), engine.Length);
            var music = WavFile.Read16(Path.Combine(dir, "Background.wav"));
            Assert.Equal(Sounds.Background.ToPcm(), music.Pcm);
            Assert.Equal(TuneRenderer.SampleRate, music.SampleRate);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void Export_ToAPlaceThatCannotHoldFiles_FailsWithACode()
    {
        // The temporary file exists, so no folder can be made beneath its path and the export has
        // to report failure by its return value.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(1, SoundExport.Export(Path.Combine(file, "sounds")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
