/*
 * Holds the shipped level files to the layouts in ShippedLevels that generate them, and checks
 * that the levels can be driven. Some tests parse the text files copied beside the test assembly,
 * others read the layouts directly. ShippedFiles_AreWhatTheDescriptionsGenerate ties the two
 * together, so what is proved of one holds for the other. Level numbers start at 1 while the lists
 * start at 0, hence the "level - 1" and "i + 1" throughout.
 */
using System.Numerics;
using Skyway.Game.Content;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;

namespace Skyway.Game.Tests.Content;

[Collection(nameof(LevelFileTests))]
public sealed class LevelFileTests
{
    // Even driven flat out at the normal top speed all the way, a level must leave this share of its limit.
    private const float CruiseSpeed = 40f / 3.6f;
    private const float ShareOfLimit = 0.85f;

    private static string LevelFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public static TheoryData<int> LevelNumbers => [.. Enumerable.Range(1, ShippedLevels.All().Count)];

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(LevelFolder, name));

    private static List<LevelLine> Parse(int level, string text)
    {
        var lines = LevelLine.SplitLines(text);
        var parsed = new List<LevelLine>();
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            Assert.NotNull(TrackShapes.Find(fields[0]));
            Assert.True(LevelLine.TryParse(level, i, fields, out var line, out var error), error);
            Assert.Equal(LevelLine.FieldCount, fields.Length);
            parsed.Add(line);
        }
        return parsed;
    }

    [Fact]
    public void ShippedFiles_AreWhatTheDescriptionsGenerate()
    {
        // After changing a description: run once with SKYWAY_WRITE_LEVELS=<the Levels source folder>,
        // then again, so that the copies beside the tests are the new files.
        var writeTo = Environment.GetEnvironmentVariable("SKYWAY_WRITE_LEVELS");
        var levels = ShippedLevels.All();
        if (!string.IsNullOrEmpty(writeTo))
        {
            for (var i = 0; i < levels.Count; i++)
            {
                File.WriteAllText(Path.Combine(writeTo, ShippedLevels.ResourceName(i + 1)), levels[i].Write());
            }
            File.WriteAllText(Path.Combine(writeTo, ShippedLevels.CountResource), levels.Count + "\n");
        }
        for (var i = 0; i < levels.Count; i++)
        {
            // The comparison is exact, line endings included, so a tool that rewrites line endings
            // in the level files makes it fail.
            Assert.Equal(levels[i].Write(), Shipped(ShippedLevels.ResourceName(i + 1)));
        }
        // The count is written with a newline after it, so it is trimmed before comparing.
        Assert.Equal(levels.Count.ToString(), Shipped(ShippedLevels.CountResource).Trim());
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Level_StartsUnderTheCar_HasSavePointsOneFinishAndAFallOutUnderIt(int level)
    {
        var pieces = Parse(level, Shipped(ShippedLevels.ResourceName(level)));

        var first = pieces[0];
        var firstShape = TrackShapes.Get(first.Name);
        Assert.Equal(0f, first.Position.Y);
        // The car stands at the origin and the first piece runs towards +Z without rotation, so -Z
        // is how far along the piece the car is. A piece at Z = -6 puts it 6 m in, and at least 2
        // m of road must lie on either side.
        Assert.InRange(-first.Position.Z, 2f, firstShape.Length - 2f);
        Assert.Equal(Vector3.Zero, first.Rotation);

        Assert.Contains(pieces, p => p.Name == TrackPieceNames.SavePoint);
        Assert.Single(pieces, p => p.Name == TrackPieceNames.Finish);
        var fallOut = Assert.Single(pieces, p => p.Name == TrackPieceNames.FallOut);
        Assert.Equal(pieces[^1], fallOut);

        // The volume is centred on its position, so it reaches half its scaled size each way. Only
        // the position of a piece is tested, and the 50 m margin leaves room for road that runs on
        // from there.
        var half = TrackTemplates.FallOutSize * fallOut.Scale / 2f;
        foreach (var p in pieces)
        {
            if (p.Name == TrackPieceNames.FallOut)
            {
                continue;
            }
            Assert.InRange(p.Position.X, fallOut.Position.X - half.X + 50f, fallOut.Position.X + half.X - 50f);
            Assert.InRange(p.Position.Z, fallOut.Position.Z - half.Z + 50f, fallOut.Position.Z + half.Z - 50f);
            // The small tolerance absorbs rounding from writing positions as text and reading them
            // back.
            Assert.True(p.Position.Y - fallOut.Position.Y >= TrackLayout.FallOutDepth - 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Level_IsShortEnoughToFinishAtCruiseSpeed(int level)
    {
        var layout = ShippedLevels.All()[level - 1];
        var limit = LevelTimes.LimitOf(LevelTimes.Copy(), level);

        var finish = layout.Pieces.Single(p => p.Name == TrackPieceNames.Finish).Position;
        // The centre line begins at ShippedLevels.Start, behind the car at the origin, so that
        // stretch is taken off the distance.
        var driven = DistanceAlong(layout.CentreLine, finish) - ShippedLevels.Start.Length();
        // 40 km/h is about 11.1 m/s, so a limit of 60 s would allow 11.1 x 60 x 0.85, or about 567
        // m. The lower bound keeps a level from being trivially short.
        Assert.InRange(driven, 150f, CruiseSpeed * limit * ShareOfLimit);
    }

    [Fact]
    public void LongerLevels_HaveCurvesBothWaysAndARamp()
    {
        // Level 1 is exempt, so it may do without curves and ramps.
        foreach (var layout in ShippedLevels.All().Skip(1))
        {
            var names = layout.Pieces.Select(p => p.Name).ToList();
            Assert.Contains(names, n => n.StartsWith("Curve_", StringComparison.Ordinal) && n.Contains("Left", StringComparison.Ordinal));
            Assert.Contains(names, n => n.StartsWith("Curve_", StringComparison.Ordinal) && n.Contains("Right", StringComparison.Ordinal));
            Assert.Contains(TrackPieceNames.RampUp, names);
            Assert.Contains(TrackPieceNames.RampDown, names);
        }
    }

    [Fact]
    public void Levels4On_AreEachBuiltRoundAStuntOfTheirOwn_NoNeighbourSharingIt_AndEveryNewStuntIsDriven()
    {
        var levels = ShippedLevels.All();
        // Index 3 is level 4. Its neighbour, level 3, is compared as well but need not have a
        // signature.
        for (var i = 3; i < levels.Count; i++)
        {
            var signature = levels[i].Signature;
            Assert.NotNull(signature);
            Assert.Contains(levels[i].Pieces, p => p.Name == signature);
            Assert.NotEqual(levels[i - 1].Signature, signature);
        }
        var driven = levels.SelectMany(l => l.Pieces).Select(p => p.Name).ToHashSet();
        // Assert.Subset takes the superset first: each of these five stunts must occur in at least
        // one level, while the levels may use other pieces freely.
        Assert.Subset(driven, new HashSet<string> { TrackPieceNames.Loop, TrackPieceNames.WallLeft, TrackPieceNames.WallRight, TrackPieceNames.BoostPad, TrackPieceNames.DropDeck });
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Level_PassesTheStructureCheck_ItsOnlyGapsJumpsOffKickers(int level)
    {
        var report = LevelStructure.Check(level, Shipped(ShippedLevels.ResourceName(level)));

        Assert.True(report.Passed, string.Join("; ", report.Faults));
        // A note marks a line the check skipped, which does not fail it, so the shipped files are
        // held to having none.
        Assert.Empty(report.Notes);
        Assert.Equal(1, report.Finishes);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Track_NeverRunsIntoItself(int level)
    {
        // Points farther apart along the road than this must be this far apart in the sky too, unless
        // one piece (a loop) is made to pass by itself.
        const float clearance = 20f;
        const float headroom = 9f;
        var layout = ShippedLevels.All()[level - 1];
        var line = layout.CentreLine;
        var pieces = layout.CentreLinePieces;
        // Road distance from the start of the line to each point, needed to tell a neighbouring
        // bit of road from a distant stretch that comes back close.
        var along = new float[line.Count];
        for (var i = 1; i < line.Count; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(line[i - 1], line[i]);
        }
        // Comparing every third point with every third point cuts the pairs to about a ninth.
        for (var i = 0; i < line.Count; i += 3)
        {
            for (var j = i + 3; j < line.Count; j += 3)
            {
                // Points less than 40 m apart along the road are naturally near each other, so
                // they prove nothing.
                if (along[j] - along[i] < clearance * 2f || pieces[i] == pieces[j])
                {
                    continue;
                }
                var d = new Vector2(line[i].X - line[j].X, line[i].Z - line[j].Z).Length();
                // Both limits must be broken to fail: a stretch crossing 12 m above another is
                // allowed, and so is one level with it but 25 m to the side.
                Assert.False(d < clearance && MathF.Abs(line[i].Y - line[j].Y) < headroom,
                    $"level {level}: the road at {along[i]:F0} m comes within {d:F1} m of itself at {along[j]:F0} m");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Track_StaysOverTheScenery(int level)
    {
        foreach (var p in ShippedLevels.All()[level - 1].CentreLine)
        {
            Assert.InRange(p.Y, Scenery.GroundLevel + 50f, 60f);
            // The larger of the two offsets is used because the land is a square around the
            // origin. The track must stay 200 m inside its edge.
            Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 0f, Scenery.HalfSize - 200f);
        }
    }

    [Fact]
    public void Benchmark_HasExactlyThePiecesAsked_AllKnownAndWellFormed()
    {
        // 99 only labels error messages. Parse proves the pieces known and well formed, and the
        // fall-out volume is one of the 300.
        var pieces = Parse(99, ShippedLevels.Benchmark(300));
        Assert.Equal(300, pieces.Count);
        Assert.Equal(TrackPieceNames.FallOut, pieces[^1].Name);
    }

    /// <summary>
    /// Adds up segments until a point of the line lies within 1 cm of the one sought. It does not
    /// look between points, so the finish has to sit on a point of the centre line, and anything
    /// else throws.
    /// </summary>
    private static float DistanceAlong(IReadOnlyList<Vector3> line, Vector3 point)
    {
        var along = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            along += Vector3.Distance(line[i - 1], line[i]);
            if (Vector3.Distance(line[i], point) < 0.01f)
            {
                return along;
            }
        }
        throw new InvalidOperationException($"{point} is off the centre line.");
    }
}
