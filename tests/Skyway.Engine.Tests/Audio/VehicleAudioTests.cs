/*
 * Tests the car's sound from the component down to its synthesised voices. Car builds a headless
 * vehicle with its VehicleAudio, and the tests on sources, gate and throttle change its inputs,
 * run frames and read the audio sources. The gearbox and voice tests skip the scene: they call
 * EngineGearbox, EngineVoice, TyreVoice and WindVoice directly and judge the numbers or samples
 * that come back. Click checks rely on SampleSteps, and loudness and brightness come from Take.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Vehicle;

namespace Skyway.Engine.Tests.Audio;

public sealed class VehicleAudioTests
{
    private static (HeadlessHost Host, VehicleController Vehicle, VehicleAudio Audio, SceneObject Audios) Car()
    {
        var host = new HeadlessHost();
        var car = new SceneObject(host.Runtime, "Car");
        var audios = new SceneObject(host.Runtime, "Audios", car.Transform);
        var vehicle = car.AddComponent<VehicleController>();
        var audio = car.AddComponent(new VehicleAudio { Audios = audios });
        // The tests read the sources straight after this, and they exist once these frames have
        // run.
        host.RunFrames(2);
        return (host, vehicle, audio, audios);
    }

    [Fact]
    public void Sources_AreLoopingChildrenOfAudios()
    {
        var (_, _, audio, audios) = Car();

        Assert.Equal(3, audios.Transform.ChildCount);
        Assert.Same(audios, audio.EngineSource!.SceneObject.Transform.Parent!.SceneObject);
        Assert.Same(audio.Engine, audio.EngineSource.Generator);
        Assert.All(new[] { audio.TyreSource!, audio.WindSource! }, s => Assert.NotNull(s.Generator));
        Assert.True(audio.EngineSource.IsPlaying);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void Gate_PlaysOnlyWhenNotPausedAndSoundIsOn(bool paused, bool sound, bool heard)
    {
        var (host, vehicle, audio, _) = Car();
        vehicle.IsPaused = paused;
        audio.SoundEnabled = () => sound;
        host.RunFrames(1);

        Assert.Equal(heard, audio.EngineSource!.IsPlaying);
        Assert.Equal(heard, audio.WindSource!.IsPlaying);
        Assert.Equal(heard, audio.TyreSource!.IsPlaying);
    }

    [Fact]
    public void Gate_ReadsTheSettingEveryFrame()
    {
        var (host, _, audio, _) = Car();
        var sound = true;
        // The lambda captures the variable and not its value, so changing sound below changes the
        // next answer without assigning SoundEnabled again.
        audio.SoundEnabled = () => sound;

        sound = false;
        host.RunFrames(1);
        Assert.False(audio.EngineSource!.IsPlaying);

        sound = true;
        host.RunFrames(1);
        Assert.True(audio.EngineSource.IsPlaying);
    }

    [Fact]
    public void Throttle_RaisesTheEngine()
    {
        var (host, vehicle, audio, _) = Car();
        host.RunSeconds(0.5f);
        // Idle values are taken after half a second without throttle, so the later comparison
        // starts from a running engine and not from its first frame.
        var idleRpm = audio.Engine.Rpm;
        var idleVolume = audio.EngineSource!.Volume;

        vehicle.ThrottleInput = 1f;
        host.RunSeconds(0.5f);

        Assert.True(audio.Engine.Rpm > idleRpm);
        Assert.Equal(1f, audio.Engine.Load);
        Assert.True(audio.EngineSource.Volume > idleVolume);
    }

    [Fact]
    public void Revs_ClimbThroughTheGears_EachChangeDroppingLessFarThanTheLast()
    {
        var gearbox = new EngineGearbox();
        var revs = new List<float>();
        var gears = new List<int>();
        // Sweeps speed as a fraction of the top speed. One gearbox serves the whole sweep because
        // its gear carries over from call to call.
        for (var s = 0f; s <= 1f; s += 0.005f)
        {
            revs.Add(gearbox.Update(s, 1f));
            gears.Add(gearbox.Gear);
        }

        // Distinct keeps the order of first appearance, so this also checks that the gears are
        // reached from lowest to highest.
        Assert.Equal([0, 1, 2, 3], gears.Distinct());
        var landings = new List<float>();
        for (var i = 1; i < revs.Count; i++)
        {
            if (gears[i] == gears[i - 1])
            {
                Assert.True(revs[i] >= revs[i - 1], $"revs fall within gear {gears[i]}");
            }
            else
            {
                Assert.True(revs[i] < revs[i - 1], "a change up drops the revs");
                // The first revs after a change, one entry per gear change.
                landings.Add(revs[i]);
            }
        }
        // Equality with the sorted list allows ties, so the distinct count is needed to make the
        // rise strict.
        Assert.True(landings.SequenceEqual(landings.Order()) && landings.Distinct().Count() == landings.Count,
            $"each change lands higher than the last: {string.Join(", ", landings)}");
        Assert.InRange(revs[^1], 0.9f, 1f);
    }

    [Fact]
    public void SteadySpeeds_EachRunAtTheirOwnRevs_AndAChangeDownWaitsBelowTheChangeUp()
    {
        var rpms = new List<float>();
        for (var kmh = 5; kmh <= 40; kmh += 5)
        {
            // A new gearbox for each speed keeps the gear from depending on the speed tried
            // before. Speeds are fractions of 40 km/h, so 5 km/h enters as 0.125.
            rpms.Add(EngineVoice.RpmFor(new EngineGearbox().Update(kmh / 40f, 1f)));
        }
        // Revs drop at a change up, so they do not follow the order of speed; sorting puts the
        // closest pairs side by side.
        var sorted = rpms.Order().ToList();
        for (var i = 1; i < sorted.Count; i++)
        {
            Assert.True(sorted[i] / sorted[i - 1] > 1.03f, $"two speeds run within 3 % of each other: {string.Join(", ", rpms)}");
        }

        var gearbox = new EngineGearbox();
        gearbox.Update(0.6f, 1f);
        var gear = gearbox.Gear;
        // The same gearbox remembers its gear: easing from 0.6 to 0.55 keeps it, and 0.5 brings it
        // down by one. Without that gap, a speed hovering at a change point would make the gears
        // flutter.
        gearbox.Update(0.55f, 1f);
        Assert.Equal(gear, gearbox.Gear);
        gearbox.Update(0.5f, 1f);
        Assert.Equal(gear - 1, gearbox.Gear);
    }

    [Fact]
    public void Voices_NeverClick_WhateverTheCarDoesToThem()
    {
        var engine = new EngineVoice();
        var tyres = new TyreVoice();
        var wind = new WindVoice();
        var noise = new Noise(4);
        var block = new float[735];
        var takes = new[] { new List<float>(), new List<float>(), new List<float>() };
        for (var frame = 0; frame < 300; frame++)
        {
            // Settings jump every frame, far more roughly than any car: the voices must glide.
            engine.Rpm = EngineVoice.RpmFor(noise.NextUnit());
            // Load gets its two extremes and nothing between, the hardest jump the voice can be
            // given.
            engine.Load = noise.NextUnit() < 0.5f ? 0f : 1f;
            tyres.Slide = noise.NextUnit();
            tyres.Speed = noise.NextUnit();
            wind.Speed = noise.NextUnit();
            SoundGenerator[] voices = [engine, tyres, wind];
            for (var v = 0; v < voices.Length; v++)
            {
                voices[v].Render(block, Mixer.SampleRate);
                // AddRange copies the samples, so the one block can be reused for the next voice.
                takes[v].AddRange(block);
            }
        }

        foreach (var take in takes)
        {
            // Blocks are joined before measuring, so a jump on the border between two blocks is
            // caught too.
            var steps = SampleSteps.Of(take.ToArray(), 1, loop: false);
            Assert.True(steps.WorstJump < SampleSteps.ClickRatio, $"worst step {steps.WorstJump:F1} times its neighbours'");
            // The lower bound matters as much as the upper: a silent voice would pass the click
            // check without proving anything.
            Assert.InRange(take.Max(MathF.Abs), 0.001f, 0.5f);
        }
    }

    [Fact]
    public void TyresGrowWithTheSlide_AndTheWindWithSpeed_LouderAndBrighter()
    {
        // Speed is the same in both tyre takes, so the slide alone accounts for the difference.
        var rolling = Take(new TyreVoice { Slide = 0f, Speed = 0.6f });
        var sliding = Take(new TyreVoice { Slide = 0.8f, Speed = 0.6f });
        var breeze = Take(new WindVoice { Speed = 0.2f });
        var gale = Take(new WindVoice { Speed = 1f });

        Assert.True(sliding.Rms > 2f * rolling.Rms && sliding.Brightness > rolling.Brightness, $"tyres {rolling} then {sliding}");
        Assert.True(gale.Rms > 2f * breeze.Rms && gale.Brightness > breeze.Brightness, $"wind {breeze} then {gale}");
    }

    /// <summary>One second of a voice once it has settled: its level, and how much of it is sample-to-sample change.</summary>
    private static (float Rms, float Brightness) Take(SoundGenerator voice)
    {
        var samples = new float[Mixer.SampleRate];
        voice.Render(samples, Mixer.SampleRate);
        // The second render overwrites the first, which drops the second in which the voice glides
        // to its settings.
        voice.Render(samples, Mixer.SampleRate);
        double power = 0, change = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            power += samples[i] * samples[i];
            change += (samples[i] - samples[i - 1]) * (samples[i] - samples[i - 1]);
        }
        // Dividing change by power takes loudness out of brightness: doubling the samples
        // multiplies both by four. A steady level gives 0 and samples that flip sign each time
        // give nearly 4. A silent voice gives NaN, which fails the comparisons.
        return ((float)Math.Sqrt(power / samples.Length), (float)(change / power));
    }
}
