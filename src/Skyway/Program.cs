/*
 * Starts the program from its command line and returns its exit code. The options are declared and
 * parsed first, and parse errors are refused before the root action runs. That action does an
 * export or checking job, or gathers the options into LaunchOptions, refuses values that cannot
 * work and calls RunHeadless or RunWindowed. Both open the log, then the services, then build the
 * runtime through CreateRuntime, start the game and run its frames; they differ in the devices
 * they bring and the loop that steps the frames. ExitCode turns the end of a run into the result.
 */
using System.CommandLine;
using Skyway;
using Skyway.Desktop;
using Skyway.Desktop.Audio;
using Skyway.Desktop.Input;
using Skyway.Desktop.Logging;
using Skyway.Desktop.Rendering;
using Skyway.Desktop.Services;
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.TimeTrial;
var headless = new Option<bool>("--headless") { Description = "Run without a window: nothing is drawn, frames step 1/60 s as fast as possible." };
// The value is null when the option is absent, which keeps "not given" apart from a number such as
// 0; the checks in the action rely on that.
var level = CommandLineWords.WholeNumber("--level", "Play this level instead of the one the saved game is on.");
var frames = CommandLineWords.WholeNumber("--frames", "Quit after this many frames.");
var screenshot = new Option<string?>("--screenshot") { Description = "Write the last drawn frame to this PNG file when the game ends." };
var profile = new Option<string?>("--profile") { Description = "Keep the saved game in this folder instead of the user's data folder." };
var autopilot = new Option<bool>("--autopilot") { Description = "Let the autopilot drive the level with the on-screen controls." };
var autopilotKeepsBest = new Option<bool>("--autopilot-keeps-best") { Description = "With --autopilot: keep its finishes as the level's best time and run, as a player's are (for durability tests)." };
var offline = new Option<bool>("--offline") { Description = "Act as if there were no internet connection." };
var adUnit = new Option<string?>("--ad-unit") { Description = "Use this rewarded ad unit instead of the one in skyway.settings.json." };
var reachabilityUrl = new Option<string?>("--reachability-url") { Description = "Check the connection with this address instead of the one in skyway.settings.json." };
var exportSounds = new Option<string?>("--export-sounds") { Description = "Write the game's sounds as WAV files to this folder and quit." };
var writeIcons = new Option<string?>("--write-icons") { Description = "Write the game's icon at every desktop size (16 to 512 px) as PNG files to this folder and quit." };
var fullScreen = new Option<bool>("--fullscreen") { Description = "Fill the screen for this run (F11 switches); the remembered window is left as it was." };
var size = CommandLineWords.Size("--size", "Open the window at this size for this run, written WIDTHxHEIGHT (1280x800); the remembered window is left as it was.",
    WindowPlacement.MinWidth, WindowPlacement.MinHeight, WindowPlacement.MaxSide);
var verbose = new Option<bool>("--verbose") { Description = "Print every line of the game's log, and the graphics and sound libraries' own messages, to the terminal too." };
// With ZeroOrOne the folder may be left out. The value is then null, just as when the option is
// absent, so the action asks GetResult whether the option was given.
var checkLevels = new Option<string?>("--check-levels")
{
    Description = "Check every level file (the shipped ones, or those in this folder), let the autopilot drive each, and quit.",
    Arity = ArgumentArity.ZeroOrOne,
};
var writeMedals = new Option<string?>("--write-medals") { Description = "With --check-levels: write the shipped levels' medal times, from the autopilot's runs, to this file." };
var levelFile = new Option<string?>("--level-file") { Description = "Play the level described in this file, with the time limit of --level (the last level's if not given)." };
var editor = new Option<string?>("--editor")
{
    Description = "Open the track editor straight away, on a new track or on this level file.",
    Arity = ArgumentArity.ZeroOrOne,
};
var challenge = new Option<string?>("--challenge") { Description = "Race the challenge in this file (exported by a friend) on its level, against the challenger's ghost and splits." };
var antiAliasing = new Option<string?>("--aa") { Description = "Anti-aliasing for this run: auto, off or 4x (the saved choice otherwise)." };

