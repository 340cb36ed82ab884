using System.Collections.Concurrent;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;
using Skyway.Engine.Geometry;

namespace Skyway.Game.Content;

/// <summary>
/// The land far below the track: a patchwork of fields with rock towers, so the drop under the
/// decks reads as height. Each level has one of several looks; each look is built once and
/// shared. Its solid side is <see cref="GroundSurface"/>.
/// </summary>
public static class Scenery
{
    public const float GroundLevel = -90f;
    private const int Tiles = 48;
    private const float TileSize = 90f;

    /// <summary>Tiles along a side of one of the meshes the land is cut into, so the parts out of view are not drawn.</summary>
    private const int ChunkTiles = 8;

    private const int Chunks = Tiles / ChunkTiles;

    /// <summary>Half the side of the square of land, centred under the start.</summary>
    public const float HalfSize = Tiles * TileSize / 2f;

    // A backdrop, rocks and all: past the fog's end the land still stands between the track and the
    // sky, and a far rock can stand out against the sky beyond the land's edge.
    private static readonly Material Land = new("Scenery Land") { Color = Color.White, Gloss = 0.02f, Backdrop = true };

    public static IReadOnlyList<SceneryTheme> Themes { get; } =
    [
        new("Farmland", [Color.FromHex(0x5E8C3A), Color.FromHex(0x79A04A), Color.FromHex(0x4E7A34), Color.FromHex(0xA3A04E), Color.FromHex(0x8C7A48), Color.FromHex(0x6B9550)],
            Color.FromHex(0x9A8266), RockOneIn: 23, RockHeight: 40f, Seed: 12345u),
        new("Desert", [Color.FromHex(0xD9B97A), Color.FromHex(0xCFA968), Color.FromHex(0xE3C78F), Color.FromHex(0xC49A5A)],
            Color.FromHex(0xB0643C), RockOneIn: 9, RockHeight: 55f, Seed: 777u),
        new("Lakes", [Color.FromHex(0x4E8A3C), Color.FromHex(0x2F6FA8), Color.FromHex(0x3A7F9E), Color.FromHex(0x5F9A48), Color.FromHex(0x2F6FA8)],
            Color.FromHex(0x8A8A80), RockOneIn: 31, RockHeight: 30f, Seed: 4242u),
        new("Autumn", [Color.FromHex(0xB5652B), Color.FromHex(0xC98B2E), Color.FromHex(0x8E5A2A), Color.FromHex(0xA8892F), Color.FromHex(0x6E7A33)],
            Color.FromHex(0x7C6A5A), RockOneIn: 19, RockHeight: 35f, Seed: 9001u),
        new("Snowfields", [Color.FromHex(0xEEF3F6), Color.FromHex(0xDCE5EC), Color.FromHex(0xC8D4DC), Color.FromHex(0xF7F9FA)],
            Color.FromHex(0x5C6770), RockOneIn: 13, RockHeight: 60f, Seed: 31337u),
        new("Canyon", [Color.FromHex(0xB8553A), Color.FromHex(0xA04A32), Color.FromHex(0xC9734A), Color.FromHex(0x8E3F2C)],
            Color.FromHex(0xD0875A), RockOneIn: 5, RockHeight: 70f, Seed: 2024u),
    ];

    /// <summary>Levels past this many look like the one this many before them.</summary>
    private const int Looks = 18;

    // Each level's land, built when first played: its theme's colours, its own fields and rocks.
    private static readonly ConcurrentDictionary<int, Lazy<Mesh[]>> Grounds = new();

    /// <summary>
    /// The land under a level, a child per square of it: the themes in turn from level 1 on
    /// farmland, the fields and rocks its own.
    /// </summary>
    public static SceneObject Build(int level)
    {
        var obj = new SceneObject("Scenery");
        var slot = (Math.Max(level, 1) - 1) % Looks;
        var squares = Grounds.GetOrAdd(slot, s => new Lazy<Mesh[]>(() => BuildGround(Themes[s % Themes.Count], (uint)s))).Value;
        foreach (var mesh in squares)
        {
            new SceneObject(mesh.Name, obj.Transform).AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = [Land], CastsShadow = false });
        }
        return obj;
    }

    private static Mesh[] BuildGround(SceneryTheme theme, uint slot)
    {
        var squares = new MeshBuilder[Chunks * Chunks];
        for (var c = 0; c < squares.Length; c++)
        {
            squares[c] = new MeshBuilder();
        }
        var seed = theme.Seed + slot * 7919u;
        for (var i = 0; i < Tiles; i++)
        {
            for (var j = 0; j < Tiles; j++)
            {
                var b = squares[i / ChunkTiles * Chunks + j / ChunkTiles];
                var x0 = -HalfSize + i * TileSize;
                var z0 = -HalfSize + j * TileSize;
                var color = theme.Fields[Next(ref seed) % (uint)theme.Fields.Length];
                var y = GroundLevel;
                b.AddQuadFacing(new Vector3(x0, y, z0), new Vector3(x0, y, z0 + TileSize),
                    new Vector3(x0 + TileSize, y, z0 + TileSize), new Vector3(x0 + TileSize, y, z0), Vector3.UnitY, color);
                if (Next(ref seed) % (uint)theme.RockOneIn == 0)
                {
                    var height = theme.RockHeight / 2f + Next(ref seed) % (uint)theme.RockHeight;
                    var width = 14f + Next(ref seed) % 18;
                    b.AddBevelledBox(new Vector3(x0 + TileSize / 2, y + height / 2, z0 + TileSize / 2), new Vector3(width, height, width * 0.8f),
                        2f, theme.Rock);
                }
            }
        }
        // One name for all the squares of a look, so a count by mesh name finds them together.
        var name = "Scenery " + theme.Name + " " + slot;
        var meshes = new Mesh[squares.Length];
        for (var c = 0; c < meshes.Length; c++)
        {
            meshes[c] = squares[c].Build(name);
        }
        return meshes;
    }

    private static uint Next(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed;
    }
}
