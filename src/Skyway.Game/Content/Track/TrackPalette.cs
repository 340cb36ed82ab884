using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Game.Content.Track;

/// <summary>
/// The few materials every piece shares, so a level draws with a handful of material changes.
/// Road meshes use the first four as submeshes 0 to 3.
/// </summary>
public static class TrackPalette
{
    public const int AsphaltSlot = 0;
    public const int PaintSlot = 1;
    public const int MetalSlot = 2;
    public const int ConcreteSlot = 3;

    public static readonly Color KerbRed = Color.FromHex(0xD7263D);
    public static readonly Color PaintWhite = Color.FromHex(0xF4F4F0);
    public static readonly Color Chequer = Color.FromHex(0x1B1B1F);

    /// <summary>The yellow of edges without rails and of the moving obstacles, striped with the chequer's black.</summary>
    public static readonly Color Hazard = Color.FromHex(0xFFC21A);

    // Striped paint seen from where a stripe is under a pixel: its two colours averaged as the eye
    // averages them, in linear light.
    public static readonly Color KerbFromAfar = Color.FromHex(0xE6B5B5);
    public static readonly Color HazardFromAfar = Color.FromHex(0xBC8F1D);

    public static readonly Material Asphalt = new("Track Asphalt") { Color = Color.FromHex(0x3A3D44), Gloss = 0.1f };

    /// <summary>White: the vertex colours give kerbs and lines their paint.</summary>
    public static readonly Material Paint = new("Track Paint") { Color = Color.White, Gloss = 0.3f };

    public static readonly Material Metal = new("Track Metal") { Color = Color.FromHex(0xC9D1DA), Gloss = 0.8f };
    public static readonly Material Concrete = new("Track Concrete") { Color = Color.FromHex(0x9A958C), Gloss = 0.05f };

    public static readonly Material SaveMarker = Glowing("Save Marker", Color.FromHex(0x2EC4F0), lit: true);
    public static readonly Material FinishLine = Glowing("Finish Line", Color.FromHex(0xFFD23F), lit: false);
    public static readonly Material BoostGlow = Glowing("Boost Pad", Color.FromHex(0xFF7A1A), lit: true);
    public static readonly Material Lamp = new("Finish Lamp") { Color = Color.FromHex(0xFFF2B0), Unlit = true };
    public static readonly Material Flag = new("Finish Flag") { Color = Color.White, Gloss = 0.2f };

    public static Material[] Road() => [Asphalt, Paint, Metal, Concrete];

    // The finish line's emission starts off: its blink switches it.
    private static Material Glowing(string name, Color color, bool lit)
    {
        var m = new Material(name) { Color = color, EmissionColor = color * 0.8f, Gloss = 0.4f };
        if (lit)
        {
            m.EnableKeyword(Material.EmissionKeyword);
        }
        return m;
    }
}
