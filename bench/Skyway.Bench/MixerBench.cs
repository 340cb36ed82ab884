/*
 * Measures how much processor time the game's audio work takes. Run waits for the clips, builds a
 * small scene with the sound manager and a car on full throttle, and starts further clips on
 * channels 1 to 3. It then loops the manager's channels and renders a long stretch of sound back
 * to back, setting the time taken against the length of the sound.
 */
using System.Diagnostics;
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Vehicle;
using Skyway.Game.Audio;
using Skyway.Game.Common;

namespace Skyway.Bench;

/// <summary>
/// What the mixer costs per second of sound with every channel of the sound manager and the
/// car's three voices playing at once, rendered in the desktop stream's buffer size; and how
/// long the game's clips take to synthesize.
/// </summary>
public static class MixerBench
{
    private const int BufferFrames = 2048;
    private const int Seconds = 60;

    public static void Run()
    {
        var sounds = GameSoundLibrary.Loading.GetAwaiter().GetResult();
        Console.WriteLine($"sound synthesis (7 clips, {sounds.Background.Length + sounds.Background_Play.Length:F0} s of music): {GameSoundLibrary.SynthesisTime.TotalMilliseconds:F0} ms");

        var runtime = new Runtime(new Platform());
        runtime.Scenes.Register(SceneNames.Garage, _ =>
        {
            SoundSetup.CreateManager(Runtime.Current);
            var car = new SceneObject(Runtime.Current, "Car");
            var controller = car.AddComponent<VehicleController>();
            controller.ThrottleInput = 1f;
            car.AddComponent<VehicleAudio>();
        });
        runtime.Scenes.LoadNow(SceneNames.Garage);
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(1f / 60f);
        }
        var manager = SoundManager.Instance!;
        manager.Play_Sound(1, manager.Btn_Click);
        manager.Play_Sound(2, manager.Coins);
        manager.Play_Sound(3, manager.Win);
        foreach (var channel in manager.Audio_Sources)
        {
            // Looping keeps a short clip from ending partway, which would lower the number of
            // voices being mixed.
            channel.Loop = true;
        }
        var mixer = runtime.Mixer;
        var buffer = new float[BufferFrames * 2];
        // One untimed render comes before the voice count and the timed loop, so first-call costs
        // stay out of the figures.
        mixer.Render(buffer);
        var voices = mixer.ActiveVoices;

        // Whole buffers only: at a rate of 48000, say, 60 s would give 1406 buffers and not
        // 1406.25. The averages use audioSeconds, worked out from the rounded count (here 59.99
        // s), so they match what was rendered.
        var buffers = Seconds * Mixer.SampleRate / BufferFrames;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < buffers; i++)
        {
            mixer.Render(buffer);
        }
        var elapsed = watch.Elapsed.TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var audioSeconds = buffers * BufferFrames / (double)Mixer.SampleRate;
        Console.WriteLine($"mixer ({voices} voices, {BufferFrames}-frame buffers): {elapsed / audioSeconds:F2} ms per second of audio ({100 * elapsed / 1000 / audioSeconds:F2} % of one core), {allocated} bytes allocated over {audioSeconds:F0} s");
    }
}
