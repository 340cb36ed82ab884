using Skyway.Bench;

// One benchmark per name: dotnet run -c Release --project bench/Skyway.Bench -- <name>
var name = args.Length > 0 ? args[0] : "";
switch (name)
{
    case "level-load":
        LevelLoadBench.Run(args.Length > 1 && int.TryParse(args[1], out var level) ? level : null);
        break;
    case "driving":
        DrivingBench.Run();
        break;
    case "handling":
        HandlingBench.Run();
        break;
    case "mixer":
        MixerBench.Run();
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
    default:
        Console.Error.WriteLine("benchmarks: driving, handling, level-load, mixer, physics, physics-stacked [copies [nudge]], time-trial");
        return 2;
}
return 0;
