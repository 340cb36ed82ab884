/*
 * Takes the editor's Validate button through a passing and a failing track in a real window,
 * saving pictures along the way. Both tests build the track directly through EditorSession, then
 * tap buttons by name and run frames until the state they wait for appears. The passing test goes
 * on to save the track, plant a best time for it and open My tracks, so its later steps depend on
 * the file and times made by the earlier ones. Each test works in its own temporary data folder
 * and deletes it at the end.
 */
using System.Numerics;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Game.Garage;
using Skyway.Game.TimeTrial;

namespace Skyway.Desktop.Tests.Editor;

/// <summary>Validate in the window: the bar while the autopilot drives, the validated card, and My tracks with the times.</summary>
public sealed class EditorValidationScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void The_bar_fills_while_the_autopilot_drives_then_the_times_show_in_the_editor_and_on_my_tracks()
    {
        var data = Path.Combine(Path.GetTempPath(), "skyway-editor-validate-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Kept in a variable because the test writes a best time into this store later, while
            // the game is running.
            var prefs = new InMemoryPreferenceStore();
            var game = new WindowedGame(window, level: null, prefs, dataFolder: data);
            game.Tap("Btn_Create");
            Assert.True(game.RunUntil(() => game.Runtime.ActiveScene.Name == SceneNames.Editor));
            game.Run(10);
            var session = EditorSession.Current!;
            // Building starts from piece 0, which the track already has; the pieces are then
            // placed in the order listed.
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
            game.Find("Editor")!.RequireComponent<EditorController>().FrameTrack();
            game.Run(5);

            game.Tap("Btn_Validate");
            // Stops once the share reaches 0.35 or the run is no longer in progress. Running at
            // 0.2 carries on, Running at 0.36 stops, and so does Passed, which the next assertion
            // then rejects because the picture needs a half-filled bar.
            game.RunUntil(() => session.Validation is not { State: ValidationState.Running, Share: < 0.35f });
            Assert.Equal(ValidationState.Running, session.Validation.State);
            game.Save("editor-validating");

            // Here any end of the run stops the wait, so the result is checked separately.
            Assert.True(game.RunUntil(() => session.Validation.State != ValidationState.Running, 60));
            Assert.Equal(ValidationState.Passed, session.Validation.State);
            game.Run(2);
            game.Save("editor-validated");
            game.Input.TapKeyWithinFrame(Key.F1);
            game.Run(3);
            game.Save("editor-help");
            // The second F1 puts the help away again before the Save button is tapped.
            game.Input.TapKeyWithinFrame(Key.F1);

            game.Tap("Btn_Save");
            game.Tap("Btn_NameOk");
            // Reading the file also proves that the save wrote it under this name, since a missing
            // file throws.
            var saved = File.ReadAllText(Path.Combine(data, "tracks", "My track 1.txt"));
            // The times are there only because validation passed; without them this line would
            // throw.
            var author = session.Track.Times!.Value.AutopilotMilliseconds;
            // The key is made from the saved text, so it must be computed after the save and from
            // the file's exact content. The planted time is 5% slower than the autopilot's: 40000
            // ms gives 42000.
            prefs.SetInt(BestSlot.Own(1, LevelContentKey.Of(saved)).TimeKey, author + author / 20);
            // More tracks, never validated, so the list takes two pages.
            foreach (var name in new[] { "Unfinished bridge", "Sketch 1", "Sketch 2", "Sketch 3", "Sketch 4", "Sketch 5", "Sketch 6" })
            {
                // Each file holds a single road and no times, so these tracks are listed beside
                // the validated one without times to show.
                new TrackFolder(data).Save(name, $"Skyway track: {name}\nRoad_Long 0 0 -6 0 0 0 1 1 1\n", overwrite: false);
            }

            // My tracks is reached by leaving the editor for the garage and going through the play
            // and sky buttons, so the list is opened after all the files and the best time are in
            // place.
            game.Tap("Btn_EditorBack");
            Assert.True(game.RunUntil(() => game.Runtime.ActiveScene.Name == SceneNames.Garage));
            game.Run(10);
            game.Tap("Btn_Play");
            game.Tap("Start_Btn");
            game.Tap("Btn_Sky_0");
            game.Run(5);
            game.Tap("Btn_MyTracks");
            game.Run(5);
            Assert.True(game.Active("MyTracksPanel"));
            game.Save("mytracks-times");
            game.Input.TapKeyWithinFrame(Key.PageDown);
            game.Run(3);
            // Page counts from zero, so 1 is the second page.
            Assert.Equal(1, game.Runtime.ActiveScene.FindObjectOfType<MyTracks>()!.Page);
            game.Save("mytracks-page2");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [WindowFact]
    public void A_track_the_autopilot_cannot_finish_says_on_the_card_where_it_fell()
    {
        var data = Path.Combine(Path.GetTempPath(), "skyway-editor-fail-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new WindowedGame(window, level: null, dataFolder: data);
            game.Tap("Btn_Create");
            Assert.True(game.RunUntil(() => game.Runtime.ActiveScene.Name == SceneNames.Editor));
            game.Run(10);
            var session = EditorSession.Current!;
            session.Select(0);
            session.Place(TrackPieceNames.RoadLong, Vector3.Zero);
            session.Place(TrackPieceNames.CurveLeft90, Vector3.Zero);
            // Twenty metres of nothing after the curve, and no kicker to jump it.
            session.Place(TrackPieceNames.RoadLong, Vector3.Zero);
            // Twenty calls make up the twenty metres, one metre for each.
            for (var i = 0; i < 20; i++)
            {
                session.Gap();
            }
            // The track still has a finish, so what stops the autopilot is the gap and not a
            // missing goal.
            session.Place(TrackPieceNames.Finish, Vector3.Zero);
            session.Select(-1);
            game.Find("Editor")!.RequireComponent<EditorController>().FrameTrack();
            game.Run(5);

            game.Tap("Btn_Validate");
            Assert.True(game.RunUntil(() => session.Validation.State != ValidationState.Running, 60));
            // The wait above would also end on a pass, so the failed state has to be asserted by
            // itself.
            Assert.Equal(ValidationState.Failed, session.Validation.State);
            // Gives the card frames in which to appear before the picture. Where the car fell is
            // read from that picture; the assertions cover only the state.
            game.Run(2);
            game.Save("editor-failed");
        }
        finally
        {
            // The folder may not exist if the test stopped before anything was written, and
            // deleting a missing one would throw and hide the first failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