// An option is recognised only when it is listed here; declaring it above is not enough.
var root = new RootCommand("Skyway Stunts: drive a stunt car along a track in the sky.")
{
    headless, level, frames, screenshot, profile, autopilot, autopilotKeepsBest, offline, adUnit, reachabilityUrl, exportSounds, writeIcons, verbose, fullScreen, size, checkLevels, writeMedals, levelFile, antiAliasing, editor,
    challenge,
};
root.SetAction(parsed =>
{
    // The jobs that quit come before LaunchOptions is built, so the checks on levels, frames and
    // files below do not apply to them. When several are given, the first in this order wins.
    if (parsed.GetValue(exportSounds) is { } soundFolder)
    {
        return SoundExport.Export(soundFolder);
    }
    if (parsed.GetValue(writeIcons) is { } iconFolder)
    {
        return IconExport.Export(iconFolder);
    }
    if (parsed.GetResult(checkLevels) is not null)
    {
        // A null folder here means the shipped levels, which LevelCheck then takes from
        // LevelFolder.
        return LevelCheck.Run(LevelFolder(), parsed.GetValue(checkLevels), Console.Out, parsed.GetValue(writeMedals));
    }
    var options = new LaunchOptions
    {
        Headless = parsed.GetValue(headless),
        Level = parsed.GetValue(level),
        Frames = parsed.GetValue(frames),
        Screenshot = parsed.GetValue(screenshot),
        Profile = parsed.GetValue(profile),
        Autopilot = parsed.GetValue(autopilot),
        AutopilotKeepsBest = parsed.GetValue(autopilotKeepsBest),
        Offline = parsed.GetValue(offline),
        AdUnit = parsed.GetValue(adUnit),
        ReachabilityUrl = parsed.GetValue(reachabilityUrl),
        Verbose = parsed.GetValue(verbose),
        LevelFile = parsed.GetValue(levelFile),
        AntiAliasing = parsed.GetValue(antiAliasing),
        FullScreen = parsed.GetValue(fullScreen),
        Size = parsed.GetValue(size),
        Editor = parsed.GetResult(editor) is not null,
        EditorFile = parsed.GetValue(editor),
        Challenge = parsed.GetValue(challenge),
    };
    // A null never matches "< 0", so leaving the option out passes. 0 is allowed and means that no
    // frame is run.
    if (options.Frames is < 0)
    {
        return CommandLineWords.Refuse("--frames must be 0 or more.");
    }
    if (options.Level is < 1)
    {
        return CommandLineWords.Refuse("--level must be 1 or more.");
    }
    // A level past the last has no file, and the saved game would keep pointing at it.
    if (options.Level is { } wanted && ShippedLevelCount() is { } count && wanted > count)
    {
        // With 20 levels, 20 passes and 21 is refused. When the count cannot be read the pattern
        // does not match and the check is skipped.
        return CommandLineWords.Refuse($"--level must be {count} or less: the game has {count} levels.");
    }
    // An existing folder is refused now, because the picture is written only when the game ends
    // and the failure would otherwise show after the whole run.
    if (options.Screenshot is { } shot && (string.IsNullOrWhiteSpace(shot) || Directory.Exists(shot)))
    {
        return CommandLineWords.Refuse("--screenshot needs a file name, such as shot.png.");
    }
    if (options.Screenshot is not null && options.Frames == 0)
    {
        return CommandLineWords.Refuse("--screenshot needs at least one frame: with --frames 0 nothing is drawn.");
    }
    if (options.LevelFile is { } file && LevelFileProblem(file) is { } problem)
    {
        return CommandLineWords.Refuse("--level-file: " + problem);
    }
    // EditorFile is null when --editor stands alone, which opens a new track, so only a named file
    // has to exist.
    if (options.EditorFile is { } track && !File.Exists(track))
    {
        return CommandLineWords.Refuse($"--editor: there is no file {track}");
    }
    // Unknown words are stopped here, so RunWindowed can take a null from the same Parse to mean
    // that the option was not given.
    if (options.AntiAliasing is { } aa && AntiAliasingSetting.Parse(aa) is null)
    {
        return CommandLineWords.Refuse("--aa must be auto, off or 4x.");
    }
    if (options.Profile is { } folder && string.IsNullOrWhiteSpace(folder))
    {
        return CommandLineWords.Refuse("--profile needs a folder.");
    }
    if (options.Challenge is { } challengeFile)
    {
        if (options.Level is not null || options.LevelFile is not null)
        {
            return CommandLineWords.Refuse("--challenge plays the level the challenge was driven on: leave out --level and --level-file.");
        }
        // Read against the shipped levels, not a level file, since the challenge must match the
        // game's own copy of its level.
        if (ChallengeImport.Read(challengeFile, LevelResources(), out var refusal) is not { } raced)
        {
            return CommandLineWords.Refuse($"--challenge: {challengeFile} cannot be played: {refusal}");
        }
        // Picked before the game starts, as the garage's list picks one before the level loads.
        RivalChoice.RaceChallenge(raced);
        // The record is copied with the challenge's level, so the start options load the level the
        // rival drove. This comes after the range check above, which does not see the number.
        options = options with { Level = raced.Run.Level };
    }
    return options.Headless ? RunHeadless(options) : RunWindowed(options);
});
// Parsing is kept apart from invoking so that errors are worded by CommandLineWords and exit with
// 2. RefuseParseErrors returns 0 when there are none, and Invoke then runs the action above.
var parseResult = root.Parse(args);
var refused = CommandLineWords.RefuseParseErrors(parseResult);
return refused != 0 ? refused : parseResult.Invoke();

