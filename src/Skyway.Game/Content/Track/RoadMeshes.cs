using System.Numerics;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;
using static Skyway.Game.Content.Track.TrackDimensions;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Builds the look and the collision shape of a driveable piece from its path: a two-layer deck,
/// red and white kerbs, a dashed centre line, low rails and pillars down into the void.
/// </summary>
public static class RoadMeshes
{
    private const float FineSpacing = 1f;
    private const float StripeSpacing = 2f;
    private const float CollisionSpacing = 2f;
    private const float KerbWidth = 0.9f;
    private const float AsphaltDepth = 0.15f;
    private const float PaintLift = 0.015f;
    private const float PillarRadius = 0.6f;
    private const float PillarOffset = 3.5f;

    /// <summary>
    /// Builds the visual mesh. <paramref name="path"/> makes frames for a segment count; pillars stand
    /// at the given fractions; <paramref name="halfWidth"/> is half the deck's width, rails included.
    /// </summary>
    public static Mesh Visual(string name, float length, Func<int, PathFrame[]> path, ReadOnlySpan<float> pillarsAt, float halfWidth = HalfWidth)
    {
        var kerbOuter = halfWidth - RailWidth;
        var kerbInner = kerbOuter - KerbWidth;
        var fine = path(TrackPaths.SegmentsFor(length, FineSpacing));
        var stripes = path(TrackPaths.SegmentsFor(length, StripeSpacing));
        var b = new MeshBuilder();

        b.Slot = TrackPalette.AsphaltSlot;
        b.AddStrip(fine, -halfWidth, halfWidth, -AsphaltDepth, 0f, Color.White);

        b.Slot = TrackPalette.PaintSlot;
        b.AddStrip(stripes, -kerbOuter, -kerbInner, -AsphaltDepth, PaintLift, TrackPalette.KerbRed, TrackPalette.PaintWhite);
        b.AddStrip(stripes, kerbInner, kerbOuter, -AsphaltDepth, PaintLift, TrackPalette.KerbRed, TrackPalette.PaintWhite);
        for (var i = 0; i + 1 < stripes.Length; i += 2)
        {
            b.AddStrip(stripes.AsSpan(i, 2), -0.12f, 0.12f, -AsphaltDepth, PaintLift, TrackPalette.PaintWhite);
        }

        b.Slot = TrackPalette.MetalSlot;
        b.AddStrip(fine, -halfWidth, -kerbOuter, -AsphaltDepth, RailHeight, Color.White);
        b.AddStrip(fine, kerbOuter, halfWidth, -AsphaltDepth, RailHeight, Color.White);

        b.Slot = TrackPalette.ConcreteSlot;
        b.AddStrip(fine, -halfWidth, halfWidth, -DeckThickness, -AsphaltDepth, Color.White);
        // A narrow deck stands on one pillar under its middle.
        foreach (var at in pillarsAt)
        {
            var frame = fine[(int)MathF.Round(at * (fine.Length - 1))];
            AddPillars(b, frame, halfWidth < HalfWidth ? 0f : PillarOffset);
        }
        return b.Build(name, 4);
    }

    /// <summary>
    /// Only the faces a car can touch from above: the deck, the rails' inner sides and tops.
    /// Coarser than the look: every triangle costs the physics on each step.
    /// </summary>
    public static Mesh Collision(string name, float length, Func<int, PathFrame[]> path, float halfWidth = HalfWidth)
    {
        var kerbOuter = halfWidth - RailWidth;
        var frames = path(TrackPaths.SegmentsFor(length, CollisionSpacing));
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            var p = frames[i];
            var q = frames[i + 1];
            var up = p.Up + q.Up;
            b.AddQuadFacing(p.At(-kerbOuter, 0f), p.At(kerbOuter, 0f), q.At(kerbOuter, 0f), q.At(-kerbOuter, 0f), up, Color.White);
            for (var side = -1; side <= 1; side += 2)
            {
                var inner = side * kerbOuter;
                var outer = side * halfWidth;
                b.AddQuadFacing(p.At(inner, 0f), p.At(inner, RailHeight), q.At(inner, RailHeight), q.At(inner, 0f), -side * (p.Right + q.Right), Color.White);
                b.AddQuadFacing(p.At(inner, RailHeight), p.At(outer, RailHeight), q.At(outer, RailHeight), q.At(inner, RailHeight), up, Color.White);
            }
        }
        return b.BuildWelded(name + " Collision");
    }

    private static void AddPillars(MeshBuilder b, PathFrame frame, float offset)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            if (offset == 0f && side > 0)
            {
                break;
            }
            var top = frame.At(side * offset, -DeckThickness);
            var foot = top - new Vector3(0f, PillarDepth, 0f);
            b.AddCylinder(top + new Vector3(0f, 0.05f, 0f), top - new Vector3(0f, 0.6f, 0f), PillarRadius * 1.5f, 12, Color.White);
            b.AddCylinder(top, foot, PillarRadius, 12, Color.White);
        }
    }
}
