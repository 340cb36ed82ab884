/*
 * Runs the editor's validation through its buttons and keys and follows it to each end: passed,
 * failed, or stopped by an edit. The editor tests build a track in the current session, start the
 * validation, run frames until its state leaves Running, then read the times from the session and
 * the words from the scene. Another test drives a track on a worker thread beside a live run and
 * checks that the run's shared objects and flags are untouched. The last one saves tracks straight
 * to the folder and reads their times, medals and pages in My tracks.
 */
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Game.Garage;
using Skyway.Game.Medals;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.Editor;

/// <summary>Validate in the editor: the autopilot on a worker thread, the times it sets, where it fails; and My tracks' times.</summary>
public sealed class ValidationTests : IDisposable
{
    // Frames the editor runs while the worker drives; a small track takes the worker a second or two.
    private const int WaitFrames = 400_000;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a folder of its own and never
    /// meets the tracks or drafts of another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skyway-validate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes nothing there, such as the one with the live run, may leave no folder
        // to delete.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Looked up afresh at each use, so after a second editor host has started it means that host's
    /// session and no longer the first one's.
    /// </summary>
    private static EditorSession Session => EditorSession.Current!;

    /// <summary>
    /// Reads what the player would see. A missing object or one without a text component throws
    /// here instead of comparing as empty. Labels are refreshed by a frame, so callers run one
    /// after a change.
    /// </summary>
    private static string Said(GameHost g, string name) => g.Runtime.ActiveScene.Find(name)!.GetComponent<Text>()!.Content;

    // The start piece, a curve, a save point, a jump and the finish: a short track the autopilot drives.
    private static void BuildGood(GameHost g)
    {
        // The start piece is selected first, so the pieces tapped next build on from it.
        Session.Select(0);
        foreach (var piece in new[] { TrackPieceNames.RoadShort, TrackPieceNames.CurveRight90, TrackPieceNames.SavePoint, TrackPieceNames.RoadLong, TrackPieceNames.Finish, TrackPieceNames.RoadShort })
        {
            g.Tap("Piece_" + piece);
        }
        g.Host.RunFrames(1);
    }

