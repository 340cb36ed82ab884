using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Game.Content.Meshes;
using static Skyway.Game.Content.Track.TrackDimensions;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Builds the look and the collision shape of a driveable piece from its path: a two-layer deck,
/// raised red and white kerbs, a dashed centre line, low rails and pillars down to the land.
/// </summary>
public static class RoadMeshes
{
    private const float FineSpacing = 1f;
    private const float StripeSpacing = 2f;
    private const float CollisionSpacing = 2f;

    /// <summary>The loop's and the wall ride's collision frames: they bend tightly enough that 2 m chords sag a hand's width.</summary>
    public const float StuntCollisionSpacing = 0.5f;

    // The deck and rails sweep the fine frames only where the path bends: on a straight a segment
    // runs up to MaxSpan, short enough for the per-vertex fog and gloss to shade it as before. Where
    // it bends, the coarser deck stays within SweepLift of the fine one up and down, less than the
    // paint's lift, so no dash or kerb sinks into the asphalt in a dip; sideways within SweepDrift,
    // about what the kerbs' own 2 m chords give a curve.
    private const float MaxSpan = 8f;
    private const float SweepLift = 0.01f;
    private const float SweepDrift = 0.025f;

    /// <summary>Past the distant look's range a pixel is about 13 cm wide: a bend's deck and rails may stray 10 cm sideways.</summary>
    private const float DistantSweepDrift = 0.1f;

    // Past the far look's range a pixel is about 67 cm wide: the deck may stray a third of one either
    // way. Nothing lies on it but kerbs swept along the same frames, so it may stray up and down too.
    private const float FarSweepLift = 0.2f;
    private const float FarSweepDrift = 0.2f;

    // Each layer leaves out the faces the next one covers: the asphalt lies on the concrete between
    // the rails, the rails stand on the concrete, the kerbs and paint lie on the asphalt.
    private const StripFaces AsphaltFaces = StripFaces.Top | StripFaces.Ends;
    private const StripFaces RailFaces = StripFaces.Top | StripFaces.Sides | StripFaces.Ends;
    private const StripFaces ConcreteFaces = StripFaces.Bottom | StripFaces.Sides | StripFaces.Ends;

    // From afar one end face closes the deck up to the asphalt's top; the rails' ends are under a pixel.
    private const StripFaces FarAsphaltFaces = StripFaces.Top;
    private const StripFaces FarRailFaces = StripFaces.Top | StripFaces.Sides;
    private const StripFaces FarConcreteFaces = StripFaces.Bottom | StripFaces.Sides;

    /// <summary>The kerb's inner edge slopes up over this width, so a wheel rolls onto it.</summary>
    private const float KerbBevel = 0.3f;
    private const float AsphaltDepth = 0.15f;
    private const float PaintLift = 0.015f;
    private const float PillarRadius = 0.6f;
    private const float PillarOffset = 3.5f;

    /// <summary>Smooth normals round the sides, so eight read as round at a pillar's size.</summary>
    private const int PillarSides = 8;

    /// <summary>From afar a pillar is a few pixels wide: four smooth sides read the same.</summary>
    private const int DistantPillarSides = 4;

    /// <summary>
    /// Builds the visual mesh with the detail <paramref name="look"/> keeps. <paramref name="path"/>
    /// makes frames for a segment count; pillars stand at the given fractions; <paramref name="halfWidth"/>
    /// is half the deck's width, rails included.
    /// </summary>
    /// <param name="steep">A deck tilted steeply (a wall ride): its paint takes 1 m steps.</param>
    public static Mesh Visual(string name, float length, Func<int, PathFrame[]> path, ReadOnlySpan<float> pillarsAt, RoadLook look,
        float halfWidth = HalfWidth, bool steep = false)
    {
        var far = look == RoadLook.Far;
        var kerbOuter = halfWidth - RailWidth;
        var fine = path(TrackPaths.SegmentsFor(length, FineSpacing));
        var sweep = Sweep(fine, halfWidth, look);
        var b = new MeshBuilder();

        b.Slot = TrackPalette.AsphaltSlot;
        b.AddStrip(sweep, -kerbOuter, kerbOuter, -AsphaltDepth, 0f, Color.White, faces: far ? FarAsphaltFaces : AsphaltFaces);

        b.Slot = TrackPalette.PaintSlot;
        if (far)
        {
            // Along the deck's own frames, so it cannot sink into the coarser deck. The dashes are under a pixel.
            var kerbInner = kerbOuter - KerbWidth;
            b.AddStrip(sweep, -kerbOuter, -kerbInner, -AsphaltDepth, KerbHeight, TrackPalette.KerbFromAfar, faces: StripFaces.Top);
            b.AddStrip(sweep, kerbInner, kerbOuter, -AsphaltDepth, KerbHeight, TrackPalette.KerbFromAfar, faces: StripFaces.Top);
        }
        else
        {
            // On a steep deck a 2 m chord's sag inward runs down the slope, deeper than the paint's lift.
            var stripes = path(TrackPaths.SegmentsFor(length, steep ? StripeSpacing / 2f : StripeSpacing));
            AddKerb(b, stripes, -1, kerbOuter, look);
            AddKerb(b, stripes, 1, kerbOuter, look);
            for (var i = 0; i + 1 < stripes.Length; i += 2)
            {
                b.AddStrip(stripes.AsSpan(i, 2), -0.12f, 0.12f, -AsphaltDepth, PaintLift, TrackPalette.PaintWhite, faces: StripFaces.Top);
            }
        }

        b.Slot = TrackPalette.MetalSlot;
        b.AddStrip(sweep, -halfWidth, -kerbOuter, -AsphaltDepth, RailHeight, Color.White, faces: far ? FarRailFaces : RailFaces);
        b.AddStrip(sweep, kerbOuter, halfWidth, -AsphaltDepth, RailHeight, Color.White, faces: far ? FarRailFaces : RailFaces);

        b.Slot = TrackPalette.ConcreteSlot;
        AddDeck(b, sweep, halfWidth, look);
        // A narrow deck stands on one pillar under its middle.
        foreach (var at in pillarsAt)
        {
            var frame = fine[(int)MathF.Round(at * (fine.Length - 1))];
            AddPillars(b, frame, halfWidth < HalfWidth ? 0f : PillarOffset, look);
        }
        return b.Build(LookName(name, look), 4);
    }

