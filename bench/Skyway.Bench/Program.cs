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
    default:
        Console.Error.WriteLine("benchmarks: driving, handling, level-load, mixer, physics, time-trial");
        return 2;
}
return 0;
