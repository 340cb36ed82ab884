/*
 * Checks how the mixer turns playing AudioSources into interleaved stereo: playback position,
 * ramps, pan, volumes, music ducking, resampling and limiting. Tests about timing advance the
 * headless host and look at the source, while tests about sound call Mixer.Render themselves and
 * read the buffer, left at even indexes and right at odd ones. Most clips hold one constant value,
 * so the last frame shows the product of the gains once ramps and the limiter's delay have passed.
 * The limiter is also driven alone, one frame at a time, and one test renders on a second thread
 * while sources come and go.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// With the same value in each sample, a change in the output can only come from the mixer's
    /// gains, not from the clip.
    /// </summary>
    private static AudioClip Constant(float value, float seconds, int rate = Mixer.SampleRate) =>
        new("constant", rate, Enumerable.Repeat(value, (int)(seconds * rate)).ToArray());

    /// <summary>
    /// The source is returned stopped, so a test can set pitch, pan or loop before it calls Play.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) SourceWith(AudioClip clip)
    {
        var host = new HeadlessHost();
        var source = new SceneObject(host.Runtime, "speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return (host, source);
    }

    [Fact]
    public void SilentDevice_OneShotStopsAtItsEnd_LoopKeepsGoing_EvenWhileTheGameIsPaused()
    {
        var (host, oneShot) = SourceWith(Constant(0.5f, 1f));
        var loop = new SceneObject(host.Runtime, "loop").AddComponent<AudioSource>();
        loop.Clip = Constant(0.5f, 1f);
        loop.Loop = true;
        Time.TimeScale = 0f;
        oneShot.Play();
        loop.Play();

        host.RunSeconds(0.9f);
        Assert.True(oneShot.IsPlaying);
        Assert.InRange(oneShot.PlaybackTime, 0.85f, 0.95f);

        // The total is now 1.1 s: the one-shot ended at 1 s, while the loop wrapped round and
        // stands near 0.1 s.
        host.RunSeconds(0.2f);
        Assert.False(oneShot.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.PlaybackTime, 0.05f, 0.15f);
    }

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void Pitch_ChangesHowLongAClipLasts(float pitch, float seconds)
    {
        var (host, source) = SourceWith(Constant(0.5f, 1f));
        source.Pitch = pitch;
        source.Play();

        // The clip lasts its length divided by the pitch. At pitch 2 the 1 s clip lasts 0.5 s, so
        // it still plays at 0.45 s and is over at 0.55 s.
        host.RunSeconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseKeepsThePlace_PlayStartsOver_AndASourceThatIsOffStaysSilent()
    {
        var (host, source) = SourceWith(Constant(0.5f, 2f));
        source.Play();
        host.RunSeconds(0.5f);
        source.Pause();
        host.RunSeconds(0.5f);
        Assert.False(source.IsPlaying);
        // The second half second passed while paused, so the position is still near 0.5 s and not
        // 1 s.
        Assert.InRange(source.PlaybackTime, 0.45f, 0.55f);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        // Switching the object off stops the source at once, and Play has no effect until the
        // object is active again.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StartAndStop_AreRamped_SoNothingClicks()
    {
        var (host, source) = SourceWith(Constant(0.5f, 1f));
        source.Play();
        var stereo = new float[2 * 1024];
        host.Runtime.Mixer.Render(stereo);

        Assert.InRange(stereo[0], 0f, 0.01f);
        Assert.Equal(stereo[0], stereo[1]);
        for (var f = 1; f < 1024; f++)
        {
            // Indexes two apart are neighbouring frames of the left side. Without the ramp one of
            // these steps would be the full 0.5.
            Assert.True(MathF.Abs(stereo[2 * f] - stereo[2 * (f - 1)]) < 0.01f, $"step at frame {f}");
        }
        Assert.Equal(0.5f, stereo[^2], 3);

        source.Stop();
        // IsPlaying turns false at once, but the voice still has its fade to render, which is why
        // the next buffer starts near 0.5.
        Assert.False(source.IsPlaying);
        host.Runtime.Mixer.Render(stereo);
        Assert.InRange(stereo[0], 0.45f, 0.5f);
        // The fade takes RampSamples frames and the limiter delays the output by LookAhead more,
        // so the first frame sure to be silent is at their sum, doubled for the interleaved index.
        Assert.Equal(0f, stereo[2 * (AudioSource.RampSamples + LookAheadLimiter.LookAhead)]);
        Assert.Equal(0, host.Runtime.Mixer.ActiveVoices);
    }

    [Fact]
    public void ManyLoudSources_AreHeldBelowTheCeiling()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 8; i++)
        {
            var source = new SceneObject(host.Runtime, "loud" + i).AddComponent<AudioSource>();
            // Four sources at 1 and four at 0.9 add up to 7.6, far above the ceiling.
            source.Clip = Constant(i % 2 == 0 ? 1f : 0.9f, 1f);
            source.Play();
        }
        var stereo = new float[2 * Mixer.SampleRate / 2];
        host.Runtime.Mixer.Render(stereo);

        Assert.All(stereo, s => Assert.InRange(s, -LookAheadLimiter.Ceiling, LookAheadLimiter.Ceiling));
        Assert.True(stereo[^1] > 0.85f, "the limiter ducks to the ceiling, not to silence");
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    public void Pan_PlacesAMonoSource_CentreKeepingBothSidesFull(float pan, float left, float right)
    {
        // Pan only turns down the side it moves away from. At 0.5 the left side is halved from 0.5
        // to 0.25 and the right stays at 0.5.
        var (host, source) = SourceWith(Constant(0.5f, 1f));
        source.Pan = pan;
        source.Play();
        var stereo = new float[2 * 2048];
        host.Runtime.Mixer.Render(stereo);

        Assert.Equal(left, stereo[^2], 3);
        Assert.Equal(right, stereo[^1], 3);
    }

    [Fact]
    public void StereoClip_KeepsItsSides()
    {
        // The 4000 frames outlast the 2048 rendered, so the last frame is still inside the clip.
        // The sides differ in size and sign, so swapping or blending them would show.
        float[] frames = [.. Enumerable.Range(0, 4000).SelectMany(_ => new[] { 0.2f, -0.4f })];
        var (host, source) = SourceWith(new AudioClip("wide", Mixer.SampleRate, frames, channels: 2));
        source.Play();
        var stereo = new float[2 * 2048];
        host.Runtime.Mixer.Render(stereo);

        Assert.Equal(0.2f, stereo[^2], 3);
        Assert.Equal(-0.4f, stereo[^1], 3);
    }

    [Fact]
    public void AJingle_DucksTheMusicUnderIt_AndTheMusicComesBackAfter()
    {
        var host = new HeadlessHost();
        var music = new SceneObject(host.Runtime, "music").AddComponent(new AudioSource { Group = AudioGroup.Music, Loop = true });
        music.Clip = Constant(0.3f, 1f);
        var jingle = new SceneObject(host.Runtime, "jingle").AddComponent(new AudioSource { DucksMusic = true });
        jingle.Clip = Constant(0.2f, 0.5f);
        var mixer = host.Runtime.Mixer;
        music.Play();
        var stereo = new float[2 * (Mixer.SampleRate / 4)];
        mixer.Render(stereo);
        Assert.Equal(0.3f, stereo[^2], 3);

        // The jingle lasts 0.5 s and one buffer covers 0.25 s, so it is still sounding when the
        // duck is measured.
        jingle.Play();
        mixer.Render(stereo);
        Assert.InRange(mixer.DuckGain, MusicDuck.Depth, MusicDuck.Depth + 0.02f);
        // The jingle keeps its full 0.2 and only the music's 0.3 is scaled by the duck.
        Assert.InRange(stereo[^2], 0.2f + (0.3f * MusicDuck.Depth), 0.2f + (0.3f * MusicDuck.Depth) + 0.01f);

        // Sixteen buffers are 4 s, enough for the jingle's remaining 0.25 s and for the music to
        // rise again.
        for (var i = 0; i < 16; i++)
        {
            mixer.Render(stereo);
        }
        Assert.False(jingle.IsPlaying);
        Assert.Equal(1f, mixer.DuckGain, 2);
        Assert.Equal(0.3f, stereo[^2], 2);
    }

    [Fact]
    public void Limiter_GlidesDownBeforeAPeakArrives_SoItNeitherClipsNorClicks_AndRecovers()
    {
        var limiter = new LookAheadLimiter(Mixer.SampleRate);
        // 220 samples a cycle, so the jump comes at a zero crossing and the input itself has no step.
        const float hz = Mixer.SampleRate / 220f;
        // 2200 is ten whole cycles of 220 samples. The loud part lasts 880, or four cycles, so it
        // ends on a zero crossing too.
        const int loudFrom = 2200;
        var output = new List<float>();
        var gains = new List<float>();
        for (var i = 0; i < 4000; i++)
        {
            // A 200 Hz sine that jumps from 0.3 to three times full scale for 20 ms.
            var level = i is >= loudFrom and < loudFrom + 880 ? 3f : 0.3f;
            var l = level * MathF.Sin(2f * MathF.PI * hz * i / Mixer.SampleRate);
            // The right side mirrors the left, so the check below proves that one gain is applied
            // to both.
            var r = -l;
            limiter.Process(ref l, ref r);
            output.Add(l);
            gains.Add(limiter.Gain);
            Assert.Equal(-l, r);
        }

        Assert.All(output, y => Assert.InRange(y, -LookAheadLimiter.Ceiling, LookAheadLimiter.Ceiling));
        // The loud part leaves the delay at loudFrom + LookAhead; the gain is on its way down before that.
        Assert.Equal(1f, gains[loudFrom - 1]);
        Assert.InRange(gains[loudFrom + (LookAheadLimiter.LookAhead / 2)], 0.3f, 0.9f);
        Assert.True(SampleSteps.Of([.. output], 1, loop: false).WorstJump < 3f, "the gain glides: no step stands out from its neighbours");

        // A second of steady 0.3 needs no limiting, so the gain must climb back to almost 1 and
        // let the level through unchanged.
        var settled = 0f;
        for (var i = 0; i < Mixer.SampleRate; i++)
        {
            var l = 0.3f;
            var r = 0.3f;
            limiter.Process(ref l, ref r);
            settled = l;
        }
        Assert.True(MathF.Abs(settled - 0.3f) < 1e-3f, $"settled at {settled}, gain {limiter.Gain}");
        Assert.InRange(limiter.Gain, 0.995f, 1f);
    }

    [Fact]
    public void ClipAtAnotherRate_IsResampled()
    {
        var (host, source) = SourceWith(Constant(0.5f, 1f, rate: 22050));
        source.Play();
        var stereo = new float[2 * Mixer.SampleRate];
        // A range on an array makes a copy, so stereo itself stays empty. Only the number of
        // frames rendered matters: the clip must still play 100 frames before its full second, and
        // the 200 frames after that must end it.
        host.Runtime.Mixer.Render(stereo[..(2 * (Mixer.SampleRate - 100))]);
        Assert.True(source.IsPlaying);
        host.Runtime.Mixer.Render(new float[400]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public async Task RenderingOnAnotherThread_WhileTheFrameStartsStopsAndDestroysSources_StaysConsistent()
    {
        var host = new HeadlessHost();
        var clip = Constant(0.8f, 0.05f);
        using var stop = new CancellationTokenSource();
        var rendered = 0;
        var outOfRange = 0;
        var audioThread = Task.Run(() =>
        {
            var buffer = new float[2 * 256];
            while (!stop.IsCancellationRequested)
            {
                host.Runtime.Mixer.Render(buffer);
                foreach (var s in buffer)
                {
                    if (MathF.Abs(s) > LookAheadLimiter.Ceiling)
                    {
                        outOfRange++;
                    }
                }
                rendered++;
            }
        });

        // On a busy machine the audio thread may not have started before a fast loop ends: let it begin first.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref rendered) > 0, 10_000), "the audio thread never rendered");
        // The differing divisors mix the cases: when i is a multiple of 30, a looping source is
        // paused and loses its clip before it is destroyed.
        for (var i = 0; i < 2000; i++)
        {
            var source = new SceneObject(host.Runtime, "s" + i).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = i % 3 == 0;
            source.Play();
            if (i % 2 == 0)
            {
                source.Pause();
            }
            if (i % 5 == 0)
            {
                source.Clip = null;
            }
            SceneObject.Destroy(source.SceneObject);
            host.RunFrames(1);
        }
        await stop.CancelAsync();
        // The task has to end before this thread reads its counters or renders for itself.
        await audioThread;

        Assert.True(rendered > 0);
        Assert.Equal(0, outOfRange);
        // This last render lets voices that are still fading finish before they are counted.
        host.Runtime.Mixer.Render(new float[2 * 512]);
        Assert.Equal(0, host.Runtime.Mixer.ActiveVoices);
    }

    [Fact]
    public void MusicAndEffectsVolumes_ScaleTheirOwnSources_AndGlideToANewValue()
    {
        var (host, effect) = SourceWith(Constant(0.2f, 1f));
        var music = new SceneObject(host.Runtime, "music").AddComponent(new AudioSource { Group = AudioGroup.Music });
        music.Clip = Constant(0.4f, 1f);
        var mixer = host.Runtime.Mixer;
        mixer.MusicVolume = 0.25f;
        mixer.EffectsVolume = 0.5f;
        effect.Play();
        music.Play();
        var stereo = new float[2 * 2048];
        mixer.Render(stereo);
        // The effect gives 0.2 × 0.5 = 0.1 and the music 0.4 × 0.25 = 0.1, so the sum is 0.2.
        Assert.Equal((0.2f * 0.5f) + (0.4f * 0.25f), stereo[^2], 3);

        mixer.MusicVolume = 1f;
        mixer.Render(stereo);
        // The music rises by 0.3 in all, so a jump in one frame would far exceed this limit.
        Assert.True(stereo[2] - stereo[0] < 0.01f, "a volume change glides instead of jumping");
        Assert.Equal(0.1f + 0.4f, stereo[^2], 3);

        // A negative volume is raised to 0, and after NaN the volume reads 1, so neither value
        // reaches the mix.
        mixer.EffectsVolume = -3f;
        Assert.Equal(0f, mixer.EffectsVolume);
        mixer.MusicVolume = float.NaN;
        Assert.Equal(1f, mixer.MusicVolume);
    }
}