    // The fine frames where the path bends, long spans where it runs straight.
    private static PathFrame[] Sweep(ReadOnlySpan<PathFrame> fine, float halfWidth, RoadLook look) => look switch
    {
        RoadLook.Far => PathThinning.Thin(fine, MaxSpan, FarSweepLift, FarSweepDrift, halfWidth),
        RoadLook.Distant => PathThinning.Thin(fine, MaxSpan, SweepLift, DistantSweepDrift, halfWidth),
        _ => PathThinning.Thin(fine, MaxSpan, SweepLift, SweepDrift, halfWidth),
    };

    private static string LookName(string name, RoadLook look) => look == RoadLook.Near ? name : name + " " + look;

    /// <summary>A bare beam: no kerbs and no rails, hazard paint along both edges, one pillar under its middle; <paramref name="look"/> as for <see cref="Visual"/>.</summary>
    public static Mesh Bare(string name, float length, float halfWidth, ReadOnlySpan<float> pillarsAt, RoadLook look)
    {
        var far = look == RoadLook.Far;
        var fine = TrackPaths.Straight(length, TrackPaths.SegmentsFor(length, FineSpacing));
        var sweep = Sweep(fine, halfWidth, look);
        const float edge = 0.25f;
        var b = new MeshBuilder { Slot = TrackPalette.AsphaltSlot };
        b.AddStrip(sweep, -halfWidth + edge, halfWidth - edge, -AsphaltDepth, 0f, Color.White, faces: far ? FarAsphaltFaces : AsphaltFaces);
        b.Slot = TrackPalette.PaintSlot;
        // The hazard paint stands at the very edge, so its outer side shows above the concrete's; from
        // afar its stripes are one colour along the deck's frames.
        var stripes = far ? sweep : TrackPaths.Straight(length, TrackPaths.SegmentsFor(length, StripeSpacing));
        var paint = far ? TrackPalette.HazardFromAfar : TrackPalette.Hazard;
        Color? stripe = far ? null : TrackPalette.Chequer;
        var ends = far ? 0 : StripFaces.Ends;
        b.AddStrip(stripes, -halfWidth, -halfWidth + edge, -AsphaltDepth, PaintLift, paint, stripe, StripFaces.Top | StripFaces.Left | ends);
        b.AddStrip(stripes, halfWidth - edge, halfWidth, -AsphaltDepth, PaintLift, paint, stripe, StripFaces.Top | StripFaces.Right | ends);
        b.Slot = TrackPalette.ConcreteSlot;
        AddDeck(b, sweep, halfWidth, look);
        foreach (var at in pillarsAt)
        {
            AddPillars(b, fine[(int)MathF.Round(at * (fine.Length - 1))], 0f, look);
        }
        return b.Build(LookName(name, look), 4);
    }

    /// <summary>The concrete under the asphalt; from afar its ends reach up to the asphalt's top, in place of the layers' own.</summary>
    private static void AddDeck(MeshBuilder b, ReadOnlySpan<PathFrame> sweep, float halfWidth, RoadLook look)
    {
        if (look != RoadLook.Far)
        {
            b.AddStrip(sweep, -halfWidth, halfWidth, -DeckThickness, -AsphaltDepth, Color.White, faces: ConcreteFaces);
            return;
        }
        b.AddStrip(sweep, -halfWidth, halfWidth, -DeckThickness, -AsphaltDepth, Color.White, faces: FarConcreteFaces);
        b.AddStrip(sweep, -halfWidth, halfWidth, -DeckThickness, 0f, Color.White, faces: StripFaces.Ends);
    }