// Read once up front, so a file that is too large, a pipe or a device is refused before anything starts.
static string? LevelFileProblem(string file)
{
    try
    {
        // The text is dropped; only whether it can be read matters here. LevelFileResources reads
        // the file again when the level is loaded.
        BoundedFile.ReadAllText(file);
        return null;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        return e.Message;
    }
}

static int RunHeadless(LaunchOptions options)
{
    // Options that need a window are refused before the log and the services are opened.
    if (options.Screenshot is not null)
    {
        return CommandLineWords.Refuse("--screenshot needs a window; nothing is drawn with --headless.");
    }
    if (options.FullScreen || options.Size is not null)
    {
        return CommandLineWords.Refuse("--fullscreen and --size need a window; there is none with --headless.");
    }
    // Disposal runs in reverse order, so the log outlives the services and can still take what is
    // written while they close.
    using var log = LogOutput.Open(options.Verbose);
    using var services = DesktopServices.Create(ServiceOptions(options));
    var runtime = CreateRuntime(log, services, new ScriptedInput(), options);
    SkywayGame.Start(runtime, StartOptions(options, runtime.Log));
    // Without --frames this runs until the game asks to quit. Notifications are delivered after
    // each frame, as in the windowed loop.
    HeadlessLoop.Run(runtime, options.Frames, () => services.Notifications.Deliver(runtime.Log));
    return ExitCode(runtime, options);
}

// The autopilot sets the exit code when the run ends; stopped before that (--frames, a closed window), it has not completed the level.
static int ExitCode(Runtime runtime, LaunchOptions options)
{
    // For example, --frames 600 without a window is 10 s of game time; an autopilot still driving
    // then has not asked to quit, and the result is 1.
    if (options.Autopilot && !runtime.QuitRequested)
    {
        Console.Out.WriteLine("the autopilot did not finish the level: the program stopped first");
        return 1;
    }
    return runtime.ExitCode;
}

// One platform for both loops: the desktop's services, the devices the loop brings; the log goes to its file and the terminal.
static Runtime CreateRuntime(LogOutput log, DesktopServices services, IInputDevice input, LaunchOptions options, IRenderer? renderer = null,
    IAudioDevice? audio = null, IVibration? vibration = null)
{
    // Only one resource name is redirected: with --level 3 the file stands in for level 3 and
    // other names still come from the shipped folder. StartOptions uses the same LevelOf, so the
    // level started is the one replaced.
    IResourceProvider resources = options.LevelFile is { } file
        ? new LevelFileResources(LevelResources(), ShippedLevels.ResourceName(LevelOf(options)), file)
        : LevelResources();
    // Devices left null, as in a headless run, get the silent audio and the counting vibration.
    var runtime = new Runtime(services.PlatformWith(renderer, input, resources, audio ?? new SilentAudioDevice(), vibration ?? new CountingVibration()));
    // Subscribed before the startup log is written, so those lines reach the log output too.
    runtime.Log.LineWritten += log.Write;
    services.WriteStartupLog(runtime.Log);
    return runtime;
}

