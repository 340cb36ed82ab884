/*
 * Plays the track editor through its buttons and keys in a hosted game, and checks the classes
 * beneath it directly where no screen is needed. A test that uses the screen opens a GameHost on
 * its own data folder, acts through taps and keys, then reads the result from
 * EditorSession.Current, the scene or the files on disk. The session is shared static state, so
 * opening an editor must come before reading it, and opening a second one changes what the tests
 * see. The direct tests build an EditorTrack by chaining each piece onto the exit of the last, and
 * pass it to the verdict or the track folder.
 */
using System.Numerics;
using Skyway.Engine.Input;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Editor;

/// <summary>The track editor driven as a player does: palette buttons, keys and the tool bar.</summary>
public sealed class EditorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets a folder of its own
    /// and no draft or saved track leaks into the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skyway-editor-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never write to disk, and deleting a folder that does not exist would throw.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Read afresh on each use, so after a reopen it gives the new session. A test that needs the
    /// old one to compare with must keep it in a local.
    /// </summary>
    private static EditorSession Session => EditorSession.Current!;

    /// <summary>
    /// Placed after the start piece and one short road, these take indices 2 to 9: the save point
    /// is 3, the long road 4, the ramp up 5. The tests select by those numbers, so a change of
    /// order here changes what they act on.
    /// </summary>
    private static readonly string[] Chain =
    [
        TrackPieceNames.CurveRight90, TrackPieceNames.SavePoint, TrackPieceNames.RoadLong, TrackPieceNames.RampUp,
        TrackPieceNames.RampDown, TrackPieceNames.CurveLeft45, TrackPieceNames.Finish, TrackPieceNames.RoadShort,
    ];

    /// <summary>
    /// A new piece attaches to the selected one, so the caller selects piece 0 first. Each placed
    /// piece becomes the selection in turn, which is how the taps form a chain of ten pieces with
    /// the start.
    /// </summary>
    private static void Build(GameHost g)
    {
        g.Tap("Piece_" + TrackPieceNames.RoadShort);
        foreach (var piece in Chain)
        {
            g.Tap("Piece_" + piece);
        }
        g.Host.RunFrames(1);
    }

    [Fact]
    public void A_track_built_piece_by_piece_snaps_as_the_levels_chain_undoes_redoes_and_saves_as_built()
    {
        var g = GameHost.Editor(_data);
        Session.Select(0);
        Build(g);

        // The editor's snapping is the levels' own chaining: the same pieces laid out give the same file.
        var layout = new TrackLayout(EditorTrack.HeaderStart + Session.Track.Name, TrackStart.StartPiece).Add(TrackPieceNames.RoadShort, 2);
        foreach (var piece in Chain)
        {
            layout.Add(piece);
        }
        // Comparing the written text covers name, order, position, rotation and scale of the whole
        // track at once.
        Assert.Equal(layout.Write(), Session.Track.Write());
        Assert.NotNull(g.Runtime.ActiveScene.Find("VerdictClear"));
        var built = Session.Track.Write();

        // Delete the middle straight: the piece after it no longer meets, and the verdict says which.
        Session.Select(4);
        g.Tap("Btn_Delete");
        g.Host.RunFrames(1);
        // Ten pieces less the long road. The ramp up moves down from index 5 to 4 and is now the
        // one that does not meet its neighbour.
        Assert.Equal(9, Session.Track.Pieces.Count);
        g.Tap(EditorPanels.VerdictItemPrefix + "0");
        Assert.Equal(4, Session.Selected);
        // Clearing the selection first makes the next check depend on the N key and not on the tap
        // before it.
        Session.Select(-1);
        g.Host.TapKey(Key.N);
        Assert.Equal(4, Session.Selected);

        // Undo takes the delete back, redo does it again, undo once more: as built.
        g.Host.HoldKey(Key.LeftControl);
        // Control stays down for all three keys: Z undoes, Y redoes, Z undoes again.
        g.Host.TapKey(Key.Z);
        Assert.Equal(built, Session.Track.Write());
        g.Host.TapKey(Key.Y);
        Assert.Equal(9, Session.Track.Pieces.Count);
        g.Host.TapKey(Key.Z);
        g.Host.ReleaseKey(Key.LeftControl);
        Assert.Equal(built, Session.Track.Write());

        // Every edit wrote the draft.
        Assert.Equal(built, File.ReadAllText(Path.Combine(_data, "editor-draft.txt")));

        g.Tap("Btn_Save");
        g.Tap("Btn_NameOk");
        var file = Path.Combine(_data, "tracks", "My track 1.txt");
        var saved = File.ReadAllText(file);
        Assert.Equal(Session.Track.Write(), saved);
        // Saving under a name rewrites the header and nothing else, so swapping the name in the
        // earlier text must give the saved file exactly.
        Assert.Equal(built.Replace("New track", "My track 1", StringComparison.Ordinal), saved);
        // No temporary file may remain beside the track once the save is done.
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, "tracks"), "*.tmp"));

        // Reopened in a fresh start of the game, the file is the track that was built.
        var reopened = GameHost.Editor(_data, file);
        // Session now belongs to the reopened editor, so this compares what was loaded from the
        // file, not what was left in memory.
        Assert.Equal(saved, Session.Track.Write());
        Assert.NotSame(reopened, g);
    }

    [Fact]
    public void Keys_move_turn_raise_gap_duplicate_and_delete_the_selection()
    {
        var g = GameHost.Editor(_data);
        Session.Select(0);
        var start = Session.Track.Pieces[0];
        g.Host.TapKey(Key.Right);
        g.Host.TapKey(Key.PageUp);
        g.Host.TapKey(Key.E);
        var moved = Session.Track.Pieces[0];
        // One press of Right adds 1 to X and one press of PageUp adds 0.5 to Y; E below turns the
        // piece by 15 degrees.
        Assert.Equal(start.Position + new Vector3(1f, 0.5f, 0f), moved.Position);
        Assert.Equal(15f, moved.EulerAngles.Y, 3);

        g.Host.HoldKey(Key.LeftControl);
        g.Host.TapKey(Key.D);
        g.Host.ReleaseKey(Key.LeftControl);
        Assert.Equal(2, Session.Track.Pieces.Count);
        // The copy is chained on at the exit of its source, not laid on top of it.
        Assert.True(Vector3.Distance(PieceGeometry.Exit(moved).Position, Session.Track.Pieces[1].Position) < 0.002f);

        g.Host.TapKey(Key.G);
        var pushed = Session.Track.Pieces[1];
        // G opens a gap of 1 between the exit of the first piece and the start of the second,
        // which touched until now.
        Assert.Equal(1f, Vector3.Distance(PieceGeometry.Exit(moved).Position, pushed.Position), 2);

        g.Host.TapKey(Key.Delete);
        Assert.Single(Session.Track.Pieces);
        // Deleting the last piece passes the selection to the one before it, so a further key
        // would act on piece 0. Escape then clears it to -1, the value for nothing selected.
        Assert.Equal(0, Session.Selected);
        g.Host.TapKey(Key.Escape);
        Assert.Equal(-1, Session.Selected);

        // With nothing selected a new piece lands on the grid, whole metres, heading north.
        g.Tap("Piece_" + TrackPieceNames.RoadLong);
        var grid = Session.Track.Pieces[^1];
        Assert.Equal(MathF.Round(grid.Position.X), grid.Position.X);
        Assert.Equal(MathF.Round(grid.Position.Z), grid.Position.Z);
        Assert.Equal(Vector3.Zero, grid.EulerAngles);
    }

    /// <summary>
    /// Each row gives the reason shown on failure, the steps added after a long road at index 0,
    /// and the index the verdict must name, with -1 for a fault that belongs to no single piece. In
    /// the second row the short road at index 1 is shifted by 3, and the finish and save point
    /// chain on from its new place, so the break is at 1.
    /// </summary>
    public static TheoryData<string, string[], int> VerdictCases => new()
    {
        { "no road at all", [], -1 },
        { "a piece away from the one before", [TrackPieceNames.RoadShort, "move", TrackPieceNames.Finish, TrackPieceNames.SavePoint], 1 },
        { "no save point", [TrackPieceNames.RoadShort, TrackPieceNames.Finish], -1 },
        { "no finish", [TrackPieceNames.RoadShort, TrackPieceNames.SavePoint], -1 },
    };

    [Theory]
    [MemberData(nameof(VerdictCases))]
    public void The_verdict_names_each_fault_and_its_piece(string why, string[] steps, int piece)
    {
        var track = new EditorTrack();
        track.Pieces.Add(new PlacedPiece(TrackPieceNames.RoadLong, TrackStart.StartPiece, Vector3.Zero, Vector3.One));
        // No steps stands for a track without any piece, so the long road put in above has to go
        // as well.
        if (steps.Length == 0)
        {
            track.Pieces.Clear();
        }
        foreach (var step in steps)
        {
            if (step == "move")
            {
                track.Pieces[^1] = track.Pieces[^1] with { Position = track.Pieces[^1].Position + new Vector3(3f, 0f, 0f) };
                continue;
            }
            // The exit is read after any move, so later pieces follow the shifted one and add no
            // second gap.
            var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
            track.Pieces.Add(PieceGeometry.Rounded(step, position, rotation));
        }
        var items = new EditorVerdict().Check(track);
        Assert.True(items.Count > 0, why);
        // Other faults may be listed too; only the presence of one with the expected index
        // matters.
        Assert.Contains(items, i => i.Piece == piece);
    }

    [Fact]
    public void The_verdict_reads_the_pieces_as_the_checker_reads_the_written_file()
    {
        // Every kind of piece chained, then knocked about: moved, turned, raised, scaled, a marker dropped off the road, one piece far out.
        var track = EditorStart.NewTrack();
        // Sorting by ordinal fixes which name each random index stands for, so the same seed
        // builds the same track whatever order the shapes are listed in.
        var names = TrackShapes.All.Select(s => s.Name).Where(n => n != TrackPieceNames.FallOut).Order(StringComparer.Ordinal).ToArray();
        var random = new Random(24);
        for (var i = 0; i < 90; i++)
        {
            var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
            track.Pieces.Add(PieceGeometry.Rounded(names[random.Next(names.Length)], position, rotation));
        }
        // One verdict serves all the rounds, so anything it carried over from an earlier state of
        // the track would show as a difference.
        var verdict = new EditorVerdict();
        for (var round = 0; round < 12; round++)
        {
            // The same track goes two ways: written to text and read back by the checker, and read
            // straight from the pieces. Faults and totals must agree, whether or not the track is
            // a good one.
            var text = LevelStructure.Check(0, track.Write());
            var direct = verdict.Report(track);
            Assert.Equal(text.Faults, direct.Faults);
            Assert.Equal((text.Pieces, text.SavePoints, text.Finishes, text.Jumps, text.Buildable), (direct.Pieces, direct.SavePoints, direct.Finishes, direct.Jumps, direct.Buildable));

            // The edit follows the comparison, so round 0 compares the untouched chain and round
            // 11 a track with eleven edits in it.
            var at = random.Next(track.Pieces.Count);
            var p = track.Pieces[at];
            // Rounds take the four kinds of edit in turn. The turn is 15 to 330 degrees, never a
            // full circle that would change nothing. The last kind falls on rounds 3, 7 and 11: X
            // becomes 60,000 in rounds 3 and 11, and 600 in round 7.
            track.Pieces[at] = PieceGeometry.Rounded((round % 4) switch
            {
                0 => p with { Position = p.Position + new Vector3(random.Next(-4, 5), 0.5f * random.Next(-2, 3), random.Next(-4, 5)) },
                1 => p with { EulerAngles = p.EulerAngles + new Vector3(0f, 15f * random.Next(1, 23), 0f) },
                2 => p with { Scale = new Vector3(1f, 1f, 1.5f) },
                _ => p with { Position = new Vector3(60_000f * (round % 8 == 3 ? 1f : 0.01f), 0f, -500f) },
            });
        }
    }

    [Fact]
    public void A_marker_off_the_road_is_tied_to_its_piece_and_a_far_piece_is_still_over_the_fall_out()
    {
        var track = EditorStart.NewTrack();
        track.Pieces.Add(PieceGeometry.Rounded(TrackPieceNames.SavePoint, new Vector3(40f, 0f, 0f), Quaternion.Identity));
        track.Pieces.Add(PieceGeometry.Rounded(TrackPieceNames.Finish, PieceGeometry.Exit(track.Pieces[0]).Position, Quaternion.Identity));
        var items = new EditorVerdict().Check(track);
        // The finish sits at the exit of the start piece, so the save point, 40 to the side, must
        // be the only fault.
        var off = Assert.Single(items);
        Assert.Equal(1, off.Piece);
        Assert.Contains("save point is not on the road", off.Message, StringComparison.Ordinal);

        track.Pieces[1] = track.Pieces[1] with { Position = Vector3.Zero };
        track.Pieces.Add(PieceGeometry.Rounded(TrackPieceNames.RoadShort, new Vector3(900f, 60f, -700f), Quaternion.Identity));
        // Only messages about the fall-out are ruled out, since a road piece this far from the
        // rest may well be reported for other reasons.
        Assert.DoesNotContain(new EditorVerdict().Check(track), i => i.Message.Contains("fall-out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_test_drive_starts_on_the_track_and_Escape_brings_back_the_editor_as_it_was()
    {
        var g = GameHost.Editor(_data);
        Session.Select(0);
        Build(g);
        var session = Session;
        // The selection and the yaw are set to values the test can recognise afterwards, so their
        // return shows they were kept through the drive.
        Session.Select(3);
        session.Orbit.Yaw = 123f;
        var coins = Global_Variable.Total_Coins;

        g.Tap("Btn_Drive");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the test drive never went live");
        Assert.Equal(SceneNames.Play, g.Runtime.ActiveScene.Name);
        // Finding the ramp in the play scene shows that the track just built was loaded.
        Assert.NotNull(g.Runtime.ActiveScene.Find(TrackPieceNames.RampUp));
        g.Host.RunSeconds(2f);

        g.Host.TapKey(Key.Escape);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Editor, 600));
        g.Host.RunFrames(2);
        // The very same session object must come back, which is what keeps the undo history along
        // with the selection and the view.
        Assert.Same(session, Session);
        Assert.Equal(3, Session.Selected);
        Assert.Equal(123f, Session.Orbit.Yaw);
        Assert.True(Session.CanUndo);
        Assert.False(PlayerTrack.Active);
        Assert.Equal(coins, Global_Variable.Total_Coins);
    }

    [Fact]
    public void My_tracks_plays_a_saved_track_apart_from_the_levels_and_opens_it_in_the_editor()
    {
        var track = EditorStart.NewTrack();
        foreach (var piece in Chain)
        {
            var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
            track.Pieces.Add(PieceGeometry.Rounded(piece, position, rotation));
        }
        var text = track.Write();
        new TrackFolder(_data).Save("Loop de loop", text, overwrite: false);

        var g = GameHost.Garage(dataFolder: _data);
        var level = Global_Variable.Current_Level;
        var coins = Global_Variable.Total_Coins;
        g.OpenMyTracks();
        g.Tap(MyTracks.PlayPrefix + "Loop de loop");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the track never went live");
        Assert.NotNull(g.Runtime.ActiveScene.Find(TrackPieceNames.RampUp));
        // The time limit is worked out from the text of the track, not taken from the current
        // level.
        Assert.Equal(OwnTrackLimit.Seconds(text), g.Game.TimeLimit);

        // A finish on a track of one's own pays nothing and opens nothing.
        var complete = g.Game.LevelComplete();
        // One step runs the completion routine up to its first yield; the coins and the level are
        // compared at that point.
        complete.MoveNext();
        Assert.Equal(coins, Global_Variable.Total_Coins);
        Assert.Equal(level, Global_Variable.Current_Level);

        g.Game.Exit();
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Garage, 600));
        Assert.False(PlayerTrack.Active);

        g.OpenMyTracks();
        g.Tap(MyTracks.EditPrefix + "Loop de loop");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Editor, 60));
        g.Host.RunFrames(2);
        Assert.Equal("Loop de loop", Session.FileName);

        // Deleting from the list asks first; "Keep it" keeps it.
        g.Tap("Btn_EditorBack");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Garage, 60));
        g.Host.RunFrames(2);
        g.OpenMyTracks();
        g.Tap(MyTracks.DeletePrefix + "Loop de loop");
        Assert.True(g.Active("DeleteTrackPanel"));
        g.Tap("Btn_KeepTrack");
        Assert.True(new TrackFolder(_data).Exists("Loop de loop"));
        g.Tap(MyTracks.DeletePrefix + "Loop de loop");
        g.Tap("Btn_DeleteTrack");
        g.Host.RunFrames(1);
        Assert.False(new TrackFolder(_data).Exists("Loop de loop"));
        Assert.Null(g.Runtime.ActiveScene.Find(MyTracks.PlayPrefix + "Loop de loop"));
        // Deleting the file does not touch the track still held by the editor session. Its header
        // carries the name it was saved under in place of "New track".
        Assert.Equal(text.Replace("New track", "Loop de loop", StringComparison.Ordinal), Session.Track.Write());
    }

    [Fact]
    public void A_draft_left_behind_is_offered_back_on_reopening()
    {
        var g = GameHost.Editor(_data);
        Session.Select(0);
        Build(g);
        var built = Session.Track.Write();

        // A second start on the same folder, with no save in between, has only the draft file to
        // recover the track from.
        var again = GameHost.Editor(_data);
        Assert.True(again.Active("EditorDialog"));
        again.Tap("Btn_Continue");
        Assert.Equal(built, Session.Track.Write());
        Assert.False(again.Active("EditorDialog"));
    }

    [Fact]
    public void A_file_that_does_not_parse_opens_with_its_bad_lines_listed_and_stays_as_it_was()
    {
        Directory.CreateDirectory(_data);
        var file = Path.Combine(_data, "broken.txt");
        var text = "Skyway track: Broken\nRoad_Short 0 0 -6 0 0 0 1 1 1\nRoad_Long 0 0 four 0 0 0 1 1 1\nWarp_Gate 1 2 3 0 0 0 1 1 1\nRoad_Short 0 0 4 0 0 0 1 1 1\n";
        File.WriteAllText(file, text);
        var g = GameHost.Editor(_data, file);
        Assert.True(g.Active("EditorDialog"));
        // The first text found in the dialog only serves to reach its parent, and the message is
        // then looked up by name from there.
        var message = g.Host.Find("EditorDialog").GetComponentInChildren<Skyway.Engine.UI.Text>()!.SceneObject.Transform.Parent!
            .FindDeep("Message")!.SceneObject.RequireComponent<Skyway.Engine.UI.Text>().Content;
        Assert.Contains("line 3", message, StringComparison.Ordinal);
        Assert.Contains("line 4", message, StringComparison.Ordinal);
        Assert.Equal(2, Session.Track.Pieces.Count);
        // Opening must not write the shortened track back, or the lines that could not be read
        // would be lost.
        Assert.Equal(text, File.ReadAllText(file));
    }

    /// <summary>
    /// Spaces inside a name are allowed but not at its start. The last row is one character over
    /// the limit.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "Loop de loop", true },
        { "", false },
        { "   ", false },
        { "../escape", false },
        { "a/b", false },
        { "back\\slash", false },
        { ".hidden", false },
        { " padded", false },
        { new string('x', TrackFolder.MaxNameLength + 1), false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Track_names_are_checked(string name, bool allowed) => Assert.Equal(allowed, TrackFolder.CheckName(name) is null);

    [Fact]
    public void Saving_never_replaces_a_track_without_being_told_to()
    {
        var folder = new TrackFolder(_data);
        // Save returns null when it has written the file and something else when it refuses. The
        // refused second call must leave "one" in place until overwriting is asked for.
        Assert.Null(folder.Save("Mine", "one\n", overwrite: false));
        Assert.NotNull(folder.Save("Mine", "two\n", overwrite: false));
        Assert.Equal("one\n", folder.Load("Mine", out _));
        Assert.Null(folder.Save("Mine", "two\n", overwrite: true));
        Assert.Equal("two\n", folder.Load("Mine", out _));
        Assert.Equal(["Mine"], folder.List());
    }

    [Fact]
    public void Saving_takes_a_free_name_and_never_replaces_another_track()
    {
        var g = GameHost.Editor(_data);
        // Takes the first name the editor would offer, so the dialog has to come up with "My track
        // 2" and the tap on OK accepts it as offered.
        new TrackFolder(_data).Save("My track 1", "someone else's\n", overwrite: false);
        g.Tap("Btn_Save");
        g.Tap("Btn_NameOk");
        Assert.Equal("someone else's\n", new TrackFolder(_data).Load("My track 1", out _));
        Assert.Equal("My track 2", Session.FileName);
        // The added piece makes the track differ from the first save, so the match below proves
        // that the second save wrote the file again. It does so without the name dialog, as the
        // track already has a file.
        g.Tap("Piece_" + TrackPieceNames.RoadShort);
        g.Tap("Btn_Save");
        Assert.Equal(Session.Track.Write(), new TrackFolder(_data).Load("My track 2", out _));
    }
}
