using System.Collections.Concurrent;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Geometry;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content;

/// <summary>
/// The land far below the track: a patchwork of fields with rocks and the landmarks of its theme
/// (farms, mesas, a harbour, a city, ice, a canyon), so the drop under the decks reads as height and
/// each level as a place. Each level has one of the themes; each level's land is built once and shared. Its solid side is <see cref="GroundSurface"/>.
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
        new("Farmland", Hex(0x5E8C3A, 0x79A04A, 0x4E7A34, 0xA3A04E, 0x8C7A48, 0x6B9550), Color.FromHex(0x9A8266), RockOneIn: 41, RockHeight: 22f,
            Seed: 12345u, Landmark.Farm, LandmarkOneIn: 6, Hex(0xB23A2E, 0x5B5F66, 0xE8E4DA, 0x3F6B2A, 0x6B4A2E)),
        new("Desert", Hex(0xD9B97A, 0xCFA968, 0xE3C78F, 0xC49A5A), Color.FromHex(0xB0643C), RockOneIn: 23, RockHeight: 24f,
            Seed: 777u, Landmark.Mesa, LandmarkOneIn: 6, Hex(0xA85A34, 0xD8925A, 0xC0703F, 0x4F7A3A)),
        new("Harbour", Hex(0x2F6FA8, 0x2A64A0, 0x3A7F9E, 0x2F6FA8, 0x8FA05A, 0xC9B68A), Color.FromHex(0x8A8A80), RockOneIn: 37, RockHeight: 18f,
            Seed: 4242u, Landmark.Harbour, LandmarkOneIn: 5, Hex(0x8A6A48, 0xF2B632, 0xB8322B, 0x233A66, 0xF2F2EE, 0xD7263D)),
        new("City", Hex(0x4A4D55, 0x55585F, 0x4F5259, 0x5E8C3A, 0x8C8A84), Color.FromHex(0x7C7A76), RockOneIn: 97, RockHeight: 10f,
            Seed: 9001u, Landmark.City, LandmarkOneIn: 2, Hex(0xB9B4AA, 0x5B8FB9, 0x9A5A44, 0xFFE7A3, 0x3A3D44)),
        new("Glacier", Hex(0xEEF3F6, 0xDCE5EC, 0xA9D3E8, 0xF7F9FA, 0xC8D4DC), Color.FromHex(0x5C6770), RockOneIn: 19, RockHeight: 26f,
            Seed: 31337u, Landmark.Ice, LandmarkOneIn: 5, Hex(0x9FD8F0, 0xD6F0FA, 0x2E5A45, 0xF4F8FA)),
        new("Canyon", Hex(0xB8553A, 0xA04A32, 0xC9734A, 0x8E3F2C), Color.FromHex(0xD0875A), RockOneIn: 9, RockHeight: 26f,
            Seed: 2024u, Landmark.Canyon, LandmarkOneIn: 4, Hex(0xB8553A, 0xD0875A, 0x8E3F2C, 0xC46A44)),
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
        // Its fields leave no gap, so below the line where the view meets them the sky is never seen.
        obj.Scene.Ground = new GroundCover(GroundLevel, Vector2.Zero, HalfSize);
        foreach (var mesh in Squares(level))
        {
            new SceneObject(mesh.Name, obj.Transform).AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterials = [Land], CastsShadow = false });
        }
        return obj;
    }

    /// <summary>
    /// Builds a level's land ahead of its scene, on a worker thread while the game starts: on the
    /// frame that built the play scene it took 20-30 ms of the native build's 35-55.
    /// </summary>
    public static object Prepare(int level) => Squares(level);

    private static Mesh[] Squares(int level)
    {
        var slot = (Math.Max(level, 1) - 1) % Looks;
        return Grounds.GetOrAdd(slot, s => new Lazy<Mesh[]>(() => BuildGround(Themes[s % Themes.Count], (uint)s))).Value;
    }

    private static Mesh[] BuildGround(SceneryTheme theme, uint slot)
    {
        var squares = new MeshBuilder[Chunks * Chunks];
        for (var c = 0; c < squares.Length; c++)
        {
            squares[c] = new MeshBuilder();
        }
        var seed = theme.Seed + slot * 7919u;
        uint Next()
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            return seed;
        }
        for (var i = 0; i < Tiles; i++)
        {
            for (var j = 0; j < Tiles; j++)
            {
                var b = squares[i / ChunkTiles * Chunks + j / ChunkTiles];
                var x0 = -HalfSize + i * TileSize;
                var z0 = -HalfSize + j * TileSize;
                var color = theme.Fields[Next() % (uint)theme.Fields.Length];
                var y = GroundLevel;
                b.AddQuadFacing(new Vector3(x0, y, z0), new Vector3(x0, y, z0 + TileSize),
                    new Vector3(x0 + TileSize, y, z0 + TileSize), new Vector3(x0 + TileSize, y, z0), Vector3.UnitY, color);
                var centre = new Vector3(x0 + TileSize / 2, y, z0 + TileSize / 2);
                if (Next() % (uint)theme.LandmarkOneIn == 0)
                {
                    Landmarks.Add(b, theme, centre, TileSize, Next);
                }
                else if (Next() % (uint)theme.RockOneIn == 0)
                {
                    var height = theme.RockHeight / 2f + Next() % (uint)theme.RockHeight;
                    var width = 14f + Next() % 18;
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

    private static Color[] Hex(params uint[] colours)
    {
        var palette = new Color[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            palette[i] = Color.FromHex(colours[i]);
        }
        return palette;
    }
}
