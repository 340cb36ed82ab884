/*
 * Gives the sound manager tests a small world with known clips, in place of the full game and its
 * generated sounds. StartIn builds the fixture, loads the chosen scene at once and runs a frame so
 * the manager's start-up happens. Each scene that lays out a manager adds it to Managers, while
 * Manager reads the static slot, so a test can tell the surviving manager from one that removed
 * itself.
 */
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Audio;

/// <summary>
/// A headless runtime with three scenes: "Boot" and "GarageScene" each lay out a sound manager
/// with four channels and short test clips; "Other" has none.
/// </summary>
internal sealed class SoundFixture
{
    public SoundFixture()
    {
        // Must come before a scene loads, or a manager from an earlier test would still hold the
        // slot.
        SoundManager.Instance = null;
        // Vibration can be passed here because property initializers run before the constructor's
        // body.
        Host = new HeadlessHost(new Platform { Input = new Engine.Input.ScriptedInput(), Vibration = Vibration });
        Host.Runtime.Scenes.Register(SceneNames.Boot, _ => Managers.Add(CreateManager()));
        Host.Runtime.Scenes.Register(SceneNames.Garage, _ => Managers.Add(CreateManager()));
        Host.Runtime.Scenes.Register("Other", _ => { });
    }

    public HeadlessHost Host { get; }
    public CountingVibration Vibration { get; } = new();
    public List<SoundManager> Managers { get; } = [];
    public SoundManager Manager => SoundManager.Instance!;

    public AudioClip Music { get; } = Tone("music", 4f);
    public AudioClip Click { get; } = Tone("click", 0.3f);
    public AudioClip Burst { get; } = Tone("burst", 2f);
    public AudioClip Jingle { get; } = Tone("jingle", 2f);

    public AudioSource Channel(int i) => Manager.Audio_Sources[i];

    public static SoundFixture StartIn(string scene)
    {
        var f = new SoundFixture();
        f.Host.Runtime.Scenes.LoadNow(scene);
        f.Host.RunFrames(1);
        return f;
    }

    /// <summary>
    /// Writes the game's static flag, so it takes effect for whichever manager is asked next.
    /// </summary>
    public bool Sound
    {
        set => Global_Variable.Sound = value;
    }

    public SoundManager CreateManager()
    {
        var obj = new SceneObject(Host.Runtime, "SoundManager");
        // The channels are put on the object before the manager component is added to it.
        for (var i = 0; i < SoundSetup.Channels; i++)
        {
            SoundSetup.Channel(obj, i);
        }
        var manager = obj.AddComponent<SoundManager>();
        manager.Background = Music;
        manager.Background_Play = Music;
        manager.Btn_Click = Click;
        manager.Coins = Burst;
        manager.Win = Jingle;
        manager.Loose = Jingle;
        return manager;
    }

    /// <summary>
    /// A quiet steady sine, one sample per frame, so the length in seconds is known exactly: 0.3
    /// seconds gives 0.3 times the sample rate.
    /// </summary>
    public static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * Mixer.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * 0.05f);
        }
        return new AudioClip(name, Mixer.SampleRate, samples);
    }
}
