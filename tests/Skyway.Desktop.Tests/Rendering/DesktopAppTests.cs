using Skyway.Engine.Core;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class DesktopAppTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private sealed class Script : Behaviour
    {
        public DesktopWindow? Window { get; init; }
        public List<bool> Paced { get; } = [];

        protected override void OnUpdate()
        {
            Paced.Add(Window!.WaitForDisplay);
            // A loading panel covers frames 2 to 4; the game quits on frame 6.
            SceneObject.Runtime.SkipFrameWait = Paced.Count is >= 2 and <= 4;
            SceneObject.Runtime.QuitRequested = Paced.Count == 6;
        }
    }

    [Fact]
    public void Loop_DrawsUnpacedWhileTheGameAsks_AndStopsWhenItQuits()
    {
        if (DisplayRequired.Missing() || window.Window is null || window.Renderer is null)
        {
            return;
        }
        var runtime = new Runtime(new Platform { Renderer = window.Renderer, Input = new ScriptedInput() });
        var script = new Script { Window = window.Window };
        runtime.Scenes.Register("loop", _ => new SceneObject("script").AddComponent(script));
        runtime.Scenes.LoadNow("loop");
        var app = new DesktopApp(runtime, window.Window, window.Renderer) { FrameLimit = 100 };

        app.Run();

        Assert.Equal(6, app.Times.Count);
        Assert.Equal([true, true, false, false, false, true], script.Paced);
        Assert.True(window.Window.WaitForDisplay);
    }
}
