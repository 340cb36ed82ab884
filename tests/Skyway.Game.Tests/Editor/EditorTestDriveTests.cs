using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Editor;

/// <summary>A test drive from the piece the player has selected, and the way back.</summary>
public sealed class EditorTestDriveTests : EditorDataFolder
{
    private static EditorSession Session => EditorSession.Current!;

    // A run that turns twice and climbs, so the chosen pieces face neither the start's way nor its height.
    private static readonly string[] Chain =
    [
        TrackPieceNames.RoadShort, TrackPieceNames.CurveRight90, TrackPieceNames.SavePoint, TrackPieceNames.HillUp,
        TrackPieceNames.CurveLeft45, TrackPieceNames.RoadLong, TrackPieceNames.TightLeft90, TrackPieceNames.RoadShort, TrackPieceNames.Finish,
    ];

    public static TheoryData<int, int> Pieces => new()
    {
        // The curve after the start, the hill, the tight turn near the end; the save point starts on the hill after it.
        { 2, 2 },
        { 4, 4 },
        { 7, 7 },
        { 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_car_starts_on_the_selected_piece_heading_along_it_and_Escape_brings_the_editor_back_as_it_was(int selected, int road)
    {
        var g = GameHost.Editor(Data);
        Session.Select(0);
        foreach (var piece in Chain)
        {
            g.Tap(EditorPalette.PiecePrefix + piece);
        }
        g.Host.RunFrames(1);
        var session = Session;
        Session.Select(selected);
        Session.Orbit.Yaw = 77f;
        var history = session.Track.Write();
        var fromStart = OwnTrackLimit.Seconds(EditorTestDrive.Text(session.Track)!);

        g.Tap("Btn_DriveFrom");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the test drive never went live");
        g.Host.RunSeconds(1.5f);

        // The car stands on the chosen piece's road, where it was placed, heading the way that road runs, and has not fallen.
        var lines = LevelLine.SplitLines(PlayerTrack.Text!);
        Assert.True(LevelLine.TryParse(0, road + 1, LevelLine.SplitFields(lines[road + 1]), out var line, out _));
        Assert.Equal(session.Track.Pieces[road].Name, line.Name);
        var centre = new List<Vector3>();
        PieceGeometry.CentreLine(new PlacedPiece(line.Name, line.Position, line.Rotation, line.Scale), centre);
        var car = g.Game.Car!.Transform;
        Assert.False(Global_Variable._over);
        Assert.True(Vector3.Distance(car.Position, Vector3.Zero) < 1.5f, $"the car wandered to {car.Position}");
        var nearest = centre.MinBy(p => Vector3.Distance(p, car.Position));
        Assert.True(Vector3.Distance(nearest, car.Position) < 2f, $"the car at {car.Position} is off piece {road + 1}'s road");
        var next = centre[Math.Min(centre.IndexOf(nearest) + 1, centre.Count - 1)];
        var along = Vector3.Normalize(new Vector3(next.X - nearest.X, 0f, next.Z - nearest.Z));
        Assert.True(Vector3.Dot(along, Vector3.Normalize(car.Forward with { Y = 0f })) > 0.95f, "the car does not face along the road");

        // The countdown is the road's from there on: less than the whole track's.
        Assert.InRange(g.Game.TimeLimit, 30, fromStart);
        Assert.Equal(OwnTrackLimit.Seconds(Tail(session.Track, road)), g.Game.TimeLimit);

        g.Host.TapKey(Key.Escape);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Editor, 600));
        g.Host.RunFrames(2);
        Assert.Same(session, Session);
        Assert.Equal(selected, Session.Selected);
        Assert.Equal(77f, Session.Orbit.Yaw);
        Assert.Equal(history, Session.Track.Write());
        Assert.True(Session.CanUndo);
        Assert.False(PlayerTrack.Active);
    }

    [Fact]
    public void With_nothing_selected_or_no_road_ahead_the_editor_says_so_and_stays()
    {
        var g = GameHost.Editor(Data);
        Session.Select(0);
        g.Tap(EditorPalette.PiecePrefix + TrackPieceNames.Finish);
        Session.Select(-1);
        g.Tap("Btn_DriveFrom");
        g.Host.RunFrames(2);
        Assert.Equal(SceneNames.Editor, g.Runtime.ActiveScene.Name);
        Assert.Contains(Strings.Get("editor.drive_from_none"), g.Host.Find("EditorStatus").RequireComponent<Skyway.Engine.UI.Text>().Content, StringComparison.Ordinal);

        // Shift+Enter on the finish, the last piece: no road from there.
        Session.Select(1);
        g.Host.HoldKey(Key.LeftShift);
        g.Host.TapKey(Key.Enter);
        g.Host.ReleaseKey(Key.LeftShift);
        g.Host.RunFrames(2);
        Assert.Equal(SceneNames.Editor, g.Runtime.ActiveScene.Name);
        Assert.False(PlayerTrack.Active);
        Assert.Contains(Strings.Get("editor.drive_from_no_road"), g.Host.Find("EditorStatus").RequireComponent<Skyway.Engine.UI.Text>().Content, StringComparison.Ordinal);
    }

    private static string Tail(EditorTrack track, int from)
    {
        var rest = new EditorTrack();
        rest.Pieces.AddRange(track.Pieces.Skip(from));
        return rest.Write();
    }
}
