using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.Ui;

namespace Skyway.Game.Boot;

/// <summary>The scene the app opens with: makes the surviving managers once, raises the level count, renews the reminders, then hands over.</summary>
public static class BootSceneBuilder
{
    public static void Build(GameStartOptions options)
    {
        var loading = UiFactory.Canvas("LoadingCanvas", 100);
        LoadingPanelBuilder.Build(loading.Transform, "SceneLoadingPanel");
        SoundSetup.CreateManager(Runtime.Current);
        AdSetup.CreateManager(Runtime.Current);
        new SceneObject("DownloadLevels").AddComponent<DownloadLevels>();
        SaveNoticeBuilder.Build();
        new SceneObject("Boot").AddComponent(new BootFlow { LevelFromCommandLine = options.Level, Autopilot = options.Autopilot, Editor = options.Editor });
    }
}
