using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Audio;

/// <summary>
/// Music, interface sounds and jingles on four channels (the audio sources on this object, in
/// order), all obeying the Sound setting. Lives across scene loads; a later duplicate removes itself.
/// </summary>
public sealed class SoundManager : Behaviour
{
    [ThreadStatic]
    public static SoundManager? Instance;

    public AudioClip? Background;
    public AudioClip? Background_Play;
    public AudioClip? Btn_Click;
    public AudioClip? Coin;
    public AudioClip? Coins;
    public AudioClip? Loose;
    public AudioClip? Win;

    /// <summary>The "no" of a refused press.</summary>
    public AudioClip? Btn_Refuse;
    public List<AudioSource> Audio_Sources = [];

    // Per piece: how many scenes have started it, and the scene that last did. A retry (the scene
    // loaded again) comes in at another section, not the same intro; within one scene every start
    // (sound turned back on, say) goes back to where that scene began it.
    private readonly Dictionary<AudioClip, (int Scenes, Scene Last)> _starts = [];

    protected override void OnCreate()
    {
        // A destroyed manager still held by the static field does not count, so a new one can take
        // its place.
        if (Instance is not null && !Instance.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            SceneObject.SetActive(false);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnStart()
    {
        SceneObject.GetComponents(Audio_Sources);
        if (SceneObject.Runtime.Scenes.ActiveSceneName == SceneNames.Garage)
        {
            Play_Music(Background);
        }
    }

    public void Play_Music(AudioClip? Background)
    {
        var music = Channel(0);
        if (!Global_Variable.Sound)
        {
            music.Pause();
            return;
        }
        if (Background is null)
        {
            return;
        }
        music.Volume = 0.5f;
        music.Clip = Background;
        music.Loop = true;
        music.PlayFrom(StartPoint(Background));
    }

    public void Play_Sound(int i, AudioClip? clip)
    {
        // Looked up before the setting is read, so a bad index throws even when sound is off.
        var channel = Channel(i);
        if (!Global_Variable.Sound)
        {
            return;
        }
        channel.Clip = clip;
        channel.Play();
    }

    public void Pause_Sound(int i)
    {
        var channel = Channel(i);
        if (!Global_Variable.Sound)
        {
            return;
        }
        channel.Pause();
    }

    public void Play_Vibrate()
    {
        // With no stored preference the default of 1 applies, so vibration starts switched on.
        if (Prefs.GetInt(PrefKeys.Vibration, 1) == 1)
        {
            SceneObject.Runtime.Platform.Vibration.Pulse();
        }
    }

    /// <summary>The top in the first scene that plays a piece; in each later scene the next of its sections.</summary>
    private float StartPoint(AudioClip clip)
    {
        var scene = SceneObject.Runtime.Scenes.ActiveScene;
        var (scenes, last) = _starts.GetValueOrDefault(clip);
        if (scenes == 0 || last != scene)
        {
            scenes++;
            _starts[clip] = (scenes, scene);
        }
        if (scenes == 1 || clip.Cues.Length == 0)
        {
            return 0f;
        }
        return clip.Cues[(scenes - 2) % clip.Cues.Length] / (float)clip.SampleRate;
    }

    private AudioSource Channel(int i)
    {
        if (i < 0 || i >= Audio_Sources.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(i), i, $"Sound channel {i} does not exist; there are {Audio_Sources.Count}.");
        }
        return Audio_Sources[i];
    }
}
