using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content;

/// <summary>
/// Builds a theme's landmarks, low and chunky so they read from a hundred metres up and stay well
/// below the lowest deck. Each takes its colours from the theme's accents and its sizes from the
/// land's own random sequence, so a level's land is the same every time.
/// </summary>
public static class Landmarks
{
    /// <summary>No landmark stands taller than this above the land: the decks fly at least 50 m up.</summary>
    public const float MostHeight = 42f;

    /// <summary>Adds one landmark of the theme's kind centred on a tile at <paramref name="foot"/> (on the land).</summary>
    public static void Add(MeshBuilder b, SceneryTheme theme, Vector3 foot, float tile, Func<uint> next)
    {
        var a = theme.Accents;
        switch (theme.Landmark)
        {
            case Landmark.Farm:
                Farm(b, a, foot, next);
                break;
            case Landmark.Mesa:
                Mesa(b, a, foot, tile, next);
                break;
            case Landmark.Harbour:
                Harbour(b, a, foot, tile, next);
                break;
            case Landmark.City:
                City(b, a, foot, tile, next);
                break;
            case Landmark.Ice:
                Ice(b, a, foot, next);
                break;
            default:
                Canyon(b, a, foot, next);
                break;
        }
    }

    // Accents: barn red, roof grey, silo white, leaf green, trunk brown.
    private static void Farm(MeshBuilder b, Color[] a, Vector3 foot, Func<uint> next)
    {
        if (next() % 3 == 0)
        {
            Trees(b, foot, a[3], a[4], 4 + (int)(next() % 4), next);
            return;
        }
        var w = 12f + next() % 6;
        var l = 18f + next() % 8;
        var h = 7f + next() % 3;
        b.AddBox(foot + new Vector3(0f, h / 2f, 0f), new Vector3(w, h, l), a[0]);
        Roof(b, foot + new Vector3(0f, h, 0f), w + 1f, l + 1f, w * 0.45f, a[1]);
        var silo = foot + new Vector3(w / 2f + 5f, 0f, l / 4f);
        var sh = 16f + next() % 8;
        b.AddCylinder(silo, silo + new Vector3(0f, sh, 0f), 3.2f, 8, a[2], capFrom: false);
        Cone(b, silo + new Vector3(0f, sh, 0f), 3.4f, 2.5f, 8, a[1]);
    }

    // Accents: the mesa's bands (three), cactus green.
    private static void Mesa(MeshBuilder b, Color[] a, Vector3 foot, float tile, Func<uint> next)
    {
        if (next() % 3 == 0)
        {
            for (var i = 0; i < 3; i++)
            {
                var at = foot + new Vector3(next() % 50 - 25f, 0f, next() % 50 - 25f);
                Cactus(b, at, 5f + next() % 5, a[3]);
            }
            return;
        }
        var width = tile * (0.45f + next() % 30 / 100f);
        var height = 18f + next() % 20;
        var y = 0f;
        for (var band = 0; band < 3; band++)
        {
            var bh = height / 3f;
            var shrink = 1f - band * 0.12f;
            b.AddBevelledBox(foot + new Vector3(0f, y + bh / 2f, 0f), new Vector3(width * shrink, bh, width * 0.8f * shrink), 1.5f, a[band]);
            y += bh;
        }
    }

