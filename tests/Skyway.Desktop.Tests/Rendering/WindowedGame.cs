using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Garage;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>The whole game in the test window, driven by script, with pictures saved for a person to look at.</summary>
internal sealed class WindowedGame
{
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "skyway-desktop-tests");

    private readonly WindowFixture _window;
    private readonly DeferredRenderer? _deferred;

    /// <summary>
    /// Boots into level <paramref name="level"/> and runs until the run is live (and half a second more);
    /// without a level, as the app opens, until the garage has started.
    /// </summary>
    /// <param name="drawOnlySaved">Draws only the frames that are saved, for a test that looks at nothing else.</param>
    /// <param name="dataFolder">Where the player's tracks and the editor's draft go; the user's data folder when null.</param>
    public WindowedGame(WindowFixture window, int? level = 1, InMemoryPreferenceStore? prefs = null, Action<Platform>? configure = null,
        bool bonusDue = false, bool drawOnlySaved = false, string? dataFolder = null)
    {
        _window = window;
        _deferred = drawOnlySaved ? new DeferredRenderer(window.Renderer) : null;
        GameStatics.Reset();
        prefs ??= new InMemoryPreferenceStore();
        if (!bonusDue)
        {
            PastTheFirstBonus(prefs);
        }
        var platform = new Platform
        {
            Renderer = _deferred ?? (Engine.Rendering.IRenderer)window.Renderer,
            Input = Input,
            Preferences = prefs,
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
        };
        configure?.Invoke(platform);
        Runtime = new Runtime(platform);
        SkywayGame.Start(Runtime, new GameStartOptions { Level = level, DataFolder = dataFolder });
        Assert.True(RunUntil(() => level is null ? Runtime.ActiveScene.Name == "GarageScene" : Global_Variable._start),
            string.Join(" | ", Runtime.Log.Lines));
        Run(30);
    }

    public ScriptedInput Input { get; } = new();

    /// <summary>A first garage visit ever shows the daily bonus over everything; tests of other things start past it.</summary>
    public static InMemoryPreferenceStore PastTheFirstBonus(InMemoryPreferenceStore prefs)
    {
        if (!prefs.HasKey(PrefKeys.LastTime))
        {
            prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(TimeProvider.System.GetLocalNow()));
        }
        return prefs;
    }
    public Runtime Runtime { get; }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(1f / 60f);
        }
    }

    /// <summary>Frames until the condition holds, within a wall-clock limit: web requests take real time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < limit)
        {
            Runtime.Frame(1f / 60f);
        }
        return condition();
    }

    public SceneObject? Find(string name) => Runtime.ActiveScene.Find(name);

    public bool Active(string name) => Find(name)?.ActiveInHierarchy == true;

    /// <summary>A finger down and up on the named object's centre, as a player taps it.</summary>
    public void Tap(string name)
    {
        var target = Find(name);
        Assert.NotNull(target);
        var centre = target.RequireComponent<RectTransform>().ScreenRect(_window.Renderer.ScreenSize).Center;
        Input.TouchDown(0, centre);
        Run(1);
        Input.TouchUp(0);
        Run(3);
    }

    /// <summary>Runs the named button's click, for buttons that a panel on top keeps out of a finger's reach.</summary>
    public void Click(string name)
    {
        var button = Find(name)?.GetComponent<Button>();
        Assert.NotNull(button);
        button.Click();
        Run(1);
    }

    /// <summary>Fails the live run (out of time) and lets its panel come up.</summary>
    public void FailRun()
    {
        Global_Variable._over = true;
        GameManager.Instance!.LevelFailed();
        Run(5);
    }

    /// <summary>Closes the failed panel and makes the run live again.</summary>
    public void UnfailRun()
    {
        GameManager.Instance!.LevelFailPanel.SetActive(false);
        Global_Variable._over = false;
    }

    /// <summary>Puts the car at <paramref name="where"/>, upright and facing along the track's start.</summary>
    public static void Teleport(System.Numerics.Vector3 where)
    {
        var car = GameManager.Instance!.Car!;
        var body = car.RequireComponent<RigidBody>();
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(where, System.Numerics.Quaternion.Identity);
        body.IsKinematic = false;
    }

    /// <summary>Puts the car on the finish and runs until the complete panel shows its buttons.</summary>
    public void FinishRun()
    {
        var finish = Runtime.ActiveScene.FindWithTag("Finish")!;
        var car = GameManager.Instance!.Car!;
        var body = car.RequireComponent<RigidBody>();
        body.IsKinematic = true;
        car.Transform.Position = finish.Transform.Position;
        body.IsKinematic = false;
        Run(200);
    }

    public Png Save(string name)
    {
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name + ".png");
        _deferred?.DrawLast();
        Assert.True(_window.Renderer.SaveLastFrame(path));
        return Png.Load(path);
    }
}
