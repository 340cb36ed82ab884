using System.Diagnostics;
using System.Numerics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Bench;

/// <summary>
/// One frame of the garage scene's home panel (then of its level panel) while the showcase turns: half
/// the frames idle, half with a finger dragging over the free screen. The render list is built for a renderer that draws
/// nothing, so the engine's side of drawing counts. CPU time and bytes allocated per frame.
/// </summary>
public static class GarageBench
{
    private const int WarmUps = 3;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 2400;
    private const float FrameTime = 1f / 60f;

    public static void Run()
    {
        for (var i = 0; i < WarmUps; i++)
        {
            Measure(print: false, levelPanel: false);
        }
        Measure(print: true, levelPanel: false);
        Measure(print: true, levelPanel: true);
    }

    private static void Measure(bool print, bool levelPanel)
    {
        Global_Variable.ResetRunState();
        var input = new ScriptedInput();
        var runtime = new Runtime(new Platform
        {
            Renderer = new DrawNothing(),
            Input = input,
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
        });
        SkywayGame.Start(runtime, new GameStartOptions());
        for (var i = 0; i < WarmUpFrames || runtime.ActiveScene.Name != SceneNames.Garage; i++)
        {
            Step(runtime, input, i);
        }
        if (levelPanel)
        {
            // The level panel reads the chosen sky and car every frame; it is measured once its grid is built.
            var home = Skyway.Game.Garage.HomeController.Instance!;
            home.HomePanel.SetActive(false);
            home.LevelSelectPanel.SetActive(true);
            for (var i = 0; i < WarmUpFrames; i++)
            {
                Step(runtime, input, i);
            }
        }
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Step(runtime, input, i);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var wall = clock.Elapsed.TotalMilliseconds;
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        if (print)
        {
            Console.WriteLine(
                (levelPanel ? "garage (level panel open, " : "garage (home panel, ") +
                $"showcase turning, a drag over the free screen in half the {MeasuredFrames} frames, after {WarmUps} warm-ups): " +
                $"{wall / MeasuredFrames:F3} ms wall and {cpuMs / MeasuredFrames:F3} ms CPU a frame, " +
                $"{allocated / (double)MeasuredFrames:F1} bytes allocated a frame, {GC.CollectionCount(0) - collections} gen-0 collections");
        }
    }

    /// <summary>Idle for 300 frames, then a finger sweeping right and back over the stand for 300.</summary>
    private static void Step(Runtime runtime, ScriptedInput input, int frame)
    {
        var phase = frame % 600;
        if (phase < 300)
        {
            input.TouchUp(0);
        }
        else
        {
            var x = 900f + 200f * MathF.Sin((phase - 300) * 0.05f);
            input.TouchMove(0, new Vector2(x, 560f));
        }
        runtime.Frame(FrameTime);
    }

    private sealed class DrawNothing : IRenderer
    {
        public Vector2 ScreenSize => new(1280, 720);

        public void Draw(RenderList frame)
        {
        }

        public void DrawPicture(Picture picture)
        {
        }
    }
}