    [Fact]
    public void A_good_track_validates_on_a_worker_thread_while_the_editor_goes_on_and_saves_its_times()
    {
        var g = GameHost.Editor(_data);
        BuildGood(g);
        Assert.Equal(Strings.Get("editor.not_validated"), Said(g, "ValidationState"));
        var caller = Environment.CurrentManagedThreadId;

        g.Tap("Btn_Validate");
        // The button only starts the work. Had it driven the track on the spot, the state would
        // already be past Running here.
        Assert.Equal(ValidationState.Running, Session.Validation.State);
        Assert.True(g.Active("ValidationBar"));
        // The editor keeps its hands meanwhile: help, the top view, framing and selecting.
        g.Host.TapKey(Key.F1);
        Assert.True(g.Active("HelpPanel"));
        g.Host.TapKey(Key.F1);
        g.Host.TapKey(Key.T);
        Assert.True(Session.Orbit.TopDown);
        g.Host.TapKey(Key.F);
        // Selecting is not an edit, so the validation must go on; a deletion, as in the next test,
        // stops it.
        Session.Select(2);
        // Waits for any end, not just a pass, so a failed drive reaches the checks below at once
        // instead of using up all the frames.
        Assert.True(g.Host.RunUntil(() => Session.Validation.State != ValidationState.Running, WaitFrames), "the validation never ended");
        Assert.Equal(caller, Environment.CurrentManagedThreadId);
        Assert.Equal(ValidationState.Passed, Session.Validation.State);
        Assert.Equal(SceneNames.Editor, g.Runtime.ActiveScene.Name);
        // The worker's drive must not leave its own runtime behind as the current one on this
        // thread.
        Assert.Same(g.Runtime, Runtime.Current);

        var times = Assert.NotNull(Session.Track.Times);
        var medals = OwnTrackLimit.Medals(times);
        Assert.True(medals.IsOrdered);
        // The author time is the autopilot's in tenths up, as a shipped level's is.
        Assert.InRange(medals.Author - times.AutopilotMilliseconds, 0, 99);
        // The limit is in whole seconds and the medals in milliseconds, hence the factor: a limit
        // of 35 stands for 35,000.
        Assert.True(times.LimitSeconds * 1000 >= medals.Bronze, "the proposed limit leaves room for bronze");
        // The state changed during the wait, and one more frame lets the labels and the bar catch
        // up.
        g.Host.RunFrames(1);
        Assert.Equal(Strings.Get("editor.validated"), Said(g, "ValidationState"));
        Assert.False(g.Active("ValidationBar"));
        Assert.Contains(RunTimeText.Time(medals.Author / 1000f), Said(g, "ValidationDetail"), StringComparison.Ordinal);

        // The limit steps down to the author time and no further, and up again by key.
        for (var i = 0; i < 40; i++)
        {
            // More taps than the way down should need; those past the lowest limit must change
            // nothing, so the loop needn't know the number of steps.
            g.Tap("Btn_LimitDown");
        }
        Assert.Equal(OwnTrackLimit.Least(times.AutopilotMilliseconds), Session.Track.Times!.Value.LimitSeconds);
        g.Host.TapKey(Key.RightBracket);
        // One press from the floor gives exactly one step more, which also shows that the surplus
        // taps were not stored up.
        Assert.Equal(OwnTrackLimit.Least(times.AutopilotMilliseconds) + OwnTrackLimit.StepSeconds, Session.Track.Times!.Value.LimitSeconds);
        g.Host.RunFrames(1);
        Assert.Contains(Session.Track.Times!.Value.LimitSeconds + " s", Said(g, "LimitText"), StringComparison.Ordinal);

        // Saved, the file carries the times in its first line; played, that is its countdown.
        g.Host.HoldKey(Key.LeftControl);
        g.Host.TapKey(Key.S);
        g.Host.ReleaseKey(Key.LeftControl);
        // The offered name is accepted as it stands, and both the file name and the name in the
        // first line follow from it.
        g.Tap("Btn_NameOk");
        var saved = File.ReadAllText(Path.Combine(_data, "tracks", "My track 1.txt"));
        Assert.Equal(Session.Track.Times, TrackTimes.Of(LevelLine.SplitLines(saved)[0]));
        Assert.Equal("My track 1", LevelLine.NameOf(LevelLine.SplitLines(saved)[0]));
        Assert.Equal(Session.Track.Times!.Value.LimitSeconds, OwnTrackLimit.Seconds(saved));
        // Reading and writing back must reproduce the text exactly. Best times are kept under a
        // key made from the content, so a changed text could lose them.
        Assert.Equal(saved, EditorTrack.Read(saved, []).Write());

        // The draft, taken up again in a fresh start, is still validated: the times belong to its pieces.
        var validated = Session.Track.Times;
        var again = GameHost.Editor(_data);
        again.Tap("Btn_Continue");
        Assert.Equal(validated, Session.Track.Times);

        // An edit clears the validation.
        Session.Select(0);
        // The arrow key moves the selected piece, which is enough of an edit to make the measured
        // times untrue for the track.
        again.Host.TapKey(Key.Left);
        again.Host.RunFrames(1);
        Assert.Null(Session.Track.Times);
        // An edit after a finished validation goes back to None; an edit during one gives Stopped
        // instead.
        Assert.Equal(ValidationState.None, Session.Validation.State);
        Assert.Equal(Strings.Get("editor.not_validated"), Said(again, "ValidationState"));
    }

    [Fact]
    public void An_edit_while_it_drives_stops_it_and_its_result_is_never_taken()
    {
        var g = GameHost.Editor(_data);
        BuildGood(g);
        // The key starts the same validation as the button in the test above.
        g.Host.TapKey(Key.V);
        Assert.Equal(ValidationState.Running, Session.Validation.State);
        Session.Select(Session.Track.Pieces.Count - 1);
        g.Host.TapKey(Key.Delete);
        // Stopped must already hold here, before the worker has had time to wind down, so the
        // state doesn't wait for the thread to end.
        Assert.Equal(ValidationState.Stopped, Session.Validation.State);
        g.Host.RunFrames(1);
        Assert.Equal(Strings.Get("editor.validate_stopped"), Said(g, "ValidationDetail"));
        // Long enough for the stopped drive to have ended either way: nothing comes of it.
        Thread.Sleep(1500);
        // The frames come after the pause, because a late result taken up by the editor's update
        // would only show once frames run again.
        g.Host.RunFrames(5);
        Assert.Equal(ValidationState.Stopped, Session.Validation.State);
        Assert.Null(Session.Track.Times);
    }

