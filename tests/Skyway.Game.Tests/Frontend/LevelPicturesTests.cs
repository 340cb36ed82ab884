/*
 * Checks the simplified road mesh that LevelPictures.Build makes for the shipped levels. Roads
 * works out the expected centre lines from a level's text, and Touches looks for a mesh vertex
 * near both ends of each. The vertex count is then held against what drawing all centre-line
 * points would cost.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Game.Content.Track;
using Skyway.Game.Garage;

namespace Skyway.Game.Tests.Frontend;

public sealed class LevelPicturesTests
{
    /// <summary>
    /// Levels count from 1, hence the level - 1 when indexing the list.
    /// </summary>
    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, ShippedLevels.All().Count)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void EveryRoadStillReachesItsEnds_WithFarFewerQuadsThanCentrePoints(int level)
    {
        var description = ShippedLevels.All()[level - 1].Write();
        var roads = Roads(level, description);
        var all = roads.SelectMany(r => r).ToList();
        var reach = MathF.Max(all.Max(p => p.X) - all.Min(p => p.X), all.Max(p => p.Z) - all.Min(p => p.Z));
        // The tolerance grows with the level: a reach of 560 gives 20, unless the track's half
        // width is larger.
        var half = MathF.Max(TrackDimensions.HalfWidth, reach / 28f);

        var mesh = LevelPictures.Build(level, description);

        foreach (var road in roads)
        {
            Assert.True(Touches(mesh, road[0], half) && Touches(mesh, road[^1], half), $"a road from {road[0]} to {road[^1]} is cut short");
        }
        // Three quads a centre-line segment when every point is drawn.
        var everyPoint = roads.Sum(r => (r.Length - 1) * 12);
        // Three quads of four vertices make 12 a segment, so a road of 11 points allows 120.
        Assert.True(mesh.Positions.Length <= everyPoint, $"{mesh.Positions.Length} vertices against {everyPoint}");
        // The last level must stay under a quarter: below 300 vertices where all points would take
        // 1200.
        if (level == ShippedLevels.All().Count)
        {
            Assert.True(mesh.Positions.Length * 4 < everyPoint, $"{mesh.Positions.Length} vertices against {everyPoint} for every point");
        }
    }

    private static bool Touches(Mesh mesh, Vector3 end, float half)
    {
        foreach (var p in mesh.Positions)
        {
            if (Vector3.Distance(p, end) <= half * 1.05f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Starts at the second line and skips markers, lines that don't parse, save points and
    /// finishes, none of which count as a road here.
    /// </summary>
    private static List<Vector3[]> Roads(int level, string description)
    {
        var roads = new List<Vector3[]>();
        var lines = LevelLine.SplitLines(description);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            if (TrackShapes.Find(fields[0]) is not { IsMarker: false } shape || !LevelLine.TryParse(level, i, fields, out var line, out _)
                || shape.Name is TrackPieceNames.SavePoint or TrackPieceNames.Finish)
            {
                continue;
            }
            var rotation = Euler.ToQuaternion(line.Rotation);
            // Scale comes first, then rotation, then position; another order would stretch or
            // swing the piece away from its place.
            roads.Add([.. shape.CentreLine.Select(c => line.Position + Vector3.Transform(c * line.Scale, rotation))]);
        }
        return roads;
    }
}
