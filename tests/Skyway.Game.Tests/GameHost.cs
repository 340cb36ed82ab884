using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Tests.Support;

namespace Skyway.Game.Tests;

/// <summary>The whole game on a headless host: boots like the app, with in-memory profile and levels.</summary>
public sealed class GameHost
{
    /// <summary>The wall clock's time when a test starts: a fixed moment, so days and periods are exact.</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 6, 1, 10, 0, 0, TimeSpan.FromHours(2));

    private GameHost(int? level, Action<GameHost>? setup, bool autopilot, Func<InMemoryPreferenceStore, IPreferenceStore>? store,
        GameHost? previous = null, bool ownLevel = false, Engine.Audio.IAudioDevice? audio = null,
        Func<GameStartOptions, GameStartOptions>? start = null)
    {
        GameStatics.Reset();
        // A relaunch keeps the saved game, the recorded runs and the notification service, as a restarted app finds them.
        Prefs = previous?.Prefs ?? new InMemoryPreferenceStore();
        Blobs = previous?.Blobs ?? new InMemoryBlobStore();
        Replays = previous?.Replays ?? new InMemoryFileShelf();
        Notifications = previous?.Notifications ?? new RecordingNotificationService();
        Clock = previous?.Clock ?? new ManualClock(StartTime, TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2"));
        Resources = new InMemoryResourceProvider(new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")));
        var platform = new Platform
        {
            Input = new Engine.Input.ScriptedInput(),
            Preferences = store?.Invoke(Prefs) ?? Prefs,
            Blobs = Blobs,
            Replays = Replays,
            Resources = Resources,
            Network = Network,
            Vibration = Vibration,
            Notifications = Notifications,
            LocalClock = Clock,
            Audio = audio ?? new Engine.Audio.SilentAudioDevice(),
        };
        Host = new HeadlessHost(platform);
        // A first garage visit ever shows the daily bonus over everything; tests of other things start past it.
        if (previous is null)
        {
            Prefs.SetString(PrefKeys.LastTime, Skyway.Game.Garage.LastTimeText.Format(StartTime));
        }
        setup?.Invoke(this);
        var options = new GameStartOptions { Level = level, Autopilot = autopilot, OwnLevel = ownLevel, DailyReward = DailyReward };
        SkywayGame.Start(Host.Runtime, start?.Invoke(options) ?? options);
    }

    public HeadlessHost Host { get; }
    public InMemoryPreferenceStore Prefs { get; }
    public InMemoryBlobStore Blobs { get; }
    public InMemoryFileShelf Replays { get; }
    public InMemoryResourceProvider Resources { get; }
    public FixedNetworkStatus Network { get; } = new();
    public CountingVibration Vibration { get; } = new();
    public RecordingNotificationService Notifications { get; }
    public ManualClock Clock { get; }

    /// <summary>The daily bonus's content; a test's setup may change it before the game starts.</summary>
    public Skyway.Game.Common.DailyRewardContent DailyReward { get; set; } = new();

    public Runtime Runtime => Host.Runtime;
    public DebugLog Log => Host.Runtime.Log;
    public GameManager Game => GameManager.Instance!;

    /// <summary>Boots into the play scene with the given level and runs until it is live.</summary>
    /// <param name="store">Wraps the in-memory profile, for a test that needs a store that misbehaves.</param>
    public static GameHost Live(int level = 1, Action<GameHost>? setup = null, Func<InMemoryPreferenceStore, IPreferenceStore>? store = null)
    {
        var g = Boot(level, setup, store: store);
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the run never went live: " + string.Join(" | ", g.Log.Lines));
        return g;
    }

    /// <summary>Boots and runs until the play scene is there (still building).</summary>
    /// <param name="ownLevel">The level plays as the player's own file, as <c>--level-file</c> does.</param>
    public static GameHost Boot(int? level = 1, Action<GameHost>? setup = null, bool autopilot = false,
        Func<InMemoryPreferenceStore, IPreferenceStore>? store = null, bool ownLevel = false)
    {
        var g = new GameHost(level, setup, autopilot, store, ownLevel: ownLevel);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Play, 10));
        return g;
    }

    /// <summary>Boots without a level, as the app does, and runs until the garage scene has started.</summary>
    /// <param name="audio">The sound device, for a test of a machine without one.</param>
    /// <param name="dataFolder">Where the player's tracks are, for the "My tracks" page.</param>
    public static GameHost Garage(Action<GameHost>? setup = null, Engine.Audio.IAudioDevice? audio = null, string? dataFolder = null)
    {
        var g = new GameHost(null, setup, autopilot: false, store: null, audio: audio, start: o => o with { DataFolder = dataFolder });
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Garage, 10));
        g.Host.RunFrames(2);
        return g;
    }

    /// <summary>Boots to the garage and opens the level grid's "My tracks" page, its tracks in <paramref name="dataFolder"/>.</summary>
    public static GameHost MyTracks(string dataFolder)
    {
        var g = Garage(dataFolder: dataFolder);
        g.OpenMyTracks();
        return g;
    }

    /// <summary>From the garage's home panel, through the play panel and a sky, to the "My tracks" page.</summary>
    public void OpenMyTracks()
    {
        Tap("Btn_Play");
        Tap("Start_Btn");
        Tap("Btn_Sky_0");
        Host.RunFrames(2);
        Tap("Btn_MyTracks");
        Assert.True(Active("MyTracksPanel"));
    }

    /// <summary>Starts the app as <c>--editor [FILE]</c> does, its tracks and draft in <paramref name="dataFolder"/>, and runs until the editor is up.</summary>
    public static GameHost Editor(string dataFolder, string? file = null, GameHost? previous = null)
    {
        var g = new GameHost(null, null, autopilot: false, store: null, previous: previous,
            start: o => o with { Editor = true, EditorFile = file, DataFolder = dataFolder });
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Editor, 10));
        g.Host.RunFrames(2);
        return g;
    }

    /// <summary>Starts the app again on the same saved game and notification service, into the garage.</summary>
    public GameHost Relaunch(Action<GameHost>? setup = null)
    {
        var g = new GameHost(null, setup, autopilot: false, store: null, previous: this);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == Skyway.Game.Common.SceneNames.Garage, 10));
        g.Host.RunFrames(2);
        return g;
    }

    /// <summary>The player's road from the home panel: Play, Start, a sky, then the level's button (once the grid is built).</summary>
    public void PlayFromGarage(int level, int environment = 0)
    {
        Tap("Btn_Play");
        Tap("Start_Btn");
        Tap("Btn_Sky_" + environment);
        Assert.True(Host.RunUntil(() => Runtime.ActiveScene.Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not null, 10),
            "the level grid has no button " + level);
        Host.RunFrames(1);
        Tap(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The game as built with this many levels: a stored level above it is not played.</summary>
    public void ShipLevels(int count) => Resources.Set(ShippedLevels.CountResource, count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A level made of its header only: builds no piece, so the run goes live quickly.</summary>
    public void EmptyLevel(int level) => Resources.Set(PrefKeys.Level(level), "empty test level\n");

    public bool Active(string name) => Host.Find(name).ActiveInHierarchy;

    public void Tap(string name) => Host.Tap(name);
}
