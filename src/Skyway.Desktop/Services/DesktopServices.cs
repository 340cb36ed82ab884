using Skyway.Desktop.Services.Notifications;
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// The desktop's preference store, network, web client, settings and rewarded videos, made from
/// the command line. Lines written before the game's log exists are kept and replayed into it;
/// later ones (a save that failed mid-game) go straight to it.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly List<string> _startupLog = [];
    private readonly List<IDisposable> _owned = [];
    private DebugLog? _gameLog;

    private DesktopServices(DesktopServiceOptions options)
    {
        var settings = SettingsFile.Load(options.SettingsPath ?? SettingsFile.ChosenPath(_startupLog.Add), _startupLog.Add);
        Settings = settings with
        {
            Ads = settings.Ads with
            {
                RewardedId = options.RewardedId ?? settings.Ads.RewardedId,
                ReachabilityUrl = options.ReachabilityUrl ?? settings.Ads.ReachabilityUrl,
            },
        };
        var profile = options.ProfileFolder ?? UserFolders.Current.Data;
        Preferences = OpenStore(profile);
        Blobs = OpenBlobs(Preferences);
        Replays = new FolderFileShelf(Path.Combine(profile, "replays"));
        if (options.Offline)
        {
            Network = new FixedNetworkStatus(reachable: false);
            Web = new OfflineWebClient();
        }
        else
        {
            Network = new InterfaceNetworkStatus();
            var http = new HttpWebClient();
            _owned.Add(http);
            Web = http;
        }
        Ads = new LocalRewardedVideoProvider(Settings.Ads);
        Notifications = CreateNotifications();
    }

    public ServiceSettings Settings { get; }
    public IPreferenceStore Preferences { get; }
    public IBlobStore Blobs { get; }

    /// <summary>Saved replays and challenges, in the profile's replays folder.</summary>
    public IFileShelf Replays { get; }
    public INetworkStatus Network { get; }
    public IWebClient Web { get; }
    public IRewardedVideoProvider Ads { get; }
    public DesktopNotificationService Notifications { get; }
    public SaveStatus SaveStatus { get; } = new();
    public IReadOnlyList<string> StartupLog => _startupLog;

    public static DesktopServices Create(DesktopServiceOptions options) => new(options);

    /// <summary>The platform the game runs on: these services, with the devices the loop brings.</summary>
    public Platform PlatformWith(IRenderer? renderer, IInputDevice input, IResourceProvider resources, IAudioDevice audio, IVibration vibration) => new()
    {
        Renderer = renderer,
        Input = input,
        Resources = resources,
        Audio = audio,
        Vibration = vibration,
        Preferences = Preferences,
        Blobs = Blobs,
        Replays = Replays,
        Network = Network,
        Web = Web,
        Settings = Settings,
        Ads = Ads,
        Notifications = Notifications,
        SaveStatus = SaveStatus,
    };

    /// <summary>Replays what went wrong while the services were made into the game's log, which gets every later line too; each is a warning.</summary>
    public void WriteStartupLog(DebugLog log)
    {
        foreach (var line in _startupLog)
        {
            log.Warning(line);
        }
        _startupLog.Clear();
        _gameLog = log;
    }

    public void Dispose()
    {
        foreach (var d in _owned)
        {
            d.Dispose();
        }
        _owned.Clear();
    }

    /// <summary>Beside the preferences in the same file; in memory when the preferences are.</summary>
    private IBlobStore OpenBlobs(IPreferenceStore preferences)
    {
        // A profile that is only read (locked by another program) keeps its runs in memory too, without waiting on the lock.
        if (preferences is not SqlitePreferenceStore { Saves: true } sqlite)
        {
            return new InMemoryBlobStore();
        }
        try
        {
            return new SqliteBlobStore(sqlite);
        }
        catch (IOException e)
        {
            _startupLog.Add($"Recorded runs in {sqlite.FilePath} cannot be used ({e.Message}); they are kept in memory only for this run.");
            return new InMemoryBlobStore();
        }
    }

    private DesktopNotificationService CreateNotifications()
    {
        DesktopNotificationService? service = null;
        var bus = new FreedesktopNotificationBus(DesktopWindow.Title, line => service?.Report(line));
        var timers = new SystemdUserTimers(line => service?.Report(line));
        // The timers go first, so the commands asked for in the last frames still run before the store closes.
        _owned.Insert(0, timers);
        _owned.Add(bus);
        service = new DesktopNotificationService(Preferences, bus, timers, DesktopWindow.Title);
        return service;
    }

    private IPreferenceStore OpenStore(string folder)
    {
        try
        {
            var store = new SqlitePreferenceStore(folder, WriteLog, SaveStatus);
            _owned.Add(store);
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Better a game that forgets than one that will not start.
            _startupLog.Add($"The preference store in {folder} cannot be used ({e.Message}); progress is kept in memory only for this run.");
            SaveStatus.ReportFailure("the profile folder cannot be used");
            return new InMemoryPreferenceStore();
        }
    }

    private void WriteLog(string line)
    {
        // The store speaks only when something went wrong.
        if (_gameLog is { } log)
        {
            log.Warning(line);
        }
        else
        {
            _startupLog.Add(line);
        }
    }
}