    [Fact]
    public void A_track_the_autopilot_cannot_finish_says_where_and_saves_as_not_validated()
    {
        var g = GameHost.Editor(_data);
        Session.Select(0);
        g.Tap("Piece_" + TrackPieceNames.RoadLong);
        g.Tap("Piece_" + TrackPieceNames.RoadLong);
        // Thirty metres of nothing ahead, with no kicker to jump it.
        for (var i = 0; i < 30; i++)
        {
            // Each press widens the gap ahead by one metre, so the finish tapped next lands 30 m
            // away.
            g.Host.TapKey(Key.G);
        }
        g.Tap("Piece_" + TrackPieceNames.Finish);
        g.Host.RunFrames(1);

        g.Tap("Btn_Validate");
        // As above, the wait ends on any outcome, so an unexpected pass is reported by the next
        // line and not as a timeout.
        Assert.True(g.Host.RunUntil(() => Session.Validation.State != ValidationState.Running, WaitFrames), "the validation never ended");
        Assert.Equal(ValidationState.Failed, Session.Validation.State);
        Assert.Null(Session.Track.Times);
        g.Host.RunFrames(1);
        var said = Said(g, "ValidationDetail");
        // The piece and its name are fixed, while the metres are left open because they depend on
        // how the car drives. The anchors rule out any text before or after the sentence.
        Assert.Matches(@"^The autopilot fell off piece 2 \(Road Long\), \d+ of \d+ m along$", said);
        // The state label reads the same as for a track never validated; only the detail line
        // tells of the failure.
        Assert.Equal(Strings.Get("editor.not_validated"), Said(g, "ValidationState"));

        g.Tap("Btn_Save");
        g.Tap("Btn_NameOk");
        var saved = File.ReadAllText(Path.Combine(_data, "tracks", "My track 1.txt"));
        // A failed validation doesn't block saving. The file simply has no times in its first
        // line, which is how it counts as not validated.
        Assert.Null(TrackTimes.Of(LevelLine.SplitLines(saved)[0]));
    }

    [Fact]
    public void A_validation_on_a_worker_thread_leaves_the_live_run_as_it_was()
    {
        var g = GameHost.Live();
        g.Host.RunFrames(30);
        // References to the live objects are held, so the later checks compare identity: a drive
        // that replaced one with its own would be caught even if the new one looked alike.
        var game = GameManager.Instance;
        var level = LevelGenerator.Instance;
        var input = CarInput.Instance;
        var sounds = SoundManager.Instance;
        var scene = g.Runtime.ActiveScene;
        var coins = Global_Variable.Total_Coins;
        var track = EditorStart.NewTrack();
        foreach (var piece in new[] { TrackPieceNames.RoadLong, TrackPieceNames.Finish, TrackPieceNames.RoadShort })
        {
            // Each new piece takes the exit of the last, so the list must never be empty here; the
            // new track brings its start piece.
            var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
            track.Pieces.Add(PieceGeometry.Rounded(piece, position, rotation));
        }

        DriveResult? result = null;
        // The worker writes the result and this thread reads it only after Join has returned true,
        // so no lock is needed.
        var worker = new Thread(() => result = HeadlessDrive.Track(EditorTestDrive.Text(track)!, 60, new DriveWatch()));
        worker.Start();
        // The live game goes on frame by frame while the worker drives.
        while (!worker.Join(0))
        {
            // Join with zero only asks whether the worker is done and doesn't block, so live
            // frames and the drive overlap for as long as it takes.
            g.Host.RunFrames(1);
        }

        // A result that is still null doesn't match the pattern and fails too, just without a line
        // to explain it.
        Assert.True(result is { Completed: true }, result?.Line);
        Assert.Same(g.Runtime, Runtime.Current);
        Assert.Same(scene, g.Runtime.ActiveScene);
        Assert.Same(game, GameManager.Instance);
        Assert.Same(level, LevelGenerator.Instance);
        Assert.Same(input, CarInput.Instance);
        Assert.Same(sounds, SoundManager.Instance);
        Assert.True(Global_Variable._start);
        Assert.False(Global_Variable._over);
        // The worker drove a player's track, yet the live run must not come to believe that it is
        // one.
        Assert.False(PlayerTrack.Active);
        Assert.Equal(coins, Global_Variable.Total_Coins);
        // The live run still counts down and drives.
        var left = g.Game.TimeLeft;
        g.Host.RunFrames(60);
        Assert.True(g.Game.TimeLeft < left);
    }

