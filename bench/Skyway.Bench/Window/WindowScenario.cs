using System.Globalization;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Garage;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Bench.Window;

/// <summary>
/// One screen the window benchmark measures, brought to the moment measuring starts: a level
/// being driven by the autopilot, a paused run, the garage as a fresh profile first sees it (the
/// daily bonus over the home menu), or its showcase with the bonus already claimed today (the home
/// menu over the turning set), or its level grid over that set. The floor program brings the same
/// scene there headless to learn which meshes to draw.
/// </summary>
internal static class WindowScenario
{
    public const string Level3 = "level3";
    public const string Largest = "largest";
    public const string Paused = "paused";
    public const string Garage = "garage";
    public const string Showcase = "showcase";
    public const string Levels = "levels";
    public static readonly string[] All = [Level3, Largest, Paused, Garage, Showcase, Levels];

    private const int DrivingWarmUpFrames = 120;
    private const int MaxBuildFrames = 20000;

    public static Runtime Start(string scenario, Platform platform, Action<Runtime> frame)
    {
        var runtime = new Runtime(platform);
        var level = scenario == Largest ? LargestShippedLevel() : 3;
        SkywayGame.Start(runtime, new GameStartOptions { Level = level, Autopilot = scenario != Paused });
        for (var i = 0; i < MaxBuildFrames && !Global_Variable._start; i++)
        {
            frame(runtime);
        }
        for (var i = 0; i < DrivingWarmUpFrames; i++)
        {
            frame(runtime);
        }
        switch (scenario)
        {
            case Paused:
                GameManager.Instance!.Pause();
                break;
            case Garage:
                runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
                break;
            case Showcase:
                Prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(platform.LocalClock.GetLocalNow()));
                runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
                break;
            case Levels:
                Prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(platform.LocalClock.GetLocalNow()));
                runtime.Scenes.LoadSceneAsync(SceneNames.Garage);
                for (var i = 0; i < MaxBuildFrames && (runtime.ActiveScene.Name != SceneNames.Garage || HomeController.Instance is null); i++)
                {
                    frame(runtime);
                }
                var home = HomeController.Instance!;
                home.HomePanel.SetActive(false);
                home.LevelSelectPanel.SetActive(true);
                break;
        }
        return runtime;
    }

    public static string Describe(string scenario) => scenario switch
    {
        Level3 => "level 3 driving",
        Largest => $"level {LargestShippedLevel()} driving (largest shipped)",
        Paused => "paused run (level 3)",
        Garage => "garage scene (daily bonus)",
        Showcase => "garage showcase (home menu)",
        Levels => "garage level grid",
        _ => scenario,
    };

    public static FolderResourceProvider ShippedResources() =>
        new(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));

    /// <summary>The shipped level with the most lines, the first of equals.</summary>
    public static int LargestShippedLevel()
    {
        var resources = ShippedResources();
        var count = int.Parse(resources.LoadText(ShippedLevels.CountResource)!.Trim(), CultureInfo.InvariantCulture);
        var best = 1;
        var bestLines = -1;
        for (var n = 1; n <= count; n++)
        {
            var lines = resources.LoadText(ShippedLevels.ResourceName(n))?.Split('\n').Length ?? 0;
            if (lines > bestLines)
            {
                best = n;
                bestLines = lines;
            }
        }
        return best;
    }
}
