using Skyway.Engine.Core;
using Skyway.Game.Common;

namespace Skyway.Game.Audio;

/// <summary>
/// Hands the synthesized clips to the sound manager beside it once they are ready, and starts
/// the scene's music if it was asked for before its clip existed.
/// </summary>
internal sealed class SoundClipDelivery : Behaviour
{
    public Task<GameSounds> Pending { get; set; } = GameSoundLibrary.Loading;

    protected override void OnUpdate()
    {
        if (!Pending.IsCompleted)
        {
            return;
        }
        Enabled = false;
        if (!Pending.IsCompletedSuccessfully)
        {
            Log.Warning("Sounds could not be made: " + Pending.Exception?.GetBaseException().Message);
            return;
        }
        var manager = GetComponent<SoundManager>();
        if (manager is null || manager.Audio_Sources.Count == 0)
        {
            return;
        }
        var missedMusic = manager.Background is null && manager.Audio_Sources[0].Clip is null;
        SoundSetup.Assign(manager, Pending.Result);
        if (missedMusic)
        {
            StartSceneMusic(manager);
        }
    }

    private void StartSceneMusic(SoundManager manager)
    {
        var scene = SceneObject.Runtime.Scenes.ActiveSceneName;
        if (scene == SceneNames.Garage)
        {
            manager.Play_Music(manager.Background);
        }
        else if (scene == SceneNames.Play)
        {
            manager.Play_Music(manager.Background_Play);
        }
    }
}
