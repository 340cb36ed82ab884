/*
 * Builds track pieces from their templates in a headless engine host and checks what a car meets
 * and a player sees: centre line, deck, paint, triggers, moving obstacles and the exit where the
 * next piece starts. A test that needs live objects takes a fresh host from Host, finds a template
 * by name through Template, instantiates it and then inspects components, reads meshes or casts
 * physics rays. Others ask TrackShapes, TrackPaths or the template groups directly, with no host.
 * Mesh checks share small geometry helpers that pick out up-facing triangles, count triangles and
 * find the height of a triangle under a point. Frames are run before rays are cast or motion is
 * measured, and the tests share no mutable state.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Hosting;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;

namespace Skyway.Game.Tests.Content;

public sealed class TrackPieceTests
{
    /// <summary>
    /// A name added here joins four theories at once: entry to exit, deck height, paint and distant
    /// looks. It must therefore have a solid deck without triggers, and a centre line that a ray
    /// cast along world Y can follow. Loops, walls and the like are named separately by the
    /// theories that suit them.
    /// </summary>
    private static readonly string[] Roads =
    [
        TrackPieceNames.RoadShort, TrackPieceNames.RoadLong, TrackPieceNames.CurveLeft45, TrackPieceNames.CurveRight45,
        TrackPieceNames.CurveLeft90, TrackPieceNames.CurveRight90, TrackPieceNames.RampUp, TrackPieceNames.RampDown,
        TrackPieceNames.HillUp, TrackPieceNames.HillDown, TrackPieceNames.BeamShort, TrackPieceNames.BeamLong,
        TrackPieceNames.Tunnel, TrackPieceNames.TightLeft90, TrackPieceNames.TightRight90,
        TrackPieceNames.SpinnerY, TrackPieceNames.SpinnerZ, TrackPieceNames.Hammer,
    ];

    /// <summary>
    /// These pieces are in Roads as well, so they must pass the road checks in addition to the one
    /// on their movement.
    /// </summary>
    public static TheoryData<string> ObstacleNames => [TrackPieceNames.SpinnerY, TrackPieceNames.SpinnerZ, TrackPieceNames.Hammer];

    public static TheoryData<string> RoadNames => [.. Roads];

    /// <summary>
    /// Gives every caller its own engine with an empty scene loaded and one frame already run, so
    /// that ActiveScene is there to instantiate into and a ray can hit nothing but the piece under
    /// test.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Searches the three template groups in turn and returns the first match. An unknown name
    /// throws with that name as the message, so a misspelt piece fails here and not later as a
    /// null.
    /// </summary>
    private static ObjectTemplate Template(string name)
    {
        foreach (var t in (List<ObjectTemplate>)[.. TrackTemplates.Platforms(), .. TrackTemplates.Curves(), .. TrackTemplates.Others()])
        {
            if (t.Name == name)
            {
                return t;
            }
        }
        throw new InvalidOperationException(name);
    }

    [Fact]
    public void Groups_HoldEveryPieceOnce_WithTheNamesTheLevelsUse()
    {
        var names = new List<string>();
        names.AddRange(TrackTemplates.Platforms().ConvertAll(t => t.Name));
        // Sequence equality makes the order count for this group, so moving a platform within it
        // fails the test. The other two groups are checked by name only.
        Assert.Equal([TrackPieceNames.RoadShort, TrackPieceNames.RoadLong, TrackPieceNames.HillUp, TrackPieceNames.HillDown,
            TrackPieceNames.BeamShort, TrackPieceNames.BeamLong, TrackPieceNames.Tunnel, TrackPieceNames.Split], names);
        names.AddRange(TrackTemplates.Curves().ConvertAll(t => t.Name));
        names.AddRange(TrackTemplates.Others().ConvertAll(t => t.Name));
        Assert.Equal(names.Count, names.Distinct().Count());
        // Both sides are sorted, so only membership matters: a shape without a template fails, and
        // so does a template without a shape.
        Assert.Equal(TrackShapes.All.Select(s => s.Name).Order(), names.Order());
    }

    [Theory]
    [MemberData(nameof(RoadNames))]
    public void Road_DrivesFromEntryToExit_OnASolidDeckAtZero(string name)
    {
        var host = Host();
        var piece = Template(name).Instantiate(host.Runtime);
        var track = piece.RequireComponent<TrackPiece>();

        Assert.Equal(name, piece.Name);
        var line = track.CentreLine;
        Assert.Equal(Vector3.Zero, line[0]);
        Assert.Equal(track.ExitPosition, line[^1]);
        // Points per metre: a 30 m piece needs from 45 to 90 points on its line.
        Assert.InRange(line.Count / track.Length, 1.5f, 3f);
        for (var i = 1; i < line.Count; i++)
        {
            // Z may fall by no more than rounding from one point to the next while the line is
            // within 1 m of the entry axis. Farther to the side a curve is free to turn back.
            Assert.True(line[i].Z > line[i - 1].Z - 1e-4f || MathF.Abs(line[i].X) > 1f, $"{name}: centre line turns back at {i}");
            // The lower bound also rules out doubled points, which would give a step with no
            // direction.
            Assert.InRange(Vector3.Distance(line[i], line[i - 1]), 0.2f, 1f);
        }

        var colliders = new List<Collider>();
        piece.GetComponentsInChildren(colliders);
        Assert.NotEmpty(colliders);
        // Roads are solid throughout; a trigger among these colliders would let a car fall through
        // or set off a handler.
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        var renderer = piece.RequireComponent<MeshRenderer>();
        // Materials pair with submeshes by index, so the two counts must agree.
        Assert.Equal(renderer.SharedMaterials.Length, renderer.Mesh!.SubmeshCount);
        Assert.True(renderer.Mesh.BoundsMin.Y < -20f, $"{name}: pillars should reach down into the void");
        // The rail top is measured from the higher end of the piece. RampUp exits at 1.5, so its
        // mesh must top out at 1.5 plus RailHeight; RampDown exits at -1.5, so Max picks the
        // entry's 0 instead.
        Assert.InRange(renderer.Mesh.BoundsMax.Y - MathF.Max(0f, track.ExitPosition.Y), TrackDimensions.RailHeight - 0.1f, TrackDimensions.RailHeight + 0.1f);
    }

    [Theory]
    [MemberData(nameof(RoadNames))]
    public void Deck_ACarTouches_FollowsTheCentreLine_WithinTwoCentimetres(string name)
    {
        var host = Host();
        var line = Template(name).Instantiate(host.Runtime).RequireComponent<TrackPiece>().CentreLine;
        // Lets the engine step with the piece in the scene before its colliders are queried.
        host.RunFrames(2);

        // A third of the way between points: a ray straight down a triangle's edge may slip through.
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var point = Vector3.Lerp(line[i], line[i + 1], 1f / 3f);
            // The ray starts 1 m above the line and is 2 m long, so it finds a deck up to 1 m off
            // either way. The next check then narrows that to 2 cm.
            Assert.True(host.Runtime.ActiveScene.Physics.Raycast(point + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 2f, out var hit), $"{name}: no deck under {point}");
            Assert.InRange(hit.Point.Y - point.Y, -0.02f, 0.02f);
        }
    }

    [Theory]
    [InlineData(TrackPieceNames.Loop)]
    [InlineData(TrackPieceNames.WallLeft)]
    [InlineData(TrackPieceNames.DropDeck)]
    public void StuntDeck_FacesTheCarAllAlongItsLine_UpsideDownInTheLoop_AndTheLineEndsAtTheExit(string name)
    {
        var host = Host();
        var track = Template(name).Instantiate(host.Runtime).RequireComponent<TrackPiece>();
        host.RunFrames(2);
        // CentreLine holds positions alone, so the path is sampled again here for its Up vectors,
        // which tell on which side of the deck the car is. The discard arm stands for DropDeck,
        // the one remaining name in the data.
        var frames = name switch
        {
            TrackPieceNames.Loop => TrackPaths.Loop(200),
            TrackPieceNames.WallLeft => TrackPaths.Wall(-180f, 200),
            _ => TrackPaths.DropDeck(200),
        };
        // Between these two Z values, from the end of the ramp to 12 m past the gap, the drop
        // deck's line is taken to be in the air and is not probed.
        const float airFrom = TrackDimensions.RampLength;
        const float airTo = TrackDimensions.RampLength + TrackDimensions.DropDeckGap + 12f;

        Assert.True(Vector3.Distance(track.ExitPosition, frames[^1].Position) < 1e-3f);
        // Off the frames, and off whole metres: a ray straight down a triangle's edge may slip through.
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            var point = Vector3.Lerp(frames[i].Position, frames[i + 1].Position, 0.37f);
            // A blend of two unit vectors is shorter than 1 when they differ, so it is normalised
            // again to keep the ray's start exactly 1 m from the line.
            var up = Vector3.Normalize(Vector3.Lerp(frames[i].Up, frames[i + 1].Up, 0.37f));
            if (name == TrackPieceNames.DropDeck && point.Z > airFrom && point.Z < airTo)
            {
                continue;
            }
            // The ray runs along the path's own down, not the world's. At the top of the loop it
            // therefore starts below the deck and goes upwards, as the wheels of an inverted car
            // would press.
            Assert.True(host.Runtime.ActiveScene.Physics.Raycast(point + up, -up, 2f, out var hit), $"{name}: no deck under {point}");
            // Within a tyre's squash of the line: the sweep lets a tight bend's deck stray a few centimetres.
            Assert.True(Vector3.Distance(hit.Point, point) < 0.1f, $"{name}: the deck lies {Vector3.Distance(hit.Point, point):F3} m off the line at {point}");
        }
    }

    [Fact]
    public void BoostPad_HasAGlowingPad_AndATriggerAcrossTheRoad()
    {
        var host = Host();
        var pad = Template(TrackPieceNames.BoostPad).Instantiate(host.Runtime);
        var triggers = new List<Collider>();
        pad.GetComponentsInChildren(triggers);
        // Solid colliders may be there too, but a second trigger would fail here.
        var trigger = Assert.Single(triggers, c => c.IsTrigger);

        // The tag is compared with the car handler's own constant, so pad and handler can't drift
        // apart unnoticed.
        Assert.Equal(CarTriggerHandler.BoostTag, trigger.SceneObject.Tag);
        Assert.Equal(TrackPalette.BoostGlow, pad.Transform.Find("Boost_Chevrons")!.SceneObject.RequireComponent<MeshRenderer>().SharedMaterials[0]);
    }

    [Theory]
    [MemberData(nameof(RoadNames))]
    [InlineData(TrackPieceNames.BankRight90)]
    [InlineData(TrackPieceNames.WallRight)]
    [InlineData(TrackPieceNames.Loop)]
    [InlineData(TrackPieceNames.BoostPad)]
    [InlineData(TrackPieceNames.Split)]
    public void Paint_LiesOnTheAsphalt_NeverSinksIntoIt(string name)
    {
        var host = Host();
        var renderers = new List<MeshRenderer>();
        Template(name).Instantiate(host.Runtime).GetComponentsInChildren(renderers);
        // The distant looks too: a dash sunk into the deck flickers at any distance.
        foreach (var mesh in renderers.Where(r => r.SharedMaterials[0] == TrackPalette.Asphalt).SelectMany(r => r.DistantLooks.Select(l => l.Mesh).Prepend(r.Mesh!)))
        {
            // Parts that face sideways or down, such as the upper half of the loop, drop out here,
            // because height along world Y says nothing about which layer is on top there.
            var asphalt = UpFacing(mesh, TrackPalette.AsphaltSlot);
            foreach (var paint in UpFacing(mesh, TrackPalette.PaintSlot).SelectMany(t => new[] { t.A, t.B, t.C }))
            {
                foreach (var (a, b, c) in asphalt)
                {
                    // Null means that this paint corner is not over or under this asphalt
                    // triangle, so there is nothing to compare.
                    if (HeightAt(a, b, c, paint) is { } deck)
                    {
                        // Paint must clear the deck by more than 2 mm; lying exactly level with it
                        // fails too.
                        Assert.True(paint.Y > deck + 0.002f, $"{mesh.Name}: paint at {paint} lies {deck - paint.Y:F4} m under the asphalt");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(RoadNames))]
    [InlineData(TrackPieceNames.BoostPad)]
    [InlineData(TrackPieceNames.Loop)]
    [InlineData(TrackPieceNames.WallLeft)]
    public void Road_HasCoarserLooksFartherAway_InTheSameBoundsAndSlots(string name)
    {
        var host = Host();
        var renderer = Template(name).Instantiate(host.Runtime).RequireComponent<MeshRenderer>();
        var near = renderer.Mesh!;
        // Pins the number of distant looks, their order and the distances from which they take
        // over. The slack values below are indexed by the same order.
        Assert.Equal([RoadModel.DistantFrom, RoadModel.FarFrom], renderer.DistantLooks.Select(l => l.From));
        // The far look's deck may stray farther from the path: a pixel is wider there.
        float[] boundsSlack = [0.1f, 0.25f];
        // Triangle counts are compared with the previous look, not the nearest, so the saving must
        // repeat at each step. From 1000 triangles the first look must have fewer than 850, and if
        // it has 800 the next must have fewer than 680.
        var closer = near;
        for (var i = 0; i < renderer.DistantLooks.Length; i++)
        {
            var look = renderer.DistantLooks[i].Mesh;
            Assert.Equal(near.SubmeshCount, look.SubmeshCount);
            Assert.True(Triangles(look) < Triangles(closer) * 0.85f, $"{name}: {look.Name} has {Triangles(look)} triangles against {Triangles(closer)} closer");
            for (var s = 0; s < near.SubmeshCount; s++)
            {
                // A slot that is empty near must be empty far away and the other way round, so
                // that no material appears or vanishes when the look changes.
                Assert.Equal(near.Submeshes[s].Length > 0, look.Submeshes[s].Length > 0);
            }
            // Bounds are held to the nearest look in both rounds, so small shifts can't add up
            // from one look to the next.
            Assert.True(Vector3.Distance(near.BoundsMin, look.BoundsMin) < boundsSlack[i] && Vector3.Distance(near.BoundsMax, look.BoundsMax) < boundsSlack[i],
                $"{name}: {look.Name} covers {look.BoundsMin}..{look.BoundsMax}, the near look {near.BoundsMin}..{near.BoundsMax}");
            closer = look;
        }
    }

    /// <summary>
    /// Submeshes hold triangle indices, three to a triangle.
    /// </summary>
    private static int Triangles(Mesh mesh) => mesh.Submeshes.Sum(s => s.Length / 3);

    [Theory]
    [InlineData(TrackPieceNames.RoadShort, false)]
    [InlineData(TrackPieceNames.RoadLong, false)]
    [InlineData(TrackPieceNames.CurveRight45, true)]
    [InlineData(TrackPieceNames.CurveLeft90, true)]
    [InlineData(TrackPieceNames.TightRight90, true)]
    [InlineData(TrackPieceNames.BankLeft90, true)]
    public void Deck_SweepsAStraightInLongSpans_ACurveInShortOnes(string name, bool bends)
    {
        var host = Host();
        var piece = Template(name).Instantiate(host.Runtime);
        var length = piece.RequireComponent<TrackPiece>().Length;
        // A deck segment is a quad of two up-facing triangles, hence the halving. A 30 m straight
        // may have 6 segments at most, while a 44 m curve needs at least 22.
        var segments = UpFacing(piece.RequireComponent<MeshRenderer>().Mesh!, TrackPalette.AsphaltSlot).Count / 2;

        // A curve keeps at least the kerbs' 2 m spacing; a straight needs no more than one segment in 5 m.
        Assert.True(bends ? segments >= length / 2f : segments <= length / 5f, $"{name}: {segments} deck segments over {length:F1} m");
    }

    /// <summary>
    /// Collects the triangles of one material slot that face upwards, as corner positions. The
    /// normal of a triangle's first corner decides for the whole triangle.
    /// </summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> UpFacing(Mesh mesh, int slot)
    {
        var tris = mesh.Submeshes[slot];
        var up = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < tris.Length; i += 3)
        {
            // For a unit normal, a Y above 0.5 means a tilt of less than 60 degrees from level.
            if (mesh.Normals[tris[i]].Y > 0.5f)
            {
                up.Add((mesh.Positions[tris[i]], mesh.Positions[tris[i + 1]], mesh.Positions[tris[i + 2]]));
            }
        }
        return up;
    }

    // The height of the triangle's plane straight under or over p, when p lies within the triangle seen from above.
    private static float? HeightAt(Vector3 a, Vector3 b, Vector3 c, Vector3 p)
    {
        // Twice the signed area of the triangle seen from above. It is near zero for an upright or
        // degenerate triangle, which covers no ground and would make the divisions below blow up.
        var d = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
        if (MathF.Abs(d) < 1e-9f)
        {
            return null;
        }
        // Here u and v are the weights of b and c; dividing by the signed area makes them
        // independent of winding. With a (0,0,0), b (2,1,0), c (0,0,2) and p at X 1, Z 0.5, d is
        // 4, u is 0.5 and v is 0.25, which gives a height of 0.5.
        var u = ((p.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (p.Z - a.Z)) / d;
        var v = ((b.X - a.X) * (p.Z - a.Z) - (p.X - a.X) * (b.Z - a.Z)) / d;
        // Points on an edge count as inside, so a paint corner on the seam between two triangles
        // is still checked.
        return u >= 0f && v >= 0f && u + v <= 1f ? a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y) : null;
    }

    /// <summary>
    /// Each row gives the exit position and yaw in the piece's own space. For CurveRight45 the
    /// numbers follow from a radius of 28 m: 28 × (1 − cos 45°) = 8.201 across and 28 × sin 45° =
    /// 19.799 ahead. Left turns are written as 270, not -90, the form in which the yaw is expected
    /// back.
    /// </summary>
    [Theory]
    [InlineData(TrackPieceNames.RoadLong, 0f, 0f, 30f, 0f)]
    [InlineData(TrackPieceNames.CurveRight90, 28f, 0f, 28f, 90f)]
    [InlineData(TrackPieceNames.CurveLeft90, -28f, 0f, 28f, 270f)]
    [InlineData(TrackPieceNames.CurveRight45, 8.201f, 0f, 19.799f, 45f)]
    [InlineData(TrackPieceNames.RampUp, 0f, 1.5f, 14f, 0f)]
    [InlineData(TrackPieceNames.RampDown, 0f, -1.5f, 14f, 0f)]
    [InlineData(TrackPieceNames.HillUp, 0f, 6f, 40f, 0f)]
    [InlineData(TrackPieceNames.TightLeft90, -14f, 0f, 14f, 270f)]
    [InlineData(TrackPieceNames.BankRight90, 40f, 0f, 40f, 90f)]
    [InlineData(TrackPieceNames.SpinnerY, 0f, 0f, 40f, 0f)]
    [InlineData(TrackPieceNames.Split, 0f, 0f, 100f, 0f)]
    public void Exit_IsTheNextPiecesEntry(string name, float x, float y, float z, float yaw)
    {
        var shape = TrackShapes.Get(name);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), shape.ExitPosition) < 1e-2f, $"{name} exits at {shape.ExitPosition}");
        Assert.Equal(yaw, Euler.Yaw(shape.ExitRotation), 2);
    }

    [Fact]
    public void PiecesPlacedByTheirExits_JoinWithoutAGap_InWorldSpace()
    {
        var host = Host();
        var first = Template(TrackPieceNames.CurveRight45).Instantiate(host.Runtime);
        // An offset and a turn away from the origin, so that mixing up local and world space can't
        // pass by chance.
        first.Transform.SetPositionAndRotation(new Vector3(5f, 2f, -3f), Euler.ToQuaternion(0f, 30f, 0f));
        var a = first.RequireComponent<TrackPiece>();
        var second = Template(TrackPieceNames.RampUp).Instantiate(host.Runtime);
        second.Transform.SetPositionAndRotation(a.WorldExitPosition, a.WorldExitRotation);

        var line = new List<Vector3>();
        a.WorldCentreLine(line);
        // The joint is copied out as a value, so the list can be emptied and filled again for the
        // second piece.
        var joint = line[^1];
        line.Clear();
        second.RequireComponent<TrackPiece>().WorldCentreLine(line);

        Assert.True(Vector3.Distance(joint, line[0]) < 1e-3f);
        // The 30 degrees given to the first piece plus the 45 it turns through.
        Assert.Equal(75f, Euler.Yaw(second.Transform.Rotation), 2);
        var heading = Vector3.Normalize(line[1] - line[0]);
        // Allows about 8 degrees between the first step of the line and the piece's forward
        // direction, since a ramp's line may also climb.
        Assert.True(Vector3.Dot(heading, second.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void Finish_HasItsTriggerTwoLevelsDown_AndTwoDarkChildrenThatItSwitchesOn()
    {
        var host = Host();
        var finish = Template(TrackPieceNames.Finish).Instantiate(host.Runtime);

        var triggers = new List<BoxCollider>();
        finish.GetComponentsInChildren(triggers);
        // One box collider in the whole piece, and it is the trigger.
        var trigger = Assert.Single(triggers);
        Assert.True(trigger.IsTrigger);
        Assert.Equal("Finish", trigger.Tag);
        // The trigger must be a grandchild of the root, so wrapping it in another object or
        // lifting it a level breaks this.
        Assert.Same(finish.Transform, trigger.Transform.Parent!.Parent);
        Assert.False(finish.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(finish.Transform.GetChild(1).SceneObject.ActiveSelf);

        var glow = finish.GetComponentInChildren<FinishGlow>();
        Assert.NotNull(glow);
        var material = glow.SceneObject.RequireComponent<MeshRenderer>().SharedMaterials[0];
        // The glow colour is already set while emission is off, so lighting the finish needs the
        // switch alone.
        Assert.NotEqual(Color.Black, material.EmissionColor);
        Assert.False(material.EmissionOn);
    }

    [Fact]
    public void SavePoint_IsATaggedTriggerOfItsOwn_AndDestroyingItLeavesTheRoad()
    {
        var host = Host();
        var road = Template(TrackPieceNames.RoadLong).Instantiate(host.Runtime);
        var save = Template(TrackPieceNames.SavePoint).Instantiate(host.Runtime);
        var fallOut = Template(TrackPieceNames.FallOut).Instantiate(host.Runtime);

        // The tag and trigger of a save point sit on its first child, whereas the fall-out volume
        // checked below carries both on its root.
        var trigger = save.Transform.GetChild(0).SceneObject;
        Assert.Equal("savepoint", trigger.Tag);
        Assert.True(trigger.RequireComponent<BoxCollider>().IsTrigger);
        Assert.NotNull(save.GetComponent<MeshRenderer>());
        Assert.Equal("End", fallOut.Tag);
        Assert.True(fallOut.RequireComponent<BoxCollider>().IsTrigger);

        SceneObject.Destroy(save);
        // Destruction is checked after a frame has run, not straight after the call.
        host.RunFrames(1);
        Assert.True(save.IsDestroyed);
        Assert.False(road.IsDestroyed);
        // The road must also keep its own five children, not merely survive as an object.
        Assert.Equal(5, road.Transform.ChildCount);
    }

    [Fact]
    public void BankedCurve_TiltsIntoTheTurnHalfway_AndIsFlatWhereItMeetsTheRoad()
    {
        var frames = TrackPaths.Banked(90f, 40);

        Assert.Equal(Vector3.UnitY, frames[0].Up);
        // The end gets a tolerance because its Up comes out of rounded arithmetic; the start must
        // be exact.
        Assert.True(Vector3.Distance(Vector3.UnitY, frames[^1].Up) < 1e-4f);
        // Halfway through the 40 steps asked for, where the bank is at its full angle.
        var middle = frames[20];
        // Turning right, the right (inner) edge sits lower than the left.
        Assert.True(middle.At(6f, 0f).Y < middle.At(-6f, 0f).Y);
        // Up.Y is the cosine of the tilt from vertical, so an Up.Y of 0.866 would be 30 degrees.
        Assert.Equal(TrackDimensions.BankDegrees, MathF.Acos(middle.Up.Y) * 180f / MathF.PI, 1);
    }

    [Theory]
    [MemberData(nameof(ObstacleNames))]
    public void Obstacle_MovesAsAKinematicBody_SweepsItsLane_AndLeavesTheDrivingLineClear(string name)
    {
        var host = Host();
        var piece = Template(name).Instantiate(host.Runtime);
        // Placed away from the origin and turned, to show that the obstacle moves relative to its
        // piece and doesn't drag the piece along.
        piece.Transform.SetPositionAndRotation(new Vector3(100f, 5f, -40f), Euler.ToQuaternion(0f, 90f, 0f));
        var body = piece.GetComponentInChildren<RigidBody>()!;
        Assert.True(body.IsKinematic);
        var boxes = new List<BoxCollider>();
        body.SceneObject.GetComponentsInChildren(boxes);
        Assert.NotEmpty(boxes);
        var line = new List<Vector3>();
        piece.RequireComponent<TrackPiece>().WorldCentreLine(line);

        var start = body.Transform.Rotation;
        // Two minimum distances seen from above, gathered over all frames: clearest from the box
        // samples to the driving line, leftLane from them to the middle of the left lane. Starting
        // at the largest float means that an obstacle which never comes low enough fails the
        // leftLane check.
        var clearest = float.MaxValue;
        var leftLane = float.MaxValue;
        for (var frame = 0; frame < 180; frame++)
        {
            host.RunFrames(1);
            foreach (var box in boxes)
            {
                foreach (var p in SamplePoints(box))
                {
                    var local = piece.Transform.InverseTransformPoint(p);
                    // Parts more than 2.5 m above the piece's origin count as overhead and can't
                    // block a lane.
                    if (local.Y > 2.5f)
                    {
                        continue;
                    }
                    foreach (var c in line)
                    {
                        clearest = MathF.Min(clearest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(c.X, c.Z)));
                    }
                    // Measured in the piece's own space, where the lane's target point is fixed
                    // however the piece is placed. The distance to the driving line above is taken
                    // in world space, because that line was fetched in it.
                    leftLane = MathF.Min(leftLane, Vector2.Distance(new Vector2(local.X, local.Z), new Vector2(-TrackDimensions.ObstacleLaneX, 20f)));
                }
            }
        }

        // The dot product of two rotations is the cosine of half the angle between them, so the
        // final pose must differ from the first by more than about 5 degrees. An obstacle back in
        // its starting pose after exactly 180 frames would fail, so mind this when changing the
        // frame count or a speed.
        Assert.True(Quaternion.Dot(start, body.Transform.Rotation) < 0.999f, "the obstacle never moved");
        Assert.True(Vector3.Distance(new Vector3(100f, 5f, -40f), piece.Transform.Position) < 1e-3f);
        Assert.True(clearest > 1.6f, $"{name} comes within {clearest:F2} m of the driving line");
        Assert.True(leftLane < 1.5f, $"{name} never sweeps the middle of the left lane");
    }

    /// <summary>
    /// Yields 45 world points spread through the box: five along X, three each along Y and Z, faces
    /// included. A box 8 m long in X is sampled at -4, -2, 0, 2 and 4 m from its centre. The pose
    /// is read as the points are drawn, so they must be used within the same frame.
    /// </summary>
    private static IEnumerable<Vector3> SamplePoints(BoxCollider box)
    {
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 2; j++)
            {
                for (var k = 0; k <= 2; k++)
                {
                    var f = new Vector3(i / 4f, j / 2f, k / 2f) - new Vector3(0.5f);
                    yield return box.Transform.TransformPoint(box.Center + f * box.Size);
                }
            }
        }
    }

    [Fact]
    public void Split_HasABareStraightBeam_AndARailedLaneRound_ThatTheDrivingLineTakes()
    {
        var host = Host();
        var split = Template(TrackPieceNames.Split).Instantiate(host.Runtime);
        var line = split.RequireComponent<TrackPiece>().CentreLine;

        var beamBoxes = new List<BoxCollider>();
        host.Find("Brave_Beam").GetComponentsInChildren(beamBoxes);
        // The beam has a single box, its deck; a rail added as a box would fail here.
        Assert.Equal("Deck", Assert.Single(beamBoxes).SceneObject.Name);
        Assert.NotNull(host.Find("Safe_Lane").GetComponent<MeshCollider>());
        // Halfway along the line the car should be out in the safe lane, which shows that the line
        // goes round and not over the beam.
        var middle = line[line.Count / 2];
        Assert.Equal(TrackDimensions.SafeLaneSwingX, middle.X, 1);
        // Adds up the straight steps between points, which can't exceed the true length of the
        // curve, so the comparison below errs on the strict side.
        var rounds = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            rounds += Vector3.Distance(line[i - 1], line[i]);
        }
        Assert.True(rounds > TrackDimensions.SplitLength + 3f, $"the safe way is {rounds:F1} m, the brave one {TrackDimensions.SplitLength} m");
    }
}