    // Accents: pier planks, crane yellow, hull red, hull navy, lighthouse white, lighthouse red.
    private static void Harbour(MeshBuilder b, Color[] a, Vector3 foot, float tile, Func<uint> next)
    {
        var kind = next() % 4;
        if (kind == 0)
        {
            // A lighthouse in white and red rings on a rock.
            b.AddBevelledBox(foot + new Vector3(0f, 2f, 0f), new Vector3(16f, 4f, 14f), 1.5f, Color.FromHex(0x6E6A64));
            var h = 4f;
            for (var ring = 0; ring < 5; ring++)
            {
                var r = 3.4f - ring * 0.3f;
                b.AddCylinder(foot + new Vector3(0f, h, 0f), foot + new Vector3(0f, h + 5f, 0f), r, 10, ring % 2 == 0 ? a[4] : a[5], capFrom: false, capTo: false);
                h += 5f;
            }
            b.AddCylinder(foot + new Vector3(0f, h, 0f), foot + new Vector3(0f, h + 3f, 0f), 2.2f, 8, Color.FromHex(0xFFE27A), capFrom: false);
            Cone(b, foot + new Vector3(0f, h + 3f, 0f), 2.6f, 2.4f, 8, a[5]);
            return;
        }
        if (kind == 1)
        {
            Ship(b, a, foot, next);
            return;
        }
        // A pier running out over the water with a crane on it.
        var length = tile * 0.9f;
        b.AddBox(foot + new Vector3(0f, 1.2f, 0f), new Vector3(14f, 2.4f, length), a[0]);
        var crane = foot + new Vector3(0f, 2.4f, length * (next() % 40 / 100f - 0.2f));
        var ch = 24f + next() % 10;
        b.AddBox(crane + new Vector3(0f, ch / 2f, 0f), new Vector3(2.2f, ch, 2.2f), a[1]);
        b.AddBox(crane + new Vector3(-9f, ch + 1f, 0f), new Vector3(28f, 2f, 2f), a[1]);
        b.AddBox(crane + new Vector3(6f, ch - 2f, 0f), new Vector3(4f, 4f, 4f), Color.FromHex(0x3B3F46));
        if (next() % 2 == 0)
        {
            Ship(b, a, foot + new Vector3(22f, 0f, 0f), next);
        }
    }

    private static void Ship(MeshBuilder b, Color[] a, Vector3 foot, Func<uint> next)
    {
        var length = 34f + next() % 20;
        var hull = next() % 2 == 0 ? a[2] : a[3];
        b.AddBevelledBox(foot + new Vector3(0f, 2.5f, 0f), new Vector3(10f, 5f, length), 1.2f, hull);
        b.AddBox(foot + new Vector3(0f, 6.5f, -length * 0.3f), new Vector3(8f, 3f, 8f), a[4]);
        for (var i = 0; i < 3; i++)
        {
            var colour = i % 2 == 0 ? a[1] : a[5];
            b.AddBox(foot + new Vector3(0f, 6.5f, -length * 0.05f + i * 7f), new Vector3(7f, 3f, 6f), colour);
        }
    }

