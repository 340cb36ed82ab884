using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Game.Content.Meshes;
using static Skyway.Game.Content.Track.TrackDimensions;

namespace Skyway.Game.Content.Track;

/// <summary>
/// The moving obstacles and what holds them up, and the tunnel's shell. Moving parts are built
/// about their pivot; hazard paint (slot 0, vertex colours) over metal (slot 1).
/// </summary>
public static class ObstacleMeshes
{
    public const float SweeperLength = 8f;
    public const float SweeperHeight = 0.8f;
    public const float SweeperThickness = 0.5f;

    public const float WindmillHubHeight = 5.2f;
    public const float BladeLength = 4.8f;
    public const float BladeWidth = 0.7f;
    public const int Blades = 3;

    public const float HammerPivotHeight = 7.6f;
    public const float HammerArm = 6.2f;
    public const float HammerHead = 1.4f;

    public const float TunnelHeight = 5.5f;
    public const float TunnelWall = 0.6f;

    private const float GantryX = HalfWidth + 1f;

    /// <summary>A gantry's beam (with its stripes) over the road, at z = 0, for one at <paramref name="height"/>.</summary>
    public static Vector3 GantryBeamCentre(float height) => new(0f, height + 0.35f, 0f);

    public static readonly Vector3 GantryBeamSize = new(GantryX * 2f + 0.8f, 0.6f, 0.52f);

    /// <summary>A striped bar turning about a post through its middle.</summary>
    public static Mesh Sweeper()
    {
        var b = new MeshBuilder { Slot = 0 };
        Striped(b, Vector3.UnitX, SweeperLength, new Vector3(0f, SweeperHeight, 0f), new Vector3(SweeperLength / 8f, 0.6f, SweeperThickness));
        b.Slot = 1;
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, SweeperHeight + 0.6f, 0f), 0.35f, 12, Color.White);
        return b.Build("Sweeper", 2);
    }

    /// <summary>Blades round a hub, turning in the plane across the road.</summary>
    public static Mesh Windmill()
    {
        var b = new MeshBuilder { Slot = 0 };
        for (var i = 0; i < Blades; i++)
        {
            var a = MathF.Tau * i / Blades;
            b.Transform = Matrix4x4.CreateRotationZ(a);
            Striped(b, -Vector3.UnitY, BladeLength - 0.5f, new Vector3(0f, -(BladeLength + 0.5f) / 2f, 0f), new Vector3(BladeWidth, (BladeLength - 0.5f) / 6f, 0.3f));
            b.Transform = Matrix4x4.Identity;
        }
        b.Slot = 1;
        b.AddCylinder(new Vector3(0f, 0f, -0.4f), new Vector3(0f, 0f, 0.4f), 0.6f, 14, Color.White);
        return b.Build("Windmill", 2);
    }

    /// <summary>A striped block hanging from its arm.</summary>
    public static Mesh Hammer()
    {
        var b = new MeshBuilder { Slot = 0 };
        Striped(b, Vector3.UnitX, HammerHead * 1.6f, new Vector3(0f, -HammerArm, 0f), new Vector3(HammerHead * 1.6f / 4f, HammerHead, HammerHead));
        b.Slot = 1;
        b.AddCylinder(Vector3.Zero, new Vector3(0f, -HammerArm + HammerHead / 2f, 0f), 0.14f, 8, Color.White);
        b.AddCylinder(new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0f, 0.3f), 0.3f, 10, Color.White);
        return b.Build("Hammer", 2);
    }

    /// <summary>Two posts beside the road and a beam across at <paramref name="height"/>, at z = 0.</summary>
    public static Mesh Gantry(float height)
    {
        var b = new MeshBuilder { Slot = 1 };
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(new Vector3(side * GantryX, -PillarDepth, 0f), new Vector3(side * GantryX, height + 0.3f, 0f), 0.35f, 12, Color.White);
        }
        b.AddBevelledBox(new Vector3(0f, height + 0.3f, 0f), new Vector3(GantryX * 2f + 0.8f, 0.5f, 0.5f), 0.06f, Color.White);
        b.Slot = 0;
        Striped(b, Vector3.UnitX, GantryX * 2f, new Vector3(0f, height + 0.62f, 0f), new Vector3(GantryX * 2f / 10f, 0.14f, 0.52f));
        return b.Build("Gantry", 2);
    }

    /// <summary>Walls and roof over a straight of <paramref name="length"/>, lamps under the roof (slot 2).</summary>
    public static Mesh TunnelShell(float length)
    {
        var b = new MeshBuilder { Slot = 1 };
        var path = TrackPaths.Straight(length, 1);
        b.AddStrip(path, -HalfWidth - TunnelWall, -HalfWidth, -DeckThickness, TunnelHeight, Color.White);
        b.AddStrip(path, HalfWidth, HalfWidth + TunnelWall, -DeckThickness, TunnelHeight, Color.White);
        b.AddStrip(path, -HalfWidth - TunnelWall, HalfWidth + TunnelWall, TunnelHeight, TunnelHeight + TunnelWall, Color.White);
        b.Slot = 0;
        // Hazard bands round both mouths.
        foreach (var z in new[] { 0.3f, length - 0.3f })
        {
            b.AddBox(new Vector3(0f, TunnelHeight + TunnelWall / 2f, z), new Vector3(Width + TunnelWall * 2f + 0.05f, TunnelWall + 0.05f, 0.6f), TrackPalette.Hazard);
        }
        b.Slot = 2;
        for (var z = 3f; z < length; z += 6f)
        {
            b.AddBox(new Vector3(0f, TunnelHeight - 0.05f, z), new Vector3(4f, 0.1f, 0.6f), Color.White);
        }
        return b.Build("Tunnel Shell", 3);
    }

    // Alternating hazard stripes along an axis, the whole run centred on the given point.
    private static void Striped(MeshBuilder b, Vector3 axis, float length, Vector3 centre, Vector3 blockSize)
    {
        var along = Vector3.Dot(blockSize, Vector3.Abs(axis));
        var count = Math.Max(1, (int)MathF.Round(length / along));
        for (var i = 0; i < count; i++)
        {
            var offset = (i + 0.5f) * along - length / 2f;
            b.AddBox(centre + axis * offset, blockSize, i % 2 == 0 ? TrackPalette.Hazard : TrackPalette.Chequer);
        }
    }
}
