using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content;

/// <summary>
/// The land far below the track: a patchwork of fields with a few rock towers, so the drop under
/// the decks reads as height. Built once and shared; its solid side is <see cref="GroundSurface"/>.
/// </summary>
public static class Scenery
{
    public const float GroundLevel = -90f;
    private const int Tiles = 36;
    private const float TileSize = 90f;

    private static readonly Lazy<Mesh> Ground = new(BuildGround);
    private static readonly Material Land = new("Scenery Land") { Color = Color.White, Gloss = 0.02f };

    private static readonly Color[] Fields =
    [
        Color.FromHex(0x5E8C3A), Color.FromHex(0x79A04A), Color.FromHex(0x4E7A34),
        Color.FromHex(0xA3A04E), Color.FromHex(0x8C7A48), Color.FromHex(0x6B9550),
    ];

    public static SceneObject Build()
    {
        var obj = new SceneObject("Scenery");
        obj.AddComponent(new MeshRenderer { Mesh = Ground.Value, SharedMaterials = [Land], CastsShadow = false });
        return obj;
    }

    private static Mesh BuildGround()
    {
        var b = new MeshBuilder();
        var half = Tiles * TileSize / 2f;
        var seed = 12345u;
        for (var i = 0; i < Tiles; i++)
        {
            for (var j = 0; j < Tiles; j++)
            {
                var x0 = -half + i * TileSize;
                var z0 = -half + j * TileSize;
                var color = Fields[Next(ref seed) % (uint)Fields.Length];
                var y = GroundLevel;
                b.AddQuadFacing(new Vector3(x0, y, z0), new Vector3(x0, y, z0 + TileSize),
                    new Vector3(x0 + TileSize, y, z0 + TileSize), new Vector3(x0 + TileSize, y, z0), Vector3.UnitY, color);
                if (Next(ref seed) % 23 == 0)
                {
                    var height = 20f + Next(ref seed) % 40;
                    var width = 14f + Next(ref seed) % 18;
                    b.AddBevelledBox(new Vector3(x0 + TileSize / 2, y + height / 2, z0 + TileSize / 2), new Vector3(width, height, width * 0.8f),
                        2f, Color.FromHex(0x9A8266));
                }
            }
        }
        return b.Build("Scenery Ground");
    }

    private static uint Next(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed;
    }
}
