/*
 * Runs the game's editor in a real raylib window and clicks in it with pointer events sent through
 * FakeX11Input. The test builds a short track through EditorSession, frames it and projects the
 * middle of the curve to a screen position. The local function Click then moves, presses and
 * releases there, running frames in between so that the window can receive each event. The
 * session's selected index shows whether the click reached the right piece, and a second click on
 * the sky must clear it.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Desktop.Input;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Hosting;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Tests.Support;

namespace Skyway.Desktop.Tests.Editor;

/// <summary>The real mouse in the editor: a click on a piece in the view selects that piece, a click on the sky clears it.</summary>
public sealed class EditorPickTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    /// <summary>
    /// The X11 number of the left button. Raylib counts from zero, so MouseButton.Left is used when
    /// reading the state back.
    /// </summary>
    private const uint Left = 1;

    [WindowFact]
    public void Clicking_a_piece_selects_it_and_clicking_the_sky_clears_the_selection()
    {
        // A folder name unique to this run keeps tracks from other runs out of the editor.
        var data = Path.Combine(Path.GetTempPath(), "skyway-editor-pick-" + Guid.NewGuid().ToString("N"));
        try
        {
            var renderer = window.Renderer;
            using var x11 = FakeX11Input.Open();
            GameStatics.Reset();
            var runtime = new Runtime(new Platform
            {
                Renderer = renderer,
                Input = new RaylibInputDevice(),
                Preferences = WindowedGame.PastTheFirstBonus(new InMemoryPreferenceStore()),
                Resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels")),
            });
            SkywayGame.Start(runtime, new GameStartOptions { Editor = true, DataFolder = data });
            // The sleep gives the X server real time to deliver events, while the game is told
            // that 1/60 s has passed whatever the clock says.
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    Thread.Sleep(15);
                    runtime.Frame(1f / 60f);
                }
            }
            Frames(10);
            Assert.Equal(SceneNames.Editor, runtime.ActiveScene.Name);
            var session = EditorSession.Current!;
            session.Select(0);
            foreach (var piece in new[] { TrackPieceNames.RoadLong, TrackPieceNames.CurveRight90, TrackPieceNames.RoadLong })
            {
                session.Place(piece, Vector3.Zero);
            }
            // Placing is done by now; clearing the selection means a later index of 2 can only
            // come from the click.
            session.Select(-1);
            // The camera must have its new view before the curve is projected, hence the frames
            // that follow.
            runtime.ActiveScene.Find("Editor")!.RequireComponent<EditorController>().FrameTrack();
            Frames(5);

            // The middle of the curve, where the camera shows it.
            var line = new List<Vector3>();
            // Index 2 is the curve: piece 0 was there before, and the loop added the road as 1 and
            // the curve as 2.
            PieceGeometry.CentreLine(session.Track.Pieces[2], line);
            var camera = Camera.Main(runtime.ActiveScene)!;
            var onScreen = camera.WorldToScreen(line[line.Count / 2], renderer.ScreenSize);
            Assert.True(onScreen.Z > 0f);

            var origin = Raylib.GetWindowPosition();
            // Each step waits until the window has seen it: a fresh window can take a few frames to hear the server.
            void Click(Vector2 at)
            {
                // Raylib reports whole pixels, so (412.7, 233.4) is cut to (412, 233); with
                // fractions left in, the comparison below could not become true.
                var target = new Vector2((int)at.X, (int)at.Y);
                for (var i = 0; i < 60 && Raylib.GetMousePosition() != target; i++)
                {
                    // X11 wants screen coordinates and raylib reports window ones. With the window
                    // at (100, 50), the target (412, 233) is sent as (512, 283).
                    x11.MoveTo((int)origin.X + (int)target.X, (int)origin.Y + (int)target.Y);
                    Frames(1);
                }
                x11.Button(Left, true);
                // The wait is bounded and does not fail by itself; a press that never arrives
                // shows up in the assertion after the click.
                for (var i = 0; i < 60 && !Raylib.IsMouseButtonDown(MouseButton.Left); i++)
                {
                    Frames(1);
                }
                Frames(1);
                x11.Button(Left, false);
                for (var i = 0; i < 60 && Raylib.IsMouseButtonDown(MouseButton.Left); i++)
                {
                    Frames(1);
                }
                Frames(2);
            }
            Raylib.SetWindowFocused();
            Click(new Vector2(onScreen.X, onScreen.Y));
            Assert.Equal(2, session.Selected);

            // High in the sky, clear of the tool bar and the panels.
            Click(new Vector2(renderer.ScreenSize.X * 0.55f, renderer.ScreenSize.Y * 0.2f));
            // Piece 2 was selected just before, so -1 proves that this click cleared it.
            Assert.Equal(-1, session.Selected);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
