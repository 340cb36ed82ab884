using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Vehicle;

namespace Skyway.Game.Audio;

/// <summary>
/// Recordings of the game's live sounds through the real mixer, for the sound export and checks:
/// the car's voices at a steady speed or through a run up the gears, and the busiest moment of a
/// level (top speed, sliding, music, coins and the win jingle at once).
/// </summary>
public static class SoundTakes
{
    /// <summary>Top speed of the car without boost, km/h.</summary>
    public const float TopSpeedKmh = 40f;

    private const float FrameSeconds = 1f / 60f;
    private const int FrameSamples = Mixer.SampleRate / 60;

    /// <summary>The engine alone at a steady speed and throttle, after a second to settle.</summary>
    public static AudioClip Engine(string name, float speedKmh, float throttle, float seconds) =>
        Record(name, seconds, settle: 1f, (_, car) => car.Drive(speedKmh, TopSpeedKmh, throttle, 0f, true, FrameSeconds), CarVoice.Engine);

    /// <summary>The tyres alone, sliding at a speed, or the wind alone (<paramref name="voice"/> picks).</summary>
    public static AudioClip Layer(string name, CarVoice voice, float speedKmh, float slip, float seconds) =>
        Record(name, seconds, settle: 1f, (_, car) => car.Drive(speedKmh, TopSpeedKmh, 1f, slip, true, FrameSeconds), voice);

    /// <summary>Full throttle from a standstill to top speed over <paramref name="seconds"/>: every gear change.</summary>
    public static AudioClip EngineRun(string name, float seconds) =>
        Record(name, seconds, settle: 0f, (t, car) => car.Drive(TopSpeedKmh * MathF.Min(1f, t / (seconds * 0.9f)), TopSpeedKmh, 1f, 0f, true, FrameSeconds), CarVoice.Engine);

    /// <summary>
    /// The car flat out and sliding, the play music, a coin burst with its ticks and the win jingle,
    /// all through the sound manager's channels. <paramref name="bedPeak"/> is the loudest sample
    /// of the music and the car alone, <paramref name="busyPeak"/> the loudest once the effects
    /// join them, both as they reach the limiter.
    /// </summary>
    public static AudioClip BusyMoment(GameSounds sounds, out float bedPeak, out float busyPeak)
    {
        var runtime = new Runtime(new Platform());
        var channels = new AudioSource[SoundSetup.Channels];
        for (var i = 0; i < channels.Length; i++)
        {
            channels[i] = SoundSetup.Channel(new SceneObject(runtime, "Channel" + i), i);
        }
        var car = CarVoices(runtime);
        channels[0].Clip = sounds.Background_Play;
        channels[0].Volume = 0.5f;
        channels[0].Loop = true;
        channels[0].PlayFrom(sounds.Background_Play.Length * 0.3f);
        const float seconds = 4f;
        var stereo = new float[(int)(seconds * Mixer.SampleRate) * 2];
        var frame = FrameSamples * 2;
        var ticks = 0;
        bedPeak = 0f;
        for (var at = 0; at + frame <= stereo.Length; at += frame)
        {
            var t = at / 2f / Mixer.SampleRate;
            car.Drive(TopSpeedKmh, TopSpeedKmh, 1f, 0.7f, true, FrameSeconds);
            if (t >= 0.5f && ticks == 0)
            {
                Start(channels[2], sounds.Coins);
                Start(channels[3], sounds.Win);
                bedPeak = runtime.Mixer.PeakIn;
                runtime.Mixer.ResetMeter();
            }
            if (t >= 0.5f + (ticks * 0.08f) && ticks < 12)
            {
                Start(channels[1], sounds.Coin);
                ticks++;
            }
            runtime.Mixer.Render(stereo.AsSpan(at, frame));
        }
        busyPeak = runtime.Mixer.PeakIn;
        return Take("Mix_Busy", stereo);
    }

    private static void Start(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Play();
    }

    private static VehicleAudio CarVoices(Runtime runtime)
    {
        var car = new SceneObject(runtime, "Car").AddComponent<VehicleAudio>();
        // The first frame starts the voices; with no car to follow, the gate then leaves them to Drive.
        runtime.Frame(FrameSeconds);
        return car;
    }

    private static AudioClip Record(string name, float seconds, float settle, Action<float, VehicleAudio> drive, CarVoice voice)
    {
        var runtime = new Runtime(new Platform());
        var car = CarVoices(runtime);
        // A source that is off stays silent whatever the car asks of it.
        car.EngineSource!.Enabled = voice == CarVoice.Engine;
        car.TyreSource!.Enabled = voice == CarVoice.Tyres;
        car.WindSource!.Enabled = voice == CarVoice.Wind;
        var scratch = new float[FrameSamples * 2];
        for (var t = 0f; t < settle; t += FrameSeconds)
        {
            drive(0f, car);
            runtime.Mixer.Render(scratch);
        }
        var stereo = new float[(int)(seconds * Mixer.SampleRate / FrameSamples) * FrameSamples * 2];
        for (var at = 0; at < stereo.Length; at += FrameSamples * 2)
        {
            drive(at / 2f / Mixer.SampleRate, car);
            runtime.Mixer.Render(stereo.AsSpan(at, FrameSamples * 2));
        }
        return Take(name, stereo);
    }

    /// <summary>A recording opens and closes with a 5 ms fade, as an edited take does, so its cut ends are no clicks.</summary>
    private static AudioClip Take(string name, float[] stereo)
    {
        const int fade = Mixer.SampleRate / 200;
        var frames = stereo.Length / 2;
        for (var f = 0; f < fade && f < frames; f++)
        {
            var g = f / (float)fade;
            stereo[2 * f] *= g;
            stereo[(2 * f) + 1] *= g;
            stereo[2 * (frames - 1 - f)] *= g;
            stereo[(2 * (frames - 1 - f)) + 1] *= g;
        }
        return new AudioClip(name, Mixer.SampleRate, stereo, channels: 2);
    }
}
