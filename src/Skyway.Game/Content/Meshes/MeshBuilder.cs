using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;

namespace Skyway.Game.Content.Meshes;

/// <summary>
/// Builds procedural meshes face by face with flat normals and vertex colours. Faces are
/// wound so that Cross(b - a, c - a) points out of the solid; each face goes into the current
/// <see cref="Slot"/> (material slot). Shapes are placed through <see cref="Transform"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<VertexColor> _colors = [];
    private readonly List<List<int>> _slots = [[]];
    private int _slot;

    /// <summary>Applied to every shape added after it is set: rotation, translation and uniform scale, no mirroring.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The submesh new faces go into.</summary>
    public int Slot
    {
        get => _slot;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_slots.Count <= value)
            {
                _slots.Add([]);
            }
            _slot = value;
        }
    }

    public int VertexCount => _positions.Count;

    /// <summary>A triangle given in front-face order.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Place(a);
        b = Place(b);
        c = Place(c);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }
        n = Vector3.Normalize(n);
        Emit(a, n, color);
        Emit(b, n, color);
        Emit(c, n, color);
    }

    /// <summary>A planar quad given in front-face order (a, b, c, d around its edge).</summary>
    /// <remarks>
    /// Its two triangles share the diagonal's corners and one normal: four vertices instead of six, so
    /// a software renderer shades a third fewer. A quad folded over or collapsed to a triangle gives each triangle its own normal.
    /// </remarks>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var pa = Place(a);
        var pb = Place(b);
        var pc = Place(c);
        var pd = Place(d);
        var first = Vector3.Cross(pb - pa, pc - pa);
        var second = Vector3.Cross(pc - pa, pd - pa);
        // Folded or collapsed: each triangle keeps its own normal.
        if (first.LengthSquared() < 1e-12f || second.LengthSquared() < 1e-12f || Vector3.Dot(first, second) <= 0f)
        {
            AddTriangle(a, b, c, color);
            AddTriangle(a, c, d, color);
            return;
        }
        var n = Vector3.Normalize(first + second);
        var at = _positions.Count;
        var packed = VertexColor.From(color);
        foreach (var p in (ReadOnlySpan<Vector3>)[pa, pb, pc, pd])
        {
            _positions.Add(p);
            _normals.Add(n);
            _colors.Add(packed);
        }
        var slot = _slots[_slot];
        foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3])
        {
            slot.Add(at + corner);
        }
    }

    /// <summary>A triangle turned, if needed, so that its front faces along <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangle(a, b, c, color);
    }

    /// <summary>A quad (corners in order around its edge) turned to face along <paramref name="outward"/>.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
        }
        AddQuad(a, b, c, d, color);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color) =>
        AddBevelledBox(center, size, 0f, color);

    /// <summary>A box whose edges and corners are cut off by <paramref name="bevel"/> metres.</summary>
    public void AddBevelledBox(Vector3 center, Vector3 size, float bevel, Color color)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        Span<int> s = [0, 0, 0];
        Span<Vector3> q = stackalloc Vector3[4];
        ReadOnlySpan<(int U, int V)> order = [(-1, -1), (-1, 1), (1, 1), (1, -1)];

        // Point on the face of axis k for the corner with signs s: pushed out on k, inset on the others.
        Vector3 P(ReadOnlySpan<int> signs, int k, Vector3 hh)
        {
            var inset = hh - new Vector3(bevel);
            var x = signs[0] * (k == 0 ? hh.X : inset.X);
            var y = signs[1] * (k == 1 ? hh.Y : inset.Y);
            var z = signs[2] * (k == 2 ? hh.Z : inset.Z);
            return center + new Vector3(x, y, z);
        }

        for (var k = 0; k < 3; k++)
        {
            var u = (k + 1) % 3;
            var v = (k + 2) % 3;
            for (var sk = -1; sk <= 1; sk += 2)
            {
                s[k] = sk;
                for (var i = 0; i < 4; i++)
                {
                    s[u] = order[i].U;
                    s[v] = order[i].V;
                    q[i] = P(s, k, h);
                }
                AddQuadFacing(q[0], q[1], q[2], q[3], Axis(k) * sk, color);
            }
        }
        if (bevel <= 0f)
        {
            return;
        }
        // Edge strips: between the faces of axes k and l, running along axis m.
        for (var m = 0; m < 3; m++)
        {
            var k = (m + 1) % 3;
            var l = (m + 2) % 3;
            for (var sk = -1; sk <= 1; sk += 2)
            {
                for (var sl = -1; sl <= 1; sl += 2)
                {
                    s[k] = sk;
                    s[l] = sl;
                    s[m] = -1;
                    var a = P(s, k, h);
                    var b = P(s, l, h);
                    s[m] = 1;
                    var c = P(s, l, h);
                    var d = P(s, k, h);
                    AddQuadFacing(a, b, c, d, Axis(k) * sk + Axis(l) * sl, color);
                }
            }
        }
        for (var corner = 0; corner < 8; corner++)
        {
            s[0] = (corner & 1) == 0 ? -1 : 1;
            s[1] = (corner & 2) == 0 ? -1 : 1;
            s[2] = (corner & 4) == 0 ? -1 : 1;
            AddTriangleFacing(P(s, 0, h), P(s, 1, h), P(s, 2, h), new Vector3(s[0], s[1], s[2]), color);
        }
    }

    /// <summary>
    /// A cylinder from <paramref name="from"/> to <paramref name="to"/> with smooth sides, closed at
    /// both ends unless <paramref name="capFrom"/> or <paramref name="capTo"/> is off (an end buried in another part, or never seen).
    /// </summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radius, int segments, Color color, bool capFrom = true, bool capTo = true)
    {
        segments = Math.Max(3, segments);
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }
        var d = Vector3.Normalize(axis);
        var u = Vector3.Normalize(Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var w = Vector3.Cross(d, u);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var r0 = u * MathF.Cos(a0) + w * MathF.Sin(a0);
            var r1 = u * MathF.Cos(a1) + w * MathF.Sin(a1);
            AddSmoothQuad(from + r0 * radius, from + r1 * radius, to + r1 * radius, to + r0 * radius, r0, r1, r1, r0, color);
            if (capFrom)
            {
                AddTriangleFacing(from, from + r0 * radius, from + r1 * radius, -d, color);
            }
            if (capTo)
            {
                AddTriangleFacing(to, to + r0 * radius, to + r1 * radius, d, color);
            }
        }
    }

    /// <summary>
    /// A wedge filling the box from <paramref name="min"/> to <paramref name="max"/> whose top rises
    /// along +z from <paramref name="lowHeight"/> above min.Y at the front to max.Y at the back.
    /// </summary>
    public void AddWedge(Vector3 min, Vector3 max, Color color, float lowHeight = 0f)
    {
        var low = MathF.Min(min.Y + MathF.Max(lowHeight, 0f), max.Y);
        Vector3 B(float x, float z) => new(x, min.Y, z);
        var fl = new Vector3(min.X, low, min.Z);
        var fr = new Vector3(max.X, low, min.Z);
        var bl = new Vector3(min.X, max.Y, max.Z);
        var br = new Vector3(max.X, max.Y, max.Z);
        var slope = Vector3.Cross(bl - fl, Vector3.UnitX);
        AddQuadFacing(B(min.X, min.Z), B(max.X, min.Z), B(max.X, max.Z), B(min.X, max.Z), -Vector3.UnitY, color);
        AddQuadFacing(B(min.X, max.Z), B(max.X, max.Z), br, bl, Vector3.UnitZ, color);
        AddQuadFacing(fl, fr, br, bl, slope, color);
        AddQuadFacing(B(min.X, min.Z), B(min.X, max.Z), bl, fl, -Vector3.UnitX, color);
        AddQuadFacing(B(max.X, min.Z), B(max.X, max.Z), br, fr, Vector3.UnitX, color);
        if (low > min.Y)
        {
            AddQuadFacing(B(min.X, min.Z), B(max.X, min.Z), fr, fl, -Vector3.UnitZ, color);
        }
    }

    /// <summary>
    /// Sweeps a rectangle along a path: for each frame the section spans <paramref name="left"/> to
    /// <paramref name="right"/> sideways and <paramref name="bottom"/> to <paramref name="top"/> upward.
    /// With <paramref name="stripe"/> set, segments alternate between the two colours (kerbs).
    /// <paramref name="faces"/> leaves out the faces another part hides; by default the strip is closed.
    /// </summary>
    public void AddStrip(ReadOnlySpan<PathFrame> path, float left, float right, float bottom, float top, Color color, Color? stripe = null,
        StripFaces faces = StripFaces.All)
    {
        if (path.Length < 2)
        {
            return;
        }
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var p = path[i];
            var q = path[i + 1];
            var c = stripe is { } alt && (i & 1) == 1 ? alt : color;
            var up = p.Up + q.Up;
            var side = p.Right + q.Right;
            if ((faces & StripFaces.Top) != 0)
            {
                AddQuadFacing(p.At(left, top), p.At(right, top), q.At(right, top), q.At(left, top), up, c);
            }
            if ((faces & StripFaces.Bottom) != 0)
            {
                AddQuadFacing(p.At(left, bottom), p.At(right, bottom), q.At(right, bottom), q.At(left, bottom), -up, c);
            }
            if ((faces & StripFaces.Right) != 0)
            {
                AddQuadFacing(p.At(right, bottom), p.At(right, top), q.At(right, top), q.At(right, bottom), side, c);
            }
            if ((faces & StripFaces.Left) != 0)
            {
                AddQuadFacing(p.At(left, bottom), p.At(left, top), q.At(left, top), q.At(left, bottom), -side, c);
            }
        }
        if ((faces & StripFaces.Ends) == 0)
        {
            return;
        }
        var first = path[0];
        var last = path[^1];
        AddQuadFacing(first.At(left, bottom), first.At(right, bottom), first.At(right, top), first.At(left, top), -first.Forward, color);
        AddQuadFacing(last.At(left, bottom), last.At(right, bottom), last.At(right, top), last.At(left, top), last.Forward, color);
    }

    /// <summary>A path of frames along a flat arc from the origin facing +z, turning right for a positive angle.</summary>
    public static PathFrame[] Arc(float radius, float degrees, int segments)
    {
        segments = Math.Max(1, segments);
        var frames = new PathFrame[segments + 1];
        var sign = MathF.Sign(degrees);
        var total = MathF.Abs(degrees) * MathF.PI / 180f;
        for (var i = 0; i <= segments; i++)
        {
            var t = total * i / segments;
            var pos = new Vector3(sign * radius * (1f - MathF.Cos(t)), 0f, radius * MathF.Sin(t));
            var fwd = new Vector3(sign * MathF.Sin(t), 0f, MathF.Cos(t));
            var rightAxis = new Vector3(fwd.Z, 0f, -fwd.X);
            frames[i] = new PathFrame(pos, rightAxis, Vector3.UnitY);
        }
        return frames;
    }

    /// <summary>A straight path of frames from the origin along +z.</summary>
    public static PathFrame[] Line(float length, int segments)
    {
        segments = Math.Max(1, segments);
        var frames = new PathFrame[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            frames[i] = new PathFrame(new Vector3(0f, 0f, length * i / segments), Vector3.UnitX, Vector3.UnitY);
        }
        return frames;
    }

    /// <summary>The mesh so far; it has at least <paramref name="slots"/> submeshes.</summary>
    public Mesh Build(string name, int slots = 1) => Mesh.FromLists(name, _positions, _normals, _colors, _slots, slots);

    /// <summary>
    /// The faces so far as one submesh whose corners share vertices wherever positions match,
    /// so a collision mesh knows which triangles are neighbours. Normals and colours are the first seen.
    /// </summary>
    public Mesh BuildWelded(string name)
    {
        var index = new Dictionary<Vector3, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<VertexColor>();
        var triangles = new List<int>();
        foreach (var slot in _slots)
        {
            foreach (var i in slot)
            {
                var p = _positions[i];
                if (!index.TryGetValue(p, out var shared))
                {
                    shared = positions.Count;
                    index.Add(p, shared);
                    positions.Add(p);
                    normals.Add(_normals[i]);
                    colors.Add(_colors[i]);
                }
                triangles.Add(shared);
            }
        }
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Submeshes = [[.. triangles]],
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void AddSmoothQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Color color)
    {
        var outward = na + nb + nc + nd;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, d) = (d, b);
            (nb, nd) = (nd, nb);
        }
        EmitSmooth(a, na, color);
        EmitSmooth(b, nb, color);
        EmitSmooth(c, nc, color);
        EmitSmooth(a, na, color);
        EmitSmooth(c, nc, color);
        EmitSmooth(d, nd, color);
    }

    private void EmitSmooth(Vector3 localPosition, Vector3 localNormal, Color color)
    {
        var n = Vector3.TransformNormal(localNormal, Transform);
        Emit(Place(localPosition), Vector3.Normalize(n), color);
    }

    private Vector3 Place(Vector3 p) => Vector3.Transform(p, Transform);

    private void Emit(Vector3 position, Vector3 normal, Color color)
    {
        _slots[_slot].Add(_positions.Count);
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(VertexColor.From(color));
    }

    private static Vector3 Axis(int k) => k switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