    // Accents: concrete, glass blue, brick, window light, roof dark.
    private static void City(MeshBuilder b, Color[] a, Vector3 foot, float tile, Func<uint> next)
    {
        // Two to four towers on the block, a street's width in from its edges.
        var towers = 2 + (int)(next() % 3);
        var room = tile / 2f - 10f;
        for (var i = 0; i < towers; i++)
        {
            var w = 14f + next() % 12;
            var d = 14f + next() % 12;
            var h = 12f + next() % (uint)(MostHeight - 14f);
            var x = (i % 2 == 0 ? -1f : 1f) * (room - w / 2f) * (next() % 100 / 100f);
            var z = (i < 2 ? -1f : 1f) * (room - d / 2f) * (next() % 100 / 100f);
            var body = a[(int)(next() % 3)];
            var c = foot + new Vector3(x, 0f, z);
            b.AddBox(c + new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d), body);
            // Bands of lit windows on every side, a floor apart.
            for (var y = 4f; y < h - 2f; y += 4f)
            {
                b.AddBox(c + new Vector3(0f, y, 0f), new Vector3(w + 0.1f, 1.1f, d + 0.1f), a[3]);
            }
            b.AddBox(c + new Vector3(0f, h + 0.6f, 0f), new Vector3(w * 0.5f, 1.2f, d * 0.5f), a[4]);
        }
    }

    // Accents: spire ice, pale ice, pine green, snow.
    private static void Ice(MeshBuilder b, Color[] a, Vector3 foot, Func<uint> next)
    {
        if (next() % 2 == 0)
        {
            for (var i = 0; i < 4; i++)
            {
                var at = foot + new Vector3(next() % 40 - 20f, 0f, next() % 40 - 20f);
                var h = 14f + next() % 26;
                Cone(b, at, 3f + h * 0.12f, h, 5, i % 2 == 0 ? a[0] : a[1]);
            }
            return;
        }
        Trees(b, foot, a[2], a[3], 5 + (int)(next() % 4), next, snowy: true);
    }

    // Accents: the rock's bands (three), arch stone.
    private static void Canyon(MeshBuilder b, Color[] a, Vector3 foot, Func<uint> next)
    {
        if (next() % 4 == 0)
        {
            // An arch: two legs and a span.
            var span = 30f + next() % 16;
            var h = 22f + next() % 12;
            b.AddBevelledBox(foot + new Vector3(-span / 2f, h / 2f, 0f), new Vector3(8f, h, 10f), 1.5f, a[3]);
            b.AddBevelledBox(foot + new Vector3(span / 2f, h / 2f, 0f), new Vector3(8f, h, 10f), 1.5f, a[3]);
            b.AddBevelledBox(foot + new Vector3(0f, h + 3f, 0f), new Vector3(span + 8f, 6f, 10f), 1.5f, a[1]);
            return;
        }
        var width = 14f + next() % 14;
        var height = 20f + next() % (uint)(MostHeight - 22f);
        var y = 0f;
        var band = 0;
        while (y < height)
        {
            var bh = MathF.Min(4f + next() % 6, height - y);
            var grow = 1f + (next() % 20) / 100f - 0.1f;
            b.AddBevelledBox(foot + new Vector3(0f, y + bh / 2f, 0f), new Vector3(width * grow, bh, width * 0.85f * grow), 1f, a[band % 3]);
            y += bh;
            band++;
        }
    }

    private static void Trees(MeshBuilder b, Vector3 foot, Color leaves, Color trunk, int count, Func<uint> next, bool snowy = false)
    {
        for (var i = 0; i < count; i++)
        {
            var at = foot + new Vector3(next() % 50 - 25f, 0f, next() % 50 - 25f);
            var h = 8f + next() % 8;
            b.AddCylinder(at, at + new Vector3(0f, h * 0.3f, 0f), 0.6f, 5, snowy ? Color.FromHex(0x5A4636) : trunk, capFrom: false, capTo: false);
            Cone(b, at + new Vector3(0f, h * 0.25f, 0f), h * 0.3f, h * 0.75f, 6, leaves);
            if (snowy)
            {
                Cone(b, at + new Vector3(0f, h * 0.7f, 0f), h * 0.12f, h * 0.3f, 6, trunk);
            }
        }
    }

    private static void Cactus(MeshBuilder b, Vector3 foot, float height, Color green)
    {
        b.AddCylinder(foot, foot + new Vector3(0f, height, 0f), 0.8f, 6, green, capFrom: false);
        var arm = foot + new Vector3(0f, height * 0.45f, 0f);
        b.AddCylinder(arm, arm + new Vector3(2f, 0f, 0f), 0.5f, 5, green);
        b.AddCylinder(arm + new Vector3(2f, 0f, 0f), arm + new Vector3(2f, height * 0.35f, 0f), 0.5f, 5, green);
    }

    /// <summary>A pitched roof over a box of <paramref name="width"/> by <paramref name="length"/>, its ridge along z.</summary>
    private static void Roof(MeshBuilder b, Vector3 eaves, float width, float length, float rise, Color colour)
    {
        var hw = width / 2f;
        var hl = length / 2f;
        var ridgeFront = eaves + new Vector3(0f, rise, -hl);
        var ridgeBack = eaves + new Vector3(0f, rise, hl);
        var lf = eaves + new Vector3(-hw, 0f, -hl);
        var lb = eaves + new Vector3(-hw, 0f, hl);
        var rf = eaves + new Vector3(hw, 0f, -hl);
        var rb = eaves + new Vector3(hw, 0f, hl);
        b.AddQuadFacing(lf, lb, ridgeBack, ridgeFront, new Vector3(-rise, hw, 0f), colour);
        b.AddQuadFacing(rf, ridgeFront, ridgeBack, rb, new Vector3(rise, hw, 0f), colour);
        b.AddTriangleFacing(lf, ridgeFront, rf, -Vector3.UnitZ, colour);
        b.AddTriangleFacing(lb, rb, ridgeBack, Vector3.UnitZ, colour);
    }

    /// <summary>A cone (a pyramid of <paramref name="sides"/> faces) standing on <paramref name="foot"/>.</summary>
    private static void Cone(MeshBuilder b, Vector3 foot, float radius, float height, int sides, Color colour)
    {
        var apex = foot + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var p0 = foot + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var p1 = foot + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            var mid = (p0 + p1) / 2f - foot;
            b.AddTriangleFacing(p0, p1, apex, new Vector3(mid.X, radius * radius / height, mid.Z), colour);
        }
    }
}
