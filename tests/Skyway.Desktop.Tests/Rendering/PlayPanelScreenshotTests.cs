using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Gameplay;
using Skyway.Game.State;

using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>The play scene's pause, failed and complete panels, drawn by the real renderer over level 1.</summary>
public sealed class PlayPanelScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "skyway-desktop-tests");
    private readonly ScriptedInput _input = new();
    private Runtime _runtime = null!;

    [Fact]
    public void PausedFailedAndCompletePanels_CoverTheRunAndShowTheirButtons()
    {
        if (DisplayRequired.Missing() || window.Renderer is null)
        {
            return;
        }
        StartLevelOne();

        Tap(_runtime.ActiveScene.Find("Btn_Pause"));
        var paused = Save("pause-panel");
        Assert.True(Game.PausePanel.ActiveSelf);
        Assert.True(paused.DistinctColours() >= 6);
        Tap(_runtime.ActiveScene.Find("Btn_Resume"));

        Global_Variable._over = true;
        Game.LevelFailed();
        Run(5);
        Assert.True(Save("fail-panel").DistinctColours() >= 6);
        Game.LevelFailPanel.SetActive(false);
        Global_Variable._over = false;

        var finish = _runtime.ActiveScene.FindWithTag("Finish")!;
        var car = Game.Car!;
        var body = car.RequireComponent<RigidBody>();
        body.IsKinematic = true;
        car.Transform.Position = finish.Transform.Position;
        body.IsKinematic = false;
        Run(200);
        Assert.True(Game.LevelCompletePanel.ActiveSelf);
        Assert.True(Save("complete-panel").DistinctColours() >= 6);

        Tap(_runtime.ActiveScene.Find("Btn_CompleteExit"));
        Run(30);
        Assert.Equal("GarageScene", _runtime.ActiveScene.Name);
        Assert.True(Save("garage-stand-in").DistinctColours() >= 4);
    }

    private static GameManager Game => GameManager.Instance!;

    private void StartLevelOne()
    {
        GameStatics.Reset();
        _runtime = new Runtime(new Platform
        {
            Renderer = window.Renderer,
            Input = _input,
            Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
        });
        SkywayGame.Start(_runtime, new GameStartOptions { Level = 1 });
        var limit = _runtime.Clock.FrameCount + 2000;
        while (!Global_Variable._start && _runtime.Clock.FrameCount < limit)
        {
            Run(1);
        }
        Assert.True(Global_Variable._start, string.Join(" | ", _runtime.Log.Lines));
        Run(30);
    }

    private void Tap(SceneObject? target)
    {
        Assert.NotNull(target);
        var centre = target.RequireComponent<Engine.UI.RectTransform>().ScreenRect(window.Renderer!.ScreenSize).Center;
        _input.TouchDown(0, centre);
        Run(1);
        _input.TouchUp(0);
        Run(3);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Frame(1f / 60f);
        }
    }

    private Png Save(string name)
    {
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name + ".png");
        Assert.True(window.Renderer!.SaveLastFrame(path));
        return Png.Load(path);
    }
}
