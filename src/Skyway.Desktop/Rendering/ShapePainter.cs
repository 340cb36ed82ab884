/*
 * Turns one UI shape into triangles in raylib's batch. Draw builds the outer outline around the
 * origin, and an inner one when there is a border, then rotates and moves both into place. Fill
 * fans the interior from the centre and Ring joins the two outlines. Both buffers are overwritten
 * by each call, and Ring relies on their points matching index by index.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Filled and outlined rectangles, rounded rectangles and ellipses, turned about their centre.
/// Each shape is a convex outline of points in a reused buffer, filled as a fan.
/// </summary>
internal sealed class ShapePainter
{
    private const int CornerSegments = 8;
    private const int EllipseSegments = 48;

    private readonly Vector2[] _outer = new Vector2[EllipseSegments];
    private readonly Vector2[] _inner = new Vector2[EllipseSegments];

    public void Draw(in UiDraw d)
    {
        var rect = d.Rect;
        var half = new Vector2(rect.Width, rect.Height) * 0.5f;
        // The negated tests also reject NaN sizes, and one infinite or NaN term makes the whole
        // sum non-finite.
        if (!(half.X > 0f) || !(half.Y > 0f) || !float.IsFinite(half.X + half.Y + rect.X + rect.Y))
        {
            return;
        }
        var centre = rect.Center;
        var angle = float.IsFinite(d.Rotation) ? d.Rotation * MathF.PI / 180f : 0f;
        // Counter-clockwise as the player sees it, with y pointing down.
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        // A border cannot pass the centre: a 10 x 4 rectangle with a width of 5 gets 2, which
        // shrinks the inner outline to zero height.
        var outline = d.OutlineWidth > 0f && d.OutlineColor.A > 0f ? MathF.Min(d.OutlineWidth, MathF.Min(half.X, half.Y)) : 0f;
        var count = Build(_outer, d, half, 0f);
        Place(_outer, count, centre, cos, sin);
        if (outline > 0f)
        {
            Build(_inner, d, half, outline);
            Place(_inner, count, centre, cos, sin);
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        if (d.Color.A > 0f)
        {
            // With a border the fill stops at the inner outline, so a translucent border does not
            // blend over the fill.
            Fill(outline > 0f ? _inner : _outer, count, centre, RaylibColors.From(d.Color));
        }
        if (outline > 0f)
        {
            Ring(count, RaylibColors.From(d.OutlineColor));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Writes the outline around the origin and returns its point count, which depends on the kind
    /// alone: 48 for an ellipse, 4 * 9 = 36 otherwise. Both fit the buffers, and the inner and
    /// outer outlines therefore pair up.
    /// </summary>
    private static int Build(Vector2[] points, in UiDraw d, Vector2 half, float inset)
    {
        var h = new Vector2(MathF.Max(half.X - inset, 0f), MathF.Max(half.Y - inset, 0f));
        if (d.Kind == UiDrawKind.Circle)
        {
            for (var i = 0; i < EllipseSegments; i++)
            {
                var t = i * MathF.Tau / EllipseSegments;
                points[i] = new Vector2(MathF.Cos(t) * h.X, MathF.Sin(t) * h.Y);
            }
            return EllipseSegments;
        }
        // Taking the inset off the radius keeps the corner centres in place: radius 10 with inset
        // 3 gives 7, and the border stays evenly wide round the bend. A plain rectangle has radius
        // 0, so the nine points of each corner coincide.
        var radius = d.Kind == UiDrawKind.RoundedRect && float.IsFinite(d.CornerRadius) ? d.CornerRadius - inset : 0f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners in order: bottom right, bottom left, top left, top right (y down).
            var sx = corner is 0 or 3 ? 1f : -1f;
            var sy = corner is 0 or 1 ? 1f : -1f;
            var cornerCentre = new Vector2(sx * (h.X - radius), sy * (h.Y - radius));
            for (var s = 0; s <= CornerSegments; s++)
            {
                // Each corner sweeps a quarter turn from where the last one ended: corner 1 runs
                // from 90 to 180 degrees.
                var t = (corner + s / (float)CornerSegments) * MathF.PI / 2f;
                points[n++] = cornerCentre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
            }
        }
        return n;
    }

    private static void Place(Vector2[] points, int count, Vector2 centre, float cos, float sin)
    {
        for (var i = 0; i < count; i++)
        {
            var p = points[i];
            // At 90 degrees the point (1, 0) goes to (0, -1), which is up on screen.
            points[i] = centre + new Vector2(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
        }
    }

    private static void Fill(Vector2[] points, int count, Vector2 centre, Raylib_cs.Color color)
    {
        for (var i = 0; i < count; i++)
        {
            // The modulo joins the last point back to the first, closing the shape.
            var next = points[(i + 1) % count];
            Triangle(centre, points[i], next, color);
        }
    }

    private void Ring(int count, Raylib_cs.Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            // Each pair of neighbouring points spans a four-sided piece of border, split into two
            // triangles along the diagonal from outer i to inner j.
            Triangle(_outer[i], _outer[j], _inner[j], color);
            Triangle(_outer[i], _inner[j], _inner[i], color);
        }
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }
}
