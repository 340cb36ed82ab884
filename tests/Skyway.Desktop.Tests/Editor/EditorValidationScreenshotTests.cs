using System.Numerics;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Game.TimeTrial;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Editor;

/// <summary>Validate in the window: the bar while the autopilot drives, the validated card, and My tracks with the times.</summary>
public sealed class EditorValidationScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private readonly ScriptedInput _input = new();
    private readonly InMemoryPreferenceStore _prefs = WindowedGame.PastTheFirstBonus(new InMemoryPreferenceStore());

    [WindowFact]
    public void The_bar_fills_while_the_autopilot_drives_then_the_times_show_in_the_editor_and_on_my_tracks()
    {
        var data = Path.Combine(Path.GetTempPath(), "skyway-editor-validate-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            var runtime = new Runtime(new Platform
            {
                Renderer = window.Renderer,
                Input = _input,
                Preferences = _prefs,
                Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
            });
            SkywayGame.Start(runtime, new GameStartOptions { Editor = true, DataFolder = data });
            Run(runtime, 10);
            var session = EditorSession.Current!;
            session.Select(0);
            foreach (var piece in new[]
            {
                TrackPieceNames.RoadLong, TrackPieceNames.CurveRight90, TrackPieceNames.RoadLong, TrackPieceNames.SavePoint,
                TrackPieceNames.RoadLong, TrackPieceNames.CurveLeft90, TrackPieceNames.RoadLong, TrackPieceNames.RoadLong,
                TrackPieceNames.CurveLeft90, TrackPieceNames.RoadLong, TrackPieceNames.Finish, TrackPieceNames.RoadShort,
            })
            {
                session.Place(piece, Vector3.Zero);
            }
            session.Select(-1);
            runtime.ActiveScene.Find("Editor")!.RequireComponent<EditorController>().FrameTrack();
            Run(runtime, 5);

            Tap(runtime, "Btn_Validate");
            for (var i = 0; i < 2000 && session.Validation is { State: ValidationState.Running, Share: < 0.35f }; i++)
            {
                Run(runtime, 1);
            }
            Assert.Equal(ValidationState.Running, session.Validation.State);
            Save("editor-validating");

            for (var i = 0; i < 20_000 && session.Validation.State == ValidationState.Running; i++)
            {
                Thread.Sleep(2);
                Run(runtime, 1);
            }
            Assert.Equal(ValidationState.Passed, session.Validation.State);
            Run(runtime, 2);
            Save("editor-validated");

            _input.TapKeyWithinFrame(Key.F1);
            Run(runtime, 3);
            Save("editor-help");
            _input.TapKeyWithinFrame(Key.F1);

            Tap(runtime, "Btn_Save");
            var saved = File.ReadAllText(Path.Combine(data, "tracks", "My track 1.txt"));
            var author = session.Track.Times!.Value.AuthorMilliseconds;
            _prefs.SetInt(BestSlot.Own(1, LevelContentKey.Of(saved)).TimeKey, author + author / 20);
            // A second track, never validated, to show beside it.
            // Six more, never validated, so the list takes two pages.
            foreach (var name in new[] { "Unfinished bridge", "Sketch 1", "Sketch 2", "Sketch 3", "Sketch 4", "Sketch 5", "Sketch 6" })
            {
                new TrackFolder(data).Save(name, $"Skyway track: {name}\nRoad_Long 0 0 -6 0 0 0 1 1 1\n", overwrite: false);
            }

            Tap(runtime, "Btn_EditorBack");
            for (var i = 0; i < 600 && runtime.ActiveScene.Name != SceneNames.Garage; i++)
            {
                Run(runtime, 1);
            }
            Run(runtime, 10);
            Tap(runtime, "Btn_Play");
            Tap(runtime, "Start_Btn");
            Tap(runtime, "Btn_Sky_0");
            Run(runtime, 5);
            Tap(runtime, "Btn_MyTracks");
            Run(runtime, 5);
            Assert.True(runtime.ActiveScene.Find("MyTracksPanel")!.ActiveSelf);
            Save("mytracks-times");
            _input.TapKeyWithinFrame(Key.PageDown);
            Run(runtime, 3);
            Assert.Equal(1, runtime.ActiveScene.FindObjectOfType<Game.Garage.MyTracks>()!.Page);
            Save("mytracks-page2");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private void Tap(Runtime runtime, string name)
    {
        var rect = runtime.ActiveScene.Find(name)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect(window.Renderer!.ScreenSize);
        _input.TouchDown(0, rect.Center);
        Run(runtime, 1);
        _input.TouchUp(0);
        Run(runtime, 2);
    }

    private static void Run(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(1f / 60f);
        }
    }

    private Png Save(string name)
    {
        Directory.CreateDirectory(WindowedGame.ShotFolder);
        var path = Path.Combine(WindowedGame.ShotFolder, name + ".png");
        Assert.True(window.Renderer!.SaveLastFrame(path));
        var png = Png.Load(path);
        Assert.True(png.DistinctColours() >= 12, name);
        return png;
    }
}
