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
    public static SoundManager? Instance;

    public AudioClip? Background;
    public AudioClip? Background_Play;
    public AudioClip? Btn_Click;
    public AudioClip? Coin;
    public AudioClip? Coins;
    public AudioClip? Loose;
    public AudioClip? Win;
    public List<AudioSource> Audio_Sources = [];

    protected override void OnCreate()
    {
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
        music.Play();
    }

    public void Play_Sound(int i, AudioClip? clip)
    {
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
        if (Prefs.GetInt(PrefKeys.Vibration, 1) == 1)
        {
            SceneObject.Runtime.Platform.Vibration.Pulse();
        }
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
