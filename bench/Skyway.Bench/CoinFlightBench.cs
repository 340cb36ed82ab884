using System.Diagnostics;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Bench;

/// <summary>
/// What the shipped coin group costs: managed bytes allocated per frame while its coins fly (the
/// steady frames, activation aside), bytes per switch-on, and the time of one frame of flight.
/// </summary>
public static class CoinFlightBench
{
    private const int Plays = 200;

    public static void Run()
    {
        var runtime = new Runtime(new Platform());
        SceneObject group = null!;
        runtime.Scenes.Register("Coins", _ =>
        {
            SoundSetup.CreateManager(Runtime.Current);
            var canvas = UiFactory.Canvas("CoinCanvas", 0);
            var counter = UiFactory.Label(canvas.Transform, "Counter", "0", 34, UiFactory.TopLeft, new Vector2(80, 20), new Vector2(150, 50));
            var icon = UiFactory.Group(counter.Transform, "CoinIcon", stretch: false);
            icon.RequireComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(-48, 0), new Vector2(40, 40));
            group = CoinGroupBuilder.Build(canvas.Transform, icon, UiFactory.Center, Vector2.Zero);
        });
        runtime.Scenes.LoadNow("Coins");
        runtime.Frame(1f / 60f);

        long steadyBytes = 0;
        long activationBytes = 0;
        var steadyFrames = 0;
        var clock = new Stopwatch();
        for (var play = 0; play < Plays; play++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            group.SetActive(true);
            activationBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (var frame = 0; group.ActiveSelf; frame++)
            {
                if (frame > 1000)
                {
                    throw new InvalidOperationException("The coin group never ended: " + string.Join(" | ", runtime.Log.Lines));
                }
                before = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
                runtime.Frame(1f / 60f);
                clock.Stop();
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                steadyFrames++;
            }
        }
        Console.WriteLine($"coin group ({CoinGroupBuilder.CoinCount} coins), {Plays} plays, {steadyFrames / Plays} frames each");
        Console.WriteLine($"allocated per flight frame: {steadyBytes / (double)steadyFrames:F1} bytes");
        Console.WriteLine($"allocated per switch-on: {activationBytes / Plays} bytes");
        Console.WriteLine($"one frame of flight, whole runtime headless: {clock.Elapsed.TotalMicroseconds / steadyFrames:F1} us");
    }
}
