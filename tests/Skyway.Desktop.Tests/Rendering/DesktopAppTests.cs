/*
 * Runs DesktopApp on the real window with small scripted scenes and checks full screen switching,
 * frame pacing and the release of meshes. The two script behaviours add one entry per update and
 * use the entry count as the frame number, so list index n belongs to frame n + 1. The tests share
 * one window through the fixture, so the test that resizes it also puts the size back.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class DesktopAppTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private sealed class Script : Behaviour
    {
        public DesktopWindow? Window { get; init; }
        public List<bool> Paced { get; } = [];

        protected override void OnUpdate()
        {
            // Recorded before this frame's request is set, so a request shows one entry later:
            // asking on frames 2 to 4 gives false in entries 3 to 5.
            Paced.Add(Window!.WaitForDisplay);
            // A loading panel covers frames 2 to 4; the game quits on frame 6.
            SceneObject.Runtime.SkipFrameWait = Paced.Count is >= 2 and <= 4;
            // True on the sixth update, which is what ends the loop well before its frame limit.
            SceneObject.Runtime.QuitRequested = Paced.Count == 6;
        }
    }

    private sealed class F11Script : Behaviour
    {
        public FakeX11Input? Keys { get; init; }
        public List<float> Widths { get; } = [];

        protected override void OnUpdate()
        {
            // The width is read before the key changes, so frame 3 still records the size from
            // before the first press.
            Widths.Add(Raylib.GetScreenWidth());
            // Lets real time pass between frames, as the key events and the resize come from the
            // window system and not from the game's clock.
            Thread.Sleep(20);
            // Held across a frame, as a player's press is: once at frame 3, again at frame 9.
            if (Widths.Count is 3 or 5 or 9 or 11)
            {
                // Down on frames 3 and 9, up on frames 5 and 11, which makes two full presses.
                Keys!.Key(XkF11, down: Widths.Count is 3 or 9);
            }
        }
    }

    private const ulong XkF11 = 0xFFC8;

    [WindowFact]
    public void F11_TogglesFullScreen_AndBackToTheWindowsSize()
    {
        using var keys = FakeX11Input.Open();
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        var script = new F11Script { Keys = keys };
        runtime.Scenes.Register("f11", _ => new SceneObject("script").AddComponent(script));
        runtime.Scenes.LoadNow("f11");
        // A width other than the usual 1280 shows that leaving full screen restores the size in
        // use and not a fixed one.
        Raylib.SetWindowSize(960, 720);
        try
        {
            new DesktopApp(runtime, window.Window, window.Renderer) { FrameLimit = 16 }.Run();

            // Index 2 is frame 3, before the first press; index 7 is frame 8, after its release;
            // index 15 is frame 16, the last one, after the second press.
            Assert.Equal(960f, script.Widths[2]);
            Assert.Equal(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), script.Widths[7]);
            Assert.Equal(960f, script.Widths[15]);
        }
        finally
        {
            Raylib.SetWindowSize(1280, 720);
            // Gives the window up to ten polls of 20 ms to take its size back before the next test
            // uses it.
            for (var i = 0; i < 10 && Raylib.GetScreenWidth() != 1280; i++)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(20);
            }
        }
    }

    [WindowFact]
    public void Loop_DrawsUnpacedWhileTheGameAsks_AndStopsWhenItQuits()
    {
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        var script = new Script { Window = window.Window };
        runtime.Scenes.Register("loop", _ => new SceneObject("script").AddComponent(script));
        runtime.Scenes.LoadNow("loop");
        // The limit only keeps a failing run from going on for ever; six recorded times show that
        // the quit request ended the loop.
        var app = new DesktopApp(runtime, window.Window, window.Renderer) { FrameLimit = 100 };

        app.Run();

        Assert.Equal(6, app.Times.Count);
        Assert.Equal([true, true, false, false, false, true], script.Paced);
        Assert.True(window.Window.WaitForDisplay);
    }

    [WindowFact]
    public void ReplacedScene_TakesItsMeshesOffTheGpu_AndTheNextSceneUploadsItsOwn()
    {
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        runtime.Scenes.Register("track", _ =>
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Skyway.Engine.Rendering.Camera>();
            for (var i = 0; i < 3; i++)
            {
                var piece = new SceneObject("piece " + i);
                piece.Transform.LocalPosition = new Vector3((i - 1) * 2.5f, 0, 6);
                // Each piece gets a mesh of its own, so three pieces account for three uploads.
                piece.AddComponent(new MeshRenderer { Mesh = TestMeshes.Square(frontTowardMinusZ: true), SharedMaterials = [new Skyway.Engine.Rendering.Material("deck")] });
            }
        });
        runtime.Scenes.Register("menu", _ => new SceneObject("Camera").AddComponent<Skyway.Engine.Rendering.Camera>());
        runtime.Scenes.LoadNow("track");
        var app = new DesktopApp(runtime, window.Window, window.Renderer);
        // Clears meshes left on the shared renderer, so that the count below covers this scene
        // alone.
        window.Renderer.ReleaseMeshes();
        app.RunFrame();
        app.RunFrame();
        Assert.Equal(3, window.Renderer.UploadedMeshCount);

        // The menu holds only a camera, so a count of zero after one frame means the track's three
        // meshes were released and nothing replaced them.
        runtime.Scenes.LoadSceneAsync("menu");
        app.RunFrame();
        Assert.Equal(0, window.Renderer.UploadedMeshCount);

        // A retry builds the same level again: its meshes go up again as they are drawn.
        runtime.Scenes.LoadSceneAsync("track");
        app.RunFrame();
        app.RunFrame();
        Assert.Equal(3, window.Renderer.UploadedMeshCount);
    }
}
