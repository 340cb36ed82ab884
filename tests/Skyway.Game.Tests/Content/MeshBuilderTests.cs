/*
 * Checks the geometry MeshBuilder makes: which way triangles and normals face, how slots become
 * submeshes, what welding merges, and where arcs end. Build makes each named solid together with a
 * point inside it, and the winding test judges every triangle against that point. This works only
 * for shapes that are convex, or very nearly so.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Tests.Content;

[Collection(nameof(MeshBuilderTests))]
public sealed class MeshBuilderTests
{
    public static TheoryData<string> Solids => ["box", "bevelled box", "cylinder", "wedge", "raised wedge", "arc strip", "turned box"];

    /// <summary>
    /// Each name in Solids needs a case of its own, except "turned box": a name without one falls
    /// to the default and would test that box again. The inside point must lie within the finished
    /// solid, or correct faces would be reported as inward.
    /// </summary>
    private static (Mesh Mesh, Vector3 Inside) Build(string solid)
    {
        var b = new MeshBuilder();
        var inside = new Vector3(1f, 2f, 3f);
        switch (solid)
        {
            case "box":
                b.AddBox(inside, new Vector3(2f, 1f, 4f), Color.White);
                break;
            case "bevelled box":
                b.AddBevelledBox(inside, new Vector3(2f, 1f, 4f), 0.2f, Color.White);
                break;
            case "cylinder":
                b.AddCylinder(inside - Vector3.UnitX, inside + Vector3.UnitX, 0.5f, 10, Color.White);
                break;
            case "wedge":
                b.AddWedge(new Vector3(0f, 0f, 0f), new Vector3(2f, 3f, 5f), Color.White);
                // The slope climbs to 3 over a length of 5, so at Z = 3.5 it is 2.1 high and a
                // point at Y = 1 is inside.
                inside = new Vector3(1f, 1f, 3.5f);
                break;
            case "raised wedge":
                b.AddWedge(new Vector3(0f, 0f, 0f), new Vector3(2f, 3f, 5f), Color.White, lowHeight: 1f);
                inside = new Vector3(1f, 1f, 2.5f);
                break;
            case "arc strip":
                // One short segment of a wide arc is convex enough for the centre test.
                b.AddStrip(MeshBuilder.Arc(50f, 2f, 1), -1f, 1f, -0.5f, 0f, Color.White);
                // The middle of the segment: 2 degrees at radius 50 is 1.75 m long, half of which
                // is 0.87, and its end lies 0.03 to the side, half of which is 0.015.
                inside = new Vector3(0.015f, -0.25f, 0.87f);
                break;
            default:
                // The box is turned about the origin first and moved afterwards, so its centre
                // lands exactly on the translation.
                b.Transform = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(5f, -2f, 1f);
                b.AddBevelledBox(Vector3.Zero, new Vector3(1f, 2f, 3f), 0.1f, Color.White);
                inside = new Vector3(5f, -2f, 1f);
                break;
        }
        return (b.Build(solid), inside);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryFace_IsWoundAndLitOutward(string solid)
    {
        var (mesh, inside) = Build(solid);
        var tris = mesh.Submeshes[0];
        Assert.NotEmpty(tris);
        Assert.Equal(0, tris.Length % 3);
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.Positions[tris[i]];
            var b = mesh.Positions[tris[i + 1]];
            var c = mesh.Positions[tris[i + 2]];
            // The cross product points to the side the winding faces. A triangle with no area
            // gives zero and fails the strict test below too.
            var face = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - inside;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{solid}: triangle {i / 3} faces inward");
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.Normals[tris[i + k]];
                Assert.Equal(1f, n.Length(), 3);
                // A normal only has to be on the same side as its face, which leaves room for
                // smoothed normals.
                Assert.True(Vector3.Dot(n, face) > 0f, $"{solid}: normal of triangle {i / 3} disagrees with its winding");
            }
        }
    }

    [Fact]
    public void Slots_SplitFacesIntoSubmeshes_AndBuildPadsMissingSlots()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        // The slot applies to faces added from here on. Skipping 1 leaves an empty submesh in the
        // middle, and asking for 4 makes Build add one at the end.
        b.Slot = 2;
        b.AddBox(Vector3.Zero, Vector3.One, Color.Black);
        var mesh = b.Build("slots", 4);

        Assert.Equal(4, mesh.SubmeshCount);
        // A box has 6 faces of 2 triangles with 3 indices each, which makes 36.
        Assert.Equal(36, mesh.Submeshes[0].Length);
        Assert.Empty(mesh.Submeshes[1]);
        Assert.Equal(36, mesh.Submeshes[2].Length);
        Assert.Empty(mesh.Submeshes[3]);
        Assert.All(mesh.Submeshes[2], i => Assert.Equal(VertexColor.From(Color.Black), mesh.Colors[i]));
        Assert.Equal(mesh.Positions.Length, mesh.Colors.Length);
        Assert.Equal(new Vector3(-0.5f), mesh.BoundsMin);
        Assert.True(mesh.Version > 0);
    }

    [Fact]
    public void Welded_SharesCorners_AndKeepsTheWinding()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        b.Slot = 1;
        b.AddBox(new Vector3(0f, 1f, 0f), Vector3.One, Color.White);
        var mesh = b.BuildWelded("welded");

        // Welding puts both slots into one submesh, hence 72 indices.
        var tris = Assert.Single(mesh.Submeshes);
        Assert.Equal(72, tris.Length);
        // Two boxes of 8 corners meet at Y = 0.5 and share 4 there, which leaves 12.
        Assert.Equal(12, mesh.Positions.Length);
        for (var i = 0; i < 36; i += 3)
        {
            // The first 36 indices belong to the box centred on the origin, so any corner's
            // position also serves as its outward direction.
            var face = Vector3.Cross(mesh.Positions[tris[i + 1]] - mesh.Positions[tris[i]], mesh.Positions[tris[i + 2]] - mesh.Positions[tris[i]]);
            Assert.True(Vector3.Dot(face, mesh.Positions[tris[i]]) > 0f);
        }
    }

    [Fact]
    public void Arc_EndsWhereARightOrLeftTurnOfItsRadiusShould()
    {
        var right = MeshBuilder.Arc(28f, 90f, 30);
        var left = MeshBuilder.Arc(28f, -90f, 30);

        Assert.Equal(Vector3.Zero, right[0].Position);
        // A right turn circles (28, 0, 0), so a quarter of it ends 28 m ahead and 28 m to the
        // side, heading along +X. A negative angle mirrors this to the left.
        AssertNear(new Vector3(28f, 0f, 28f), right[^1].Position);
        AssertNear(new Vector3(-28f, 0f, 28f), left[^1].Position);
        AssertNear(Vector3.UnitX, right[^1].Forward);
        AssertNear(-Vector3.UnitZ, right[^1].Right);
        Assert.All(right, f => Assert.Equal(28f, Vector3.Distance(f.Position, new Vector3(28f, 0f, 0f)), 3));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
