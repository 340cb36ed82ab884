using System.Numerics;
using Skyway.Engine.Rendering;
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

    // Each layer leaves out the faces the next one covers: the asphalt lies on the concrete between
    // the rails, the rails stand on the concrete, the kerbs and paint lie on the asphalt.
    private const StripFaces AsphaltFaces = StripFaces.Top | StripFaces.Ends;
    private const StripFaces RailFaces = StripFaces.Top | StripFaces.Sides | StripFaces.Ends;
    private const StripFaces ConcreteFaces = StripFaces.Bottom | StripFaces.Sides | StripFaces.Ends;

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
    /// Builds the visual mesh. <paramref name="path"/> makes frames for a segment count; pillars stand
    /// at the given fractions; <paramref name="halfWidth"/> is half the deck's width, rails included.
    /// <paramref name="distant"/> builds the look for far away, about half the triangles: kerbs
    /// without their bevel and pillars without collars, four-sided. Paint and outline stay.
    /// </summary>
    public static Mesh Visual(string name, float length, Func<int, PathFrame[]> path, ReadOnlySpan<float> pillarsAt, float halfWidth = HalfWidth,
        bool distant = false)
    {
        var kerbOuter = halfWidth - RailWidth;
        var fine = path(TrackPaths.SegmentsFor(length, FineSpacing));
        var sweep = Sweep(fine, halfWidth, distant);
        var stripes = path(TrackPaths.SegmentsFor(length, StripeSpacing));
        var b = new MeshBuilder();

        b.Slot = TrackPalette.AsphaltSlot;
        b.AddStrip(sweep, -kerbOuter, kerbOuter, -AsphaltDepth, 0f, Color.White, faces: AsphaltFaces);

        b.Slot = TrackPalette.PaintSlot;
        AddKerb(b, stripes, -1, kerbOuter, distant);
        AddKerb(b, stripes, 1, kerbOuter, distant);
        for (var i = 0; i + 1 < stripes.Length; i += 2)
        {
            b.AddStrip(stripes.AsSpan(i, 2), -0.12f, 0.12f, -AsphaltDepth, PaintLift, TrackPalette.PaintWhite, faces: StripFaces.Top);
        }

        b.Slot = TrackPalette.MetalSlot;
        b.AddStrip(sweep, -halfWidth, -kerbOuter, -AsphaltDepth, RailHeight, Color.White, faces: RailFaces);
        b.AddStrip(sweep, kerbOuter, halfWidth, -AsphaltDepth, RailHeight, Color.White, faces: RailFaces);

        b.Slot = TrackPalette.ConcreteSlot;
        b.AddStrip(sweep, -halfWidth, halfWidth, -DeckThickness, -AsphaltDepth, Color.White, faces: ConcreteFaces);
        // A narrow deck stands on one pillar under its middle.
        foreach (var at in pillarsAt)
        {
            var frame = fine[(int)MathF.Round(at * (fine.Length - 1))];
            AddPillars(b, frame, halfWidth < HalfWidth ? 0f : PillarOffset, distant);
        }
        return b.Build(distant ? name + " Distant" : name, 4);
    }

    // The fine frames where the path bends, long spans where it runs straight.
    private static PathFrame[] Sweep(ReadOnlySpan<PathFrame> fine, float halfWidth, bool distant) =>
        PathThinning.Thin(fine, MaxSpan, SweepLift, distant ? DistantSweepDrift : SweepDrift, halfWidth);

    /// <summary>A bare beam: no kerbs and no rails, hazard paint along both edges, one pillar under its middle; <paramref name="distant"/> as for <see cref="Visual"/>.</summary>
    public static Mesh Bare(string name, float length, float halfWidth, ReadOnlySpan<float> pillarsAt, bool distant = false)
    {
        var fine = TrackPaths.Straight(length, TrackPaths.SegmentsFor(length, FineSpacing));
        var sweep = Sweep(fine, halfWidth, distant);
        var stripes = TrackPaths.Straight(length, TrackPaths.SegmentsFor(length, StripeSpacing));
        const float edge = 0.25f;
        var b = new MeshBuilder { Slot = TrackPalette.AsphaltSlot };
        b.AddStrip(sweep, -halfWidth + edge, halfWidth - edge, -AsphaltDepth, 0f, Color.White, faces: AsphaltFaces);
        b.Slot = TrackPalette.PaintSlot;
        // The hazard paint stands at the very edge, so its outer side shows above the concrete's.
        b.AddStrip(stripes, -halfWidth, -halfWidth + edge, -AsphaltDepth, PaintLift, TrackPalette.Hazard, TrackPalette.Chequer,
            StripFaces.Top | StripFaces.Left | StripFaces.Ends);
        b.AddStrip(stripes, halfWidth - edge, halfWidth, -AsphaltDepth, PaintLift, TrackPalette.Hazard, TrackPalette.Chequer,
            StripFaces.Top | StripFaces.Right | StripFaces.Ends);
        b.Slot = TrackPalette.ConcreteSlot;
        b.AddStrip(sweep, -halfWidth, halfWidth, -DeckThickness, -AsphaltDepth, Color.White, faces: ConcreteFaces);
        foreach (var at in pillarsAt)
        {
            AddPillars(b, fine[(int)MathF.Round(at * (fine.Length - 1))], 0f, distant);
        }
        return b.Build(distant ? name + " Distant" : name, 4);
    }

    /// <summary>
    /// Only the faces a car can touch from above: the deck, the rails' inner sides and tops.
    /// Coarser than the look: every triangle costs the physics on each step.
    /// </summary>
    public static Mesh Collision(string name, float length, Func<int, PathFrame[]> path, float halfWidth = HalfWidth)
    {
        var kerbOuter = halfWidth - RailWidth;
        var kerbInner = kerbOuter - KerbWidth;
        var frames = path(TrackPaths.SegmentsFor(length, CollisionSpacing));
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            var p = frames[i];
            var q = frames[i + 1];
            var up = p.Up + q.Up;
            b.AddQuadFacing(p.At(-kerbInner, 0f), p.At(kerbInner, 0f), q.At(kerbInner, 0f), q.At(-kerbInner, 0f), up, Color.White);
            for (var side = -1; side <= 1; side += 2)
            {
                var inner = side * kerbOuter;
                var outer = side * halfWidth;
                var foot = side * kerbInner;
                var crest = side * (kerbInner + KerbBevel);
                b.AddQuadFacing(p.At(foot, 0f), p.At(crest, KerbHeight), q.At(crest, KerbHeight), q.At(foot, 0f), up, Color.White);
                b.AddQuadFacing(p.At(crest, KerbHeight), p.At(inner, KerbHeight), q.At(inner, KerbHeight), q.At(crest, KerbHeight), up, Color.White);
                b.AddQuadFacing(p.At(inner, KerbHeight), p.At(inner, RailHeight), q.At(inner, RailHeight), q.At(inner, KerbHeight), -side * (p.Right + q.Right), Color.White);
                b.AddQuadFacing(p.At(inner, RailHeight), p.At(outer, RailHeight), q.At(outer, RailHeight), q.At(inner, RailHeight), up, Color.White);
            }
        }
        return b.BuildWelded(name + " Collision");
    }

    /// <summary>
    /// A raised kerb on one side (-1 left, 1 right): a sloped inner edge, then a flat top up to the
    /// rail, in alternating paint. From afar the top alone spans the kerb's width.
    /// </summary>
    private static void AddKerb(MeshBuilder b, PathFrame[] stripes, int side, float kerbOuter, bool distant)
    {
        var kerbInner = kerbOuter - KerbWidth;
        var foot = side * kerbInner;
        var crest = side * (kerbInner + KerbBevel);
        if (distant)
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

    private static void AddPillars(MeshBuilder b, PathFrame frame, float offset, bool distant)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            if (offset == 0f && side > 0)
            {
                break;
            }
            var top = frame.At(side * offset, -DeckThickness);
            var foot = top - new Vector3(0f, PillarDepth, 0f);
            if (distant)
            {
                b.AddCylinder(top, foot, PillarRadius, DistantPillarSides, Color.White, capFrom: false);
                continue;
            }
            // Both tops are buried: the collar's in the deck, the pillar's in the collar.
            b.AddCylinder(top + new Vector3(0f, 0.05f, 0f), top - new Vector3(0f, 0.6f, 0f), PillarRadius * 1.5f, PillarSides, Color.White, capFrom: false);
            b.AddCylinder(top, foot, PillarRadius, PillarSides, Color.White, capFrom: false);
        }
    }
}