static int RunWindowed(LaunchOptions options)
{
    using var log = LogOutput.Open(options.Verbose);
    // Routed before the window is opened, so that messages from the native libraries during
    // opening are caught as well.
    NativeMessages.RouteTo(log.Write, options.Verbose);
    // The services are made before the window, not beside it: opening the store and the network
    // while raylib opened its GL context left the context unloaded in about one start in twenty
    // under load, and the first GL call then jumped to address 0.
    using var services = DesktopServices.Create(ServiceOptions(options));
    // The runtime and its log do not exist yet, so warnings are collected here and written out
    // once they do. A step that can warn must come before that loop or use runtime.Log.
    var warnings = new List<string>();
    var placement = options.RemembersWindow ? WindowPlacementFile.Load(WindowPlacementFile.DefaultPath, warnings.Add) : new WindowPlacement();
    // A size from the command line wins. Otherwise the placement gives it, which is the remembered
    // one or, for a run that does not use it, the default.
    var (width, height) = options.Size ?? (placement.Width, placement.Height);
    using var window = DesktopWindow.OpenHidden(width, height);
    // The command line's choice comes first and the saved preference second. It must be settled
    // before Show, which takes it.
    var antiAliasing = AntiAliasingSetting.Parse(options.AntiAliasing) ?? AntiAliasingSetting.Read(services.Preferences, warnings.Add);
    if (window is null || !window.Show(antiAliasing))
    {
        Console.Error.WriteLine("No display to open a window on (is DISPLAY set?). Use --headless to run without one.");
        return 1;
    }
    SpriteImages.SetWindowIcons([.. AppIcon.WindowSizes.Select(AppIcon.Paint)]);
    // --fullscreen fills the screen whatever was remembered; the remembered state counts only in a
    // run that uses the remembered window.
    window.Place(placement, options.FullScreen || (options.RemembersWindow && placement.FullScreen));
    // Opened just before the try, whose finally disposes it if it is disposable. The input and the
    // renderer go first, then the audio, and the window last of these, so the renderer is released
    // while its window still exists.
    var audio = RaylibAudioDevice.Open(warnings.Add);
    try
    {
        using var renderer = new RaylibRenderer();
        using var input = new RaylibInputDevice();
        var runtime = CreateRuntime(log, services, input, options, renderer, audio, new GamepadVibration());
        runtime.Log.Write($"Drawing on {window.RendererName ?? "an unknown renderer"}, anti-aliasing {AntiAliasingSetting.Name(antiAliasing)} ({(window.Multisampled ? "4x multisampled" : "none")})");
        foreach (var line in warnings)
        {
            runtime.Log.Warning(line);
        }
        // Needs the runtime's log, so it waits for the runtime, and it comes before the game
        // starts and reads its input.
        GamepadMappings.Load(GamepadMappings.DefaultPath, runtime.Log.Write);
        SkywayGame.Start(runtime, StartOptions(options, runtime.Log));
        var app = new DesktopApp(runtime, window, renderer)
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.Screenshot,
            ScreenshotFolder = UserFolders.Current.Screenshots,
            ScreenshotNote = (where, saved) => Strings.Format(saved ? "desktop.screenshot_saved" : "desktop.screenshot_failed", where),
            AfterFrame = () => services.Notifications.Deliver(runtime.Log),
        };
        // The result tells whether a requested screenshot was written; it is held until the
        // placement and frame times have been dealt with.
        var saved = app.Run();
        if (options.RemembersWindow)
        {
            // Guarded by the same test as the loading above, so a scripted run or one given its
            // own size leaves the remembered window alone.
            WindowPlacementFile.Save(WindowPlacementFile.DefaultPath, window.Placement, runtime.Log.Warning);
        }
        if (options.Frames is not null)
        {
            var next = app.NextSceneDrawn is { } scene ? $", the {scene.Name} after {scene.After:0.00} s" : "";
            // Printed only when --frames is given, and on the error stream, which keeps it apart
            // from normal output.
            Console.Error.WriteLine($"Frame times: {app.Times}; the first frame was drawn {app.FirstFrameDrawnAfter:0.00} s after the start{next}");
        }
        if (!saved)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {options.Screenshot}.");
            // A screenshot that failed makes the run fail even when the game itself ended well.
            return 1;
        }
        return ExitCode(runtime, options);
    }
    finally
    {
        (audio as IDisposable)?.Dispose();
    }
}

// Taken from the program's own folder, so the levels are found whatever the current directory is.
static string LevelFolder() => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

static FolderResourceProvider LevelResources() => new(LevelFolder());

// A level file plays as the level --level names, for its time limit; without one, as the last.
static int LevelOf(LaunchOptions options) => options.Level ?? ShippedLevelCount() ?? LevelTimes.Copy().Length;

// Null when the count file is missing or unreadable: the game then reports the level itself.
static int? ShippedLevelCount() => LevelBounds.ShippedCount(LevelResources());

// Options that were not given are passed on as null instead of being filled in here.
static DesktopServiceOptions ServiceOptions(LaunchOptions options) => new()
{
    ProfileFolder = options.Profile,
    Offline = options.Offline,
    RewardedId = options.AdUnit,
    ReachabilityUrl = options.ReachabilityUrl,
};

// Takes the log because reading the daily reward settings may warn, so it is called after
// CreateRuntime. The level stays null when neither --level nor --level-file is given, leaving the
// choice to the saved game; with a level file LevelOf supplies a number.
static GameStartOptions StartOptions(LaunchOptions options, DebugLog log) => new()
{
    Level = options.LevelFile is null ? options.Level : LevelOf(options),
    Autopilot = options.Autopilot,
    AutopilotKeepsBest = options.AutopilotKeepsBest,
    OwnLevel = options.LevelFile is not null,
    Editor = options.Editor,
    EditorFile = options.EditorFile,
    DailyReward = SettingsFile.LoadSection(SettingsFile.ChosenPath(), DailyRewardContent.Section, GameJsonContext.Default.DailyRewardContent, log.Warning).Checked(log.Warning),
};
