using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Bench.Newcomer;

/// <summary>One run of a shipped level by the simulated newcomer, in a fresh headless game and profile.</summary>
public static class NewcomerRun
{
    private const float FrameTime = 1f / 60f;

    // Building a level and its "Ready" take a few seconds; a run that is not live by then never will be.
    private const int StartFrames = 60 * 60;

    // Past the limit the clock has ended the run; this only stops a run that never ends.
    private const int SpareSeconds = 10;

    public static NewcomerResult Drive(int level, NewcomerProfile profile, int seed)
    {
        SkywayGame.ResetStatics();
        var input = new ScriptedInput();
        var levels = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));
        var runtime = new Runtime(new Platform { Input = input, Resources = levels });
        var random = new Random(seed);
        var driver = new NewcomerDriver(profile.Jittered(random), input, random);
        SkywayGame.Start(runtime, new GameStartOptions { Level = level });
        for (var i = 0; i < StartFrames && !Global_Variable._start; i++)
        {
            runtime.Frame(FrameTime);
        }
        var game = GameManager.Instance;
        var car = CarInput.Instance?.carController;
        if (!Global_Variable._start || game is null || car is null)
        {
            return NewcomerResult.NeverStarted(seed);
        }
        driver.Begin();
        var whereabouts = new TrackCentrePath();
        var limit = game.TimeLimit;
        var frames = (limit + SpareSeconds) / FrameTime;
        for (var i = 0; i < frames && !Global_Variable._over; i++)
        {
            driver.Frame(runtime.ActiveScene, car, FrameTime);
            runtime.Frame(FrameTime);
            whereabouts.Collect(runtime.ActiveScene);
            // Where it was last on its wheels: a falling car's nearest road point says nothing.
            if (car.GroundedWheels > 0 && whereabouts.Count > 1)
            {
                whereabouts.Advance(car.Transform.Position);
            }
        }
        driver.Release();
        var completed = Global_Variable._over && game.LevelCompletePanel.ActiveSelf;
        var seconds = limit - game.TimeLeft;
        var piece = whereabouts.Piece;
        return new NewcomerResult(seed, completed, seconds, completed ? null : game.FailReason,
            whereabouts.PieceIndex, piece?.SceneObject.Name ?? "", whereabouts.Length > 0f ? whereabouts.Travelled / whereabouts.Length : 0f);
    }

    /// <summary>The levels the game ships, as its count file says.</summary>
    public static int ShippedLevelCount()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Content", "Levels", Game.Content.Track.ShippedLevels.CountResource);
        return int.Parse(File.ReadAllText(path).Trim(), CultureInfo.InvariantCulture);
    }
}