    /// <summary>
    /// Only the faces a car can touch from above: the deck, the rails' inner sides and tops.
    /// Coarser than the look: every triangle costs the physics on each step.
    /// </summary>
    /// <param name="spacing">Frames this far apart before the sweep thins them; a loop's tight top wants them closer.</param>
    public static Mesh Collision(string name, float length, Func<int, PathFrame[]> path, float halfWidth = HalfWidth, float spacing = CollisionSpacing)
    {
        var kerbOuter = halfWidth - RailWidth;
        var kerbInner = kerbOuter - KerbWidth;
        // Swept like the look's deck: long spans on the straights, within the same centimetre where it
        // bends. Every triangle is a shape the physics keeps and tests on each step.
        var frames = PathThinning.Thin(path(TrackPaths.SegmentsFor(length, spacing)), MaxSpan, SweepLift, SweepDrift, halfWidth);
        var b = new MeshBuilder();
        var total = 0f;
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            total += Vector3.Distance(frames[i].Position, frames[i + 1].Position);
        }
        var along = 0f;
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            var p = frames[i];
            var q = frames[i + 1];
            var step = Vector3.Distance(p.Position, q.Position);
            // The rail's face leans out toward the piece's start, so the next piece's rail never shows the car its end.
            var pOut = RailJoinSetback * (1f - along / total);
            var qOut = RailJoinSetback * (1f - (along + step) / total);
            along += step;
            var up = p.Up + q.Up;
            b.AddQuadFacing(p.At(-kerbInner, 0f), p.At(kerbInner, 0f), q.At(kerbInner, 0f), q.At(-kerbInner, 0f), up, Color.White);
            for (var side = -1; side <= 1; side += 2)
            {
                var pInner = side * (kerbOuter + pOut);
                var qInner = side * (kerbOuter + qOut);
                var outer = side * halfWidth;
                var foot = side * kerbInner;
                var crest = side * (kerbInner + KerbBevel);
                b.AddQuadFacing(p.At(foot, 0f), p.At(crest, KerbHeight), q.At(crest, KerbHeight), q.At(foot, 0f), up, Color.White);
                b.AddQuadFacing(p.At(crest, KerbHeight), p.At(pInner, KerbHeight), q.At(qInner, KerbHeight), q.At(crest, KerbHeight), up, Color.White);
                b.AddQuadFacing(p.At(pInner, KerbHeight), p.At(pInner, RailHeight), q.At(qInner, RailHeight), q.At(qInner, KerbHeight), -side * (p.Right + q.Right), Color.White);
                b.AddQuadFacing(p.At(pInner, RailHeight), p.At(outer, RailHeight), q.At(outer, RailHeight), q.At(qInner, RailHeight), up, Color.White);
            }
        }
        return b.BuildWelded(name + " Collision");
    }

    /// <summary>
    /// A raised kerb on one side (-1 left, 1 right): a sloped inner edge, then a flat top up to the
    /// rail, in alternating paint. From afar the top alone spans the kerb's width.
    /// </summary>
    private static void AddKerb(MeshBuilder b, PathFrame[] stripes, int side, float kerbOuter, RoadLook look)
    {
        var kerbInner = kerbOuter - KerbWidth;
        var foot = side * kerbInner;
        var crest = side * (kerbInner + KerbBevel);
        if (look != RoadLook.Near)
        {
            b.AddStrip(stripes, MathF.Min(foot, side * kerbOuter), MathF.Max(foot, side * kerbOuter), -AsphaltDepth, KerbHeight,
                TrackPalette.KerbRed, TrackPalette.PaintWhite, StripFaces.Top);
            return;
        }
        // Only the top shows: the bevel covers the inner side, the rail the outer one.
        b.AddStrip(stripes, MathF.Min(crest, side * kerbOuter), MathF.Max(crest, side * kerbOuter), -AsphaltDepth, KerbHeight,
            TrackPalette.KerbRed, TrackPalette.PaintWhite, StripFaces.Top | StripFaces.Ends);
        for (var i = 0; i + 1 < stripes.Length; i++)
        {
            var p = stripes[i];
            var q = stripes[i + 1];
            var paint = (i & 1) == 1 ? TrackPalette.PaintWhite : TrackPalette.KerbRed;
            b.AddQuadFacing(p.At(foot, PaintLift), p.At(crest, KerbHeight), q.At(crest, KerbHeight), q.At(foot, PaintLift),
                p.Up + q.Up - side * (p.Right + q.Right) * 0.25f, paint);
        }
    }

    private static void AddPillars(MeshBuilder b, PathFrame frame, float offset, RoadLook look)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            if (offset == 0f && side > 0)
            {
                break;
            }
            var top = frame.At(side * offset, -DeckThickness);
            var foot = top - new Vector3(0f, PillarDepth, 0f);
            // The foot faces down, far under the deck, where no camera looks up at it.
            if (look != RoadLook.Near)
            {
                b.AddCylinder(top, foot, PillarRadius, DistantPillarSides, Color.White, capFrom: false, capTo: false);
                continue;
            }
            // Both tops are buried: the collar's in the deck, the pillar's in the collar.
            b.AddCylinder(top + new Vector3(0f, 0.05f, 0f), top - new Vector3(0f, 0.6f, 0f), PillarRadius * 1.5f, PillarSides, Color.White, capFrom: false);
            b.AddCylinder(top, foot, PillarRadius, PillarSides, Color.White, capFrom: false, capTo: false);
        }
    }
}
