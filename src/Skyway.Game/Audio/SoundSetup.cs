using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Game.Audio;

/// <summary>Lays out the sound manager's object: four channels, the manager, and the clips as soon as they exist.</summary>
public static class SoundSetup
{
    public const string ObjectName = "SoundManager";
    public const int Channels = 4;

    /// <summary>Creates the "SoundManager" object in the scene being built (call once, in the first scene).</summary>
    public static SoundManager CreateManager(Runtime runtime)
    {
        var obj = new SceneObject(runtime, ObjectName);
        for (var i = 0; i < Channels; i++)
        {
            Channel(obj, i);
        }
        var manager = obj.AddComponent<SoundManager>();
        var pending = GameSoundLibrary.Loading;
        if (pending.IsCompletedSuccessfully)
        {
            Assign(manager, pending.Result);
        }
        else
        {
            obj.AddComponent(new SoundClipDelivery { Pending = pending });
        }
        return manager;
    }

    /// <summary>
    /// Adds channel <paramref name="index"/>'s source to an object: channel 0 carries the music and
    /// answers to the music volume, the rest are effects, and the jingles on channel 3 duck the music.
    /// </summary>
    public static AudioSource Channel(SceneObject obj, int index) =>
        obj.AddComponent(new AudioSource { Group = index == 0 ? AudioGroup.Music : AudioGroup.Effects, DucksMusic = index == 3 });

    public static void Assign(SoundManager manager, GameSounds sounds)
    {
        manager.Background = sounds.Background;
        manager.Background_Play = sounds.Background_Play;
        manager.Btn_Click = sounds.Btn_Click;
        manager.Coin = sounds.Coin;
        manager.Coins = sounds.Coins;
        manager.Loose = sounds.Loose;
        manager.Win = sounds.Win;
        manager.Btn_Refuse = sounds.Btn_Refuse;
    }
}
