/*
 * Plays one track, whose first piece lies far from the usual start, in three ways: from the My
 * tracks list, as the text of level 1, and by the editor's test drive. Each way ends in the same
 * check, which finds the first piece moved to the start, the car facing along it and three seconds
 * of driving that stay on the road. The text written before the run is compared afterwards where
 * the player's file or the editor's track must stay unmoved. A separate test shows that the
 * shipped levels need no such move.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Editor;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Editor;

/// <summary>
/// A track whose first piece the player moved and turned is driven from that piece however it is
/// played, as the test drive and the validation drive it; the file stays as built.
/// </summary>
public sealed class OwnTrackStartTests : EditorDataFolder
{
    private const string Name = "Far corner";

    [Fact]
    public void Every_shipped_level_already_starts_where_the_car_stands()
    {
        var resources = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));
        for (var level = 1; level <= 18; level++)
        {
            // IsNone means the run would lay the level just as its text places it, so the shipped
            // levels play unchanged by the move.
            Assert.True(TrackStart.Of(resources.LoadText(ShippedLevels.ResourceName(level))!).IsNone, $"level {level} would move");
        }
    }

    [Fact]
    public void Played_from_My_tracks_the_car_starts_on_the_moved_first_piece_and_drives_on()
    {
        // The written text is kept as the yardstick: it is what gets saved, what the road is
        // measured from and what the file must still hold after the run.
        var text = MovedTrack().Write();
        new TrackFolder(Data).Save(Name, text, overwrite: false);

        var g = GameHost.MyTracks(Data);
        g.Tap(MyTracks.PlayPrefix + Name);
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the track never went live");

        AssertDrivesFromTheFirstPiece(g, text);
        // The run keeps the file as saved, and its best time under the file's own content.
        Assert.Equal(text, PlayerTrack.Text);
        Assert.Equal(text, new TrackFolder(Data).Load(Name, out _));
    }

    [Fact]
    public void Played_as_a_level_file_the_car_starts_on_the_moved_first_piece_and_drives_on()
    {
        var text = MovedTrack().Write();
        // The resource is set while the host is being prepared, so level 1 already reads the moved
        // track when it loads.
        var g = GameHost.Boot(1, h => h.Resources.Set(ShippedLevels.ResourceName(1), text), ownLevel: true);
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the track never went live");
        AssertDrivesFromTheFirstPiece(g, text);
    }

    [Fact]
    public void The_test_drive_lays_it_the_same_way_and_the_editor_keeps_it_unmoved()
    {
        var track = MovedTrack();
        var g = GameHost.Editor(Data);
        // The pieces are swapped inside the session's own track, so the Drive button works on the
        // track the editor really holds.
        EditorSession.Current!.Track.Pieces.Clear();
        EditorSession.Current.Track.Pieces.AddRange(track.Pieces);
        EditorSession.Current.Track.Name = Name;
        // Taken before the drive, so that the comparison after the return to the editor would show
        // a move that leaked into its track.
        var text = EditorSession.Current.Track.Write();
        g.Tap("Btn_Drive");
        Assert.True(g.Host.RunUntil(() => Global_Variable._start, 3000), "the test drive never went live");
        AssertDrivesFromTheFirstPiece(g, text);
        Assert.Equal(text, PlayerTrack.Text);

        g.Host.TapKey(Key.Escape);
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Name == SceneNames.Editor, 600));
        Assert.Equal(text, EditorSession.Current.Track.Write());
    }

    // A straight run whose first piece sits well away from the start, higher, turned 135 degrees.
    private static EditorTrack MovedTrack()
    {
        var track = new EditorTrack { Name = Name };
        track.Pieces.Add(PieceGeometry.Rounded(TrackPieceNames.RoadShort, new Vector3(40f, 3f, 25f), Euler.ToQuaternion(0f, 135f, 0f)));
        foreach (var piece in new[] { TrackPieceNames.RoadLong, TrackPieceNames.RoadLong, TrackPieceNames.RoadLong, TrackPieceNames.Finish })
        {
            // The exit of the piece added last is the place of the next one, which is why the list
            // needs its first piece before the loop. The whole run therefore inherits the 135
            // degree turn.
            var (position, rotation) = PieceGeometry.Exit(track.Pieces[^1]);
            track.Pieces.Add(PieceGeometry.Rounded(piece, position, rotation));
        }
        return track;
    }

    /// <summary>
    /// Needs a run that is already live. The text must be the track as built, not as laid, because
    /// the distance to the road applies the move itself.
    /// </summary>
    private static void AssertDrivesFromTheFirstPiece(GameHost g, string text)
    {
        // The track holds a single short road, its first piece, so the search by name can't pick
        // another one.
        var first = g.Runtime.ActiveScene.Find(TrackPieceNames.RoadShort)!.Transform;
        Assert.True(Vector3.Distance(first.Position, TrackStart.StartPiece) < 0.01f, $"the first piece lies at {first.Position}");
        // The transform is kept rather than a position, so the reads after the drive see where the
        // car has got to.
        var car = g.Game.Car!.Transform;
        // Height is dropped from both directions, so the car's pitch doesn't count. A dot product
        // above 0.99 allows about 8 degrees between them.
        Assert.True(Vector3.Dot(Vector3.Normalize(first.Forward with { Y = 0f }), Vector3.Normalize(car.Forward with { Y = 0f })) > 0.99f, "the car does not face along the first piece");
        Assert.True(OffRoad(text, car.Position) < 1.5f, $"the car at {car.Position} is off the road");

        g.Host.HoldKey(Key.Up);
        g.Host.RunSeconds(3f);
        g.Host.ReleaseKey(Key.Up);
        Assert.False(Global_Variable._over, "the run failed");
        // Moved to the start, the straight runs towards positive Z, so Z shows real progress along
        // it and not just a car that hasn't failed.
        Assert.True(car.Position.Z > 10f, $"the car only got to {car.Position}");
        Assert.True(OffRoad(text, car.Position) < 2.5f, $"the car at {car.Position} left the road");
    }

    // How far a point is, across the ground, from the road's centre line as the run lays the track.
    private static float OffRoad(string text, Vector3 point)
    {
        // Worked out from the text rather than read from the scene, so the expected road doesn't
        // depend on where the run put its pieces.
        var start = TrackStart.Of(text);
        var line = new List<Vector3>();
        foreach (var piece in EditorTrack.Read(text, []).Pieces)
        {
            // Each piece gets the same move and turn, and its points join one list, so the loop
            // below also measures across the joints between pieces.
            PieceGeometry.CentreLine(piece with { Position = start.Position(piece.Position), EulerAngles = Euler.FromQuaternion(start.Rotation(PieceGeometry.Rotation(piece))) }, line);
        }
        // With fewer than two points no segment is measured and this value is returned, which
        // fails the callers' limits.
        var nearest = float.MaxValue;
        var at = new Vector2(point.X, point.Z);
        for (var i = 1; i < line.Count; i++)
        {
            var a = new Vector2(line[i - 1].X, line[i - 1].Z);
            var ab = new Vector2(line[i].X, line[i].Z) - a;
            // The share of the segment at which the point lies beside it, held to its ends. From
            // (0, 0) to (0, 10), the point (2, 4) gives 40 / 100 = 0.4 and a distance of 2; (2,
            // 14) gives 1.4, held to 1, and about 4.5 to the end. Points that coincide take 0,
            // since dividing by a zero length would give NaN.
            var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.Distance(at, a + ab * t));
        }
        return nearest;
    }
}
