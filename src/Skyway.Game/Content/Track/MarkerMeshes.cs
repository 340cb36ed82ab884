using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Game.Content.Meshes;
using static Skyway.Game.Content.Track.TrackDimensions;

namespace Skyway.Game.Content.Track;

/// <summary>The save-point arch and the finish gate with its line, lamps and flags.</summary>
public static class MarkerMeshes
{
    public const float GateHeight = 5f;
    private const float PostX = HalfWidth + 0.35f;

    /// <summary>The save point's beam across the road, which the chase camera keeps under.</summary>
    public static readonly Vector3 ArchBeamCentre = new(0f, GateHeight - 0.3f, 0f);
    public static readonly Vector3 ArchBeamSize = new(PostX * 2f + 0.6f, 0.6f, 0.3f);

    /// <summary>The finish gate's chequered banner, two rows of 0.7 m about the gate's height.</summary>
    public static readonly Vector3 BannerCentre = new(0f, GateHeight, 0f);
    public static readonly Vector3 BannerSize = new(PostX * 2f, 1.4f, 0.25f);

    /// <summary>How far along the road the boost pad's chevrons (and its trigger) reach.</summary>
    public const float ChevronsLength = 12f;

    /// <summary>Four arrows on the deck pointing on, in the boost pad's glow, with a bright rim.</summary>
    public static Mesh Chevrons()
    {
        var b = new MeshBuilder();
        const float lift = 0.03f;
        const float arm = 4.2f;
        const float rise = 2.4f;
        const float thick = 1.1f;
        var rim = Color.FromHex(0xFFE08A);
        for (var k = 0; k < 4; k++)
        {
            var z = -ChevronsLength / 2f + k * ChevronsLength / 4f;
            var colour = k % 2 == 0 ? Color.White : rim;
            for (var side = -1; side <= 1; side += 2)
            {
                b.AddQuadFacing(new Vector3(side * arm, lift, z), new Vector3(0f, lift, z + rise), new Vector3(0f, lift, z + rise + thick),
                    new Vector3(side * arm, lift, z + thick), Vector3.UnitY, colour);
            }
        }
        return b.Build("Boost Chevrons");
    }

    /// <summary>Posts beside the deck (metal, slot 0) and a glowing band overhead and across the road (slot 1).</summary>
    public static Mesh SaveArch()
    {
        var b = new MeshBuilder();
        AddPosts(b, 0.18f, GateHeight - 0.6f);
        b.Slot = 1;
        b.AddBevelledBox(ArchBeamCentre, ArchBeamSize, 0.08f, Color.White);
        b.AddBox(new Vector3(0f, 0.01f, 0f), new Vector3(Width - 1f, 0.02f, 0.5f), Color.White);
        return b.Build("SavePoint Arch", 2);
    }

    /// <summary>Posts (metal, slot 0) and a chequered banner (paint, slot 1).</summary>
    public static Mesh Gate()
    {
        var b = new MeshBuilder();
        AddPosts(b, 0.3f, GateHeight + 0.4f);
        b.Slot = 1;
        const int squares = 14;
        var width = PostX * 2f;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var x = -width / 2f + (i + 0.5f) * width / squares;
                var colour = (i + row) % 2 == 0 ? TrackPalette.PaintWhite : TrackPalette.Chequer;
                b.AddBox(new Vector3(x, GateHeight - 0.35f + row * 0.7f, 0f), new Vector3(width / squares, 0.7f, 0.25f), colour);
            }
        }
        return b.Build("Finish Gate", 2);
    }

    /// <summary>A chequered band across the deck, one material so the whole line blinks.</summary>
    public static Mesh Line()
    {
        var b = new MeshBuilder();
        const int columns = 16;
        var size = (Width - 1f) / columns;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < columns; i++)
            {
                var colour = (i + row) % 2 == 0 ? Color.White : TrackPalette.Chequer;
                var x = -(Width - 1f) / 2f + (i + 0.5f) * size;
                b.AddBox(new Vector3(x, 0.012f, (row - 0.5f) * size), new Vector3(size, 0.024f, size), colour);
            }
        }
        return b.Build("Finish Line");
    }

    /// <summary>A row of lamps along the top of the gate and a beacon on each post.</summary>
    public static Mesh Lamps()
    {
        var b = new MeshBuilder();
        for (var i = -5; i <= 5; i++)
        {
            b.AddBevelledBox(new Vector3(i * 1.15f, GateHeight + 0.95f, 0f), new Vector3(0.45f, 0.45f, 0.45f), 0.12f, Color.White);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(new Vector3(side * PostX, GateHeight + 0.4f, 0f), new Vector3(side * PostX, GateHeight + 1.3f, 0f), 0.4f, 10, Color.White);
        }
        return b.Build("Finish Lamps");
    }

    /// <summary>Flag poles (slot 0) with coloured pennants (slot 1) beside the road past the line.</summary>
    public static Mesh Flags()
    {
        var b = new MeshBuilder();
        Color[] colours = [TrackPalette.KerbRed, Color.FromHex(0xFFD23F), Color.FromHex(0x2EC4F0), Color.FromHex(0x3DDC84)];
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                var foot = new Vector3(side * (PostX + 0.2f), -0.6f, 3f + i * 4f);
                b.Slot = 0;
                b.AddCylinder(foot, foot + new Vector3(0f, 4.6f, 0f), 0.07f, 8, Color.White);
                b.Slot = 1;
                var flagCentre = foot + new Vector3(side * 0.75f, 4.1f, 0f);
                b.AddBox(flagCentre, new Vector3(1.4f, 0.9f, 0.04f), colours[(i + (side + 1)) % colours.Length]);
            }
        }
        return b.Build("Finish Flags", 2);
    }

    private static void AddPosts(MeshBuilder b, float radius, float height)
    {
        b.Slot = 0;
        for (var side = -1; side <= 1; side += 2)
        {
            var foot = new Vector3(side * PostX, -DeckThickness, 0f);
            b.AddCylinder(foot, foot + new Vector3(0f, height + DeckThickness, 0f), radius, 12, Color.White);
        }
    }
}
