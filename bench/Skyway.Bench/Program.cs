/*
 * Picks one benchmark by the first argument and hands it the rest of the command line. Cases that
 * break end at the final return with exit code 0, while cases that return pass on the exit code of
 * the run they call. Positional arguments are read by index and named options through OptionAfter,
 * and numbers are mostly parsed with the invariant culture, so "0.5" reads the same on any
 * machine.
 */
using Skyway.Bench;
using Skyway.Bench.Sound;
using Skyway.Bench.Window;

// One benchmark per name: dotnet run -c Release --project bench/Skyway.Bench -- <name>
// "window" starts the "window-*" runs itself, one fresh process each.
var name = args.Length > 0 ? args[0] : "";
switch (name)
{
    case "level-load":
        // A missing or non-numeric level becomes null instead of stopping the run.
        LevelLoadBench.Run(args.Length > 1 && int.TryParse(args[1], out var level) ? level : null);
        break;
    case "driving":
        DrivingBench.Run();
        break;
    case "garage":
        GarageBench.Run();
        break;
    case "handling":
        HandlingBench.Run();
        break;
    case "mixer":
        MixerBench.Run();
        break;
    case "sound":
        SoundBench.Run(args.Length > 1 ? args[1] : null);
        break;
    case "coins":
        CoinFlightBench.Run();
        break;
    case "physics":
        PhysicsStepBench.Run();
        break;
    case "time-trial":
        TimeTrialBench.Run();
        break;
    case "physics-stacked":
        // With no arguments this stacks 1000 decks with a nudge of 0, so all share one pose; "200
        // 0.5" sets 200 decks half a metre apart.
        PhysicsStepBench.RunStacked(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000,
            args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0f);
        break;
    case "geometry":
        GeometryBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 18);
        break;
    case "editor":
        EditorBench.Run();
        break;
    case "newcomer":
        return Skyway.Bench.Newcomer.NewcomerBench.Run(args);
    case "newcomer-run":
        return Skyway.Bench.Newcomer.NewcomerBench.RunChild(args);
    case "window":
        return WindowBench.Run(args);
    case "window-game":
        // The scenario must come second. "--size 1920x1080" splits into two parts and gives (1920,
        // 1080); without the option, or with any other number of parts, the size is 1280 by 720.
        return GameWindowRun.Run(args[1], OptionAfter(args, "--shots"),
            OptionAfter(args, "--scene-scale") is { } scale ? float.Parse(scale, System.Globalization.CultureInfo.InvariantCulture) : null,
            OptionAfter(args, "--size")?.Split('x') is [var w, var h] ? (int.Parse(w, System.Globalization.CultureInfo.InvariantCulture), int.Parse(h, System.Globalization.CultureInfo.InvariantCulture)) : (1280, 720));
    case "window-floor":
        return FloorWindowRun.Run(args[1], args.Length > 2 && args[2] == FloorWindowRun.Culled);
    case "editor-window":
        return EditorWindowRun.Run(OptionAfter(args, "--pieces") is { } editorPieces ? int.Parse(editorPieces, System.Globalization.CultureInfo.InvariantCulture) : LevelBuildWindowRun.DefaultPieces, OptionAfter(args, "--shots"));
    case "window-build":
        return LevelBuildWindowRun.Run(args.Contains(LevelBuildWindowRun.FromGarage), PieceCount(args));
    default:
        Console.Error.WriteLine("benchmarks: coins, driving, editor, garage, handling, level-load [level], mixer, newcomer [--runs N] [--levels 1-18] [--jobs N], physics, physics-stacked [copies [nudge]], sound [wav folder], time-trial, window [--rounds N] [--only a,b] [--pieces 300,1000] [--shots DIR], window-game SCENARIO [--shots DIR] [--scene-scale S] [--size WxH], window-build [garage] [--pieces N], editor-window [--pieces N] [--shots DIR] (under a display)");
        // An unknown or absent name exits with 2, so a calling script can tell it from a finished
        // benchmark.
        return 2;
}
return 0;

// "--pieces N" anywhere after the name; 300 without it.
static int PieceCount(string[] args) =>
    OptionAfter(args, "--pieces") is { } n ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : LevelBuildWindowRun.DefaultPieces;

static string? OptionAfter(string[] args, string option)
{
    var at = Array.IndexOf(args, option);
    // IndexOf gives -1 when the option is absent, and index 0 is the benchmark name, so both yield
    // null, as does an option with nothing after it.
    return at > 0 && at + 1 < args.Length ? args[at + 1] : null;
}
