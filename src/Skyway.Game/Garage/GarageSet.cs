/*
 * Builds the static surroundings of the showcase car from generated meshes. Build hangs a glowing
 * rim and a turning ring of lights under one root object that carries the room mesh. Meshes and
 * materials are static and shared, so a second Build makes new objects but reuses them, and
 * changing one of them affects every set already built.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Garage;

/// <summary>The small 3D garage the showcase car stands in: floor, a lit stand, back walls and a spinning light rig.</summary>
public static class GarageSet
{
    public static readonly Sky Sky = new()
    {
        Name = "Garage",
        SkyTop = Color.FromHex(0x070B16),
        SkyHorizon = Color.FromHex(0x1B2A4A),
        SkyBottom = Color.FromHex(0x0A0F1C),
        SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)),
        SunColor = new Color(1f, 0.95f, 0.88f),
        Ambient = new Color(0.36f, 0.4f, 0.5f),
        FogColor = Color.FromHex(0x0B1222),
        FogStart = 30f,
        FogEnd = 90f,
    };

    /// <summary>
    /// Each mesh is generated on the first read of Value and then kept.
    /// </summary>
    private static readonly Lazy<Mesh> Room = new(BuildRoom);
    private static readonly Lazy<Mesh> Rig = new(BuildRig);
    private static readonly Lazy<Mesh> Rim = new(BuildRim);
    private static readonly Material Surface = new("Garage Surface") { Color = Color.White, Gloss = 0.25f };
    private static readonly Material Glow = Lit(new Material("Garage Glow")
    {
        Color = Color.FromHex(0x8FD3FF),
        EmissionColor = Color.FromHex(0x58B8FF),
        Gloss = 0.4f,
    });

    public static SceneObject Build()
    {
        var set = new SceneObject("GarageSet");
        set.AddComponent(new MeshRenderer { Mesh = Room.Value, SharedMaterials = [Surface] });
        var rim = new SceneObject("StandRim", set.Transform);
        rim.AddComponent(new MeshRenderer { Mesh = Rim.Value, SharedMaterials = [Glow], CastsShadow = false });
        var rig = new SceneObject("LightRig", set.Transform);
        // High enough that from the showcase camera the lights pass above the car's name, not through it.
        rig.Transform.LocalPosition = new Vector3(0f, 6.5f, 0f);
        // The lights are a separate object from the room so that Rotate_Y turns them alone.
        rig.AddComponent(new MeshRenderer { Mesh = Rig.Value, SharedMaterials = [Glow], CastsShadow = false });
        rig.AddComponent<Rotate_Y>();
        return set;
    }

    private static Mesh BuildRoom()
    {
        var b = new MeshBuilder();
        var floor = Color.FromHex(0x2A3142);
        var tile = Color.FromHex(0x323A4E);
        // Twelve by twelve tiles of 2 units cover -12 to 12 on both axes, meeting the walls
        // centred at 12 and -12.
        for (var i = -6; i < 6; i++)
        {
            for (var j = -6; j < 6; j++)
            {
                // The lowest bit gives the parity for negative sums too: -6 and -5 add up to -11,
                // whose lowest bit is 1, so that square gets the tile colour.
                var c = ((i + j) & 1) == 0 ? floor : tile;
                b.AddQuadFacing(new Vector3(i * 2f, 0f, j * 2f), new Vector3(i * 2f, 0f, j * 2f + 2f),
                    new Vector3(i * 2f + 2f, 0f, j * 2f + 2f), new Vector3(i * 2f + 2f, 0f, j * 2f), Vector3.UnitY, c);
            }
        }
        // The stand: a low disc with a bright rim the car sits on.
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.16f, 0f), 3.4f, 48, Color.FromHex(0x4A5570));
        // Starts at the lower disc's top, 0.16, and ends at 0.2, the height of the stand's
        // surface.
        b.AddCylinder(new Vector3(0f, 0.16f, 0f), new Vector3(0f, 0.2f, 0f), 3.1f, 48, Color.FromHex(0x5C6784));
        var wall = Color.FromHex(0x1A2236);
        var stripe = Color.FromHex(0xFFB020);
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, 3f, 12f), new Vector3(24f, 6f, 0.4f)),
            (new Vector3(0f, 3f, -12f), new Vector3(24f, 6f, 0.4f)),
            (new Vector3(12f, 3f, 0f), new Vector3(0.4f, 6f, 24f)),
            (new Vector3(-12f, 3f, 0f), new Vector3(0.4f, 6f, 24f)),
        })
        {
            b.AddBox(centre, size, wall);
            // The with expression binds before the addition, so a 24 by 6 by 0.4 wall gets a
            // stripe of 24.05 by 0.25 by 0.45. The extra 0.025 on each side keeps its faces from
            // coinciding with the wall's.
            b.AddBox(centre with { Y = 1.2f }, size with { Y = 0.25f } + new Vector3(0.05f, 0f, 0.05f), stripe);
        }
        return b.Build("Garage Room");
    }

    /// <summary>A glowing band round the stand's edge.</summary>
    private static Mesh BuildRim()
    {
        var b = new MeshBuilder();
        // A radius of 3.45 against the lower disc's 3.4 lets the band stand out by 0.05 instead of
        // being buried in it.
        b.AddCylinder(new Vector3(0f, 0.04f, 0f), new Vector3(0f, 0.12f, 0f), 3.45f, 48, Color.White);
        return b.Build("Garage Stand Rim");
    }

    /// <summary>
    /// Changes the material in place and returns it, so it can wrap a field initializer.
    /// </summary>
    private static Material Lit(Material m)
    {
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static Mesh BuildRig()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
        {
            // Eighths of a full turn: i = 2 gives a quarter turn, placing that box at (0, 0, 3.6).
            // The ring is centred on the origin, so it spins in place.
            var a = MathF.Tau * i / 8f;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 3.6f;
            b.AddBox(at, new Vector3(0.5f, 0.12f, 0.5f), Color.White);
        }
        return b.Build("Garage Light Rig");
    }
}
