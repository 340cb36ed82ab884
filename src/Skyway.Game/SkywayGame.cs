using Skyway.Engine.Hosting;
using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Content.Icons;
using Skyway.Game.Content.Track;
using Skyway.Game.Garage;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game;

/// <summary>Registers the game's scenes on a runtime and opens the boot scene.</summary>
public static class SkywayGame
{
    public static void Start(Runtime runtime, GameStartOptions options)
    {
        Settings.PlayerSettings.ApplyVolumes(runtime);
        Settings.TextSize.Apply(runtime);
        Settings.LanguageSetting.Apply(System.Globalization.CultureInfo.CurrentUICulture);
        if (runtime.Platform.Renderer is not null)
        {
            // Queued first: the level's scene is built on the frame after the boot's first.
            if (options.Level is { } level && !options.Editor)
            {
                ContentWarmUp.Start([() => Scenery.Prepare(level)]);
            }
            IconWarmUp.Start();
            TrackWarmUp.Start();
            // A game that opens on a level needs the play scene at once, before a warm-up could be ahead of it;
            // and the native build has no compiler to warm.
            if (System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled && (options.Editor || (options.Level is null && !options.Autopilot)))
            {
                PlaySceneWarmUp.Start();
            }
        }
        GameScenes.Register(runtime, options);
        runtime.Scenes.LoadNow(SceneNames.Boot);
    }

    /// <summary>Clears the static slots, so a second runtime in the same process starts like a fresh one.</summary>
    public static void ResetStatics()
    {
        SoundManager.Instance = null;
        AdManager.Instance = null;
        AdManager.watch_ads = null;
        GameManager.Instance = null;
        LevelGenerator.Instance = null;
        CarInput.Instance = null;
        HomeController.Instance = null;
        CarSelect.Instance = null;
        Global_Variable.ResetRunState();
        Editor.EditorSession.Current = null;
        Editor.EditorStart.PendingErrors = [];
        Editor.EditorStart.OfferedDraft = null;
        Common.PlayerTrack.Clear();
        Common.PlayerTrack.EditName = null;
        Common.PlayerTrack.CopyOf = null;
        TimeTrial.RivalChoice.Clear();
        TimeTrial.SavedReplayChoice.Clear();
    }
}