    [Fact]
    public void My_tracks_shows_author_times_bests_and_medals_and_pages()
    {
        var folder = new TrackFolder(_data);
        var track = EditorStart.NewTrack();
        foreach (var piece in new[] { TrackPieceNames.RoadLong, TrackPieceNames.Finish })
        {
            var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
            track.Pieces.Add(PieceGeometry.Rounded(piece, position, rotation));
        }
        // An autopilot time of 20,000 ms and a limit of 35 s, set by hand so that the test needs
        // no drive.
        track.Times = new TrackTimes(20_000, 35);
        var validated = track.Write();
        folder.Save("A validated", validated, overwrite: false);
        // Cleared only after the validated text was written, so the same pieces now give seven
        // tracks without times.
        track.Times = null;
        for (var i = 1; i <= 7; i++)
        {
            track.Name = "Track " + i;
            folder.Save("Track " + i, track.Write(), overwrite: false);
        }
        var g = GameHost.Garage(dataFolder: _data);
        // A best of 21.5 s on the validated track: gold (author 20 s, gold to 22 s).
        Prefs.SetInt(BestSlot.Own(1, LevelContentKey.Of(validated)).TimeKey, 21_500);
        // Opened only after the best time is stored, so the rows are built with it in place.
        g.OpenMyTracks();
        g.Host.RunFrames(1);

        var row = g.Runtime.ActiveScene.Find("Track_A validated")!;
        // 20,000 ms shows as 0:20.00 and 21,500 ms as 0:21.50, joined into one label by three
        // spaces.
        Assert.Equal(Strings.Format("mytracks.author", "0:20.00") + "   " + Strings.Format("mytracks.best", "0:21.50"), row.Transform.FindDeep("TrackTimes")!.SceneObject.GetComponent<Text>()!.Content);
        var medal = row.Transform.FindDeep("TrackMedal")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(MedalLook.NameOf(Medal.Gold), medal.Content);
        Assert.Equal(MedalLook.ColorOf(Medal.Gold), medal.Color);
        var plain = g.Runtime.ActiveScene.Find("Track_Track 1")!;
        Assert.Equal(Strings.Get("mytracks.not_validated"), plain.Transform.FindDeep("TrackMedal")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal(Strings.Get("mytracks.no_best"), plain.Transform.FindDeep("TrackTimes")!.SceneObject.GetComponent<Text>()!.Content);

        // Eight tracks: five on the first page, three on the second; buttons and Page Up / Down turn them.
        Assert.True(g.Active("MyTracksPager"));
        Assert.Equal(Strings.Format("mytracks.page", 1, 2), Said(g, "MyTracksPage"));
        // By name, "A validated" comes first and tracks 1 to 4 fill the page; 5 to 7 go to the
        // next.
        Assert.NotNull(g.Runtime.ActiveScene.Find("Track_Track 4"));
        Assert.Null(g.Runtime.ActiveScene.Find("Track_Track 5"));
        g.Tap("Btn_TracksNext");
        g.Host.RunFrames(1);
        Assert.NotNull(g.Runtime.ActiveScene.Find("Track_Track 5"));
        Assert.NotNull(g.Runtime.ActiveScene.Find("Track_Track 7"));
        Assert.Null(g.Runtime.ActiveScene.Find("Track_A validated"));
        Assert.Equal(Strings.Format("mytracks.page", 2, 2), Said(g, "MyTracksPage"));
        g.Host.TapKey(Key.PageDown);
        // Page counts from zero, so 1 is the second page. Page Down on the last page must neither
        // go on nor wrap round to the first.
        Assert.Equal(1, g.Runtime.ActiveScene.FindObjectOfType<MyTracks>()!.Page);
        g.Host.TapKey(Key.PageUp);
        g.Host.RunFrames(1);
        Assert.NotNull(g.Runtime.ActiveScene.Find("Track_A validated"));

        // Played from the list, the track counts its best under its own content.
        g.Tap(MyTracks.PlayPrefix + "A validated");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the track never went live");
        // The countdown comes from the limit stored in the track's first line.
        Assert.Equal(35, g.Game.TimeLimit);
        // The same key as the one the best time was stored under above, so the list and the run
        // share one record.
        Assert.Equal(LevelContentKey.Of(validated), g.Runtime.ActiveScene.FindObjectOfType<Play.TimeTrial.RunRecorder>()!.LevelKey);
    }
}
