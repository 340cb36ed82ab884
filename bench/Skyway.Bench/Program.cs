using Skyway.Bench;
using Skyway.Bench.Sound;
using Skyway.Bench.Window;

// One benchmark per name: dotnet run -c Release --project bench/Skyway.Bench -- <name>
// "window" starts the "window-*" runs itself, one fresh process each.
var name = args.Length > 0 ? args[0] : "";
switch (name)
{
    case "level-load":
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
        PhysicsStepBench.RunStacked(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000,
            args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0f);
        break;
    case "geometry":
        GeometryBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 18);
        break;
    case "window":
        return WindowBench.Run(args);
    case "window-game":
        return GameWindowRun.Run(args[1], args.Length > 3 && args[2] == "--shots" ? args[3] : null);
    case "window-floor":
        return FloorWindowRun.Run(args[1]);
    case "window-build":
        return LevelBuildWindowRun.Run(args.Length > 1 && args[1] == LevelBuildWindowRun.FromGarage);
    default:
        Console.Error.WriteLine("benchmarks: coins, driving, garage, handling, level-load [level], mixer, physics, physics-stacked, sound [wav folder] [copies [nudge]], time-trial, window (under a display)");
        return 2;
}
return 0;
