using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>
/// One autopilot drive of a shipped level in a chosen car, run once for every test that asserts on
/// that same drive and kept as what those tests look at.
/// </summary>
internal sealed record AutopilotDrive(bool Finished, string? Report, int ExitCode, int TimeLimit, bool CompletePanelShown, string? CarName)
{
    private static readonly Dictionary<(int Level, int Car), AutopilotDrive> Driven = [];

    /// <summary>The drive of <paramref name="level"/> in car <paramref name="car"/>, run on first asking.</summary>
    public static AutopilotDrive Of(int level, int car)
    {
        // The drives share the game's static slots, so they run one at a time on the serial collection.
        lock (Driven)
        {
            if (!Driven.TryGetValue((level, car), out var drive))
            {
                drive = Run(level, car);
                Driven[(level, car)] = drive;
            }
            return drive;
        }
    }

    private static AutopilotDrive Run(int level, int car)
    {
        var game = GameHost.Boot(level, g => g.Prefs.SetInt(PrefKeys.Current_Car, car), autopilot: true);
        var limit = game.Game.TimeLimit;
        var finished = game.Host.RunUntil(() => game.Runtime.QuitRequested, (Math.Max(limit, 60) + 30) * 60);
        var pilot = game.Runtime.ActiveScene.FindObjectOfType<Autopilot>();
        return new AutopilotDrive(finished, pilot?.Report, game.Runtime.ExitCode, limit, game.Active("LevelCompletePanel"), game.Game.Car?.Name);
    }
}
