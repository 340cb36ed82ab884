using Skyway.Engine.Core;
using V = System.Numerics.Vector2;

namespace Skyway.Game.Content.Icons;

/// <summary>
/// The game's own icon (a red car on a ramp of elevated road against the sky), painted at any size:
/// the window's icon, and the desktop icons from 16 to 512 px. Bold shapes, so it still reads at 16 px.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop icon theme expects.</summary>
    public static readonly int[] DesktopSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window; the window manager picks the nearest.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    // The ramp's top edge: y falls by this much for each unit to the right.
    private const float Slope = 0.3f;

    public static Sprite Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var sprite = new Sprite($"app_icon_{size}", size, size);
        Layer(sprite, size, Color.FromHex(0x1F5FBF), c => c.RoundedRect(new V(0.03f, 0.03f), new V(0.97f, 0.97f), 0.2f));
        // The lower sky, lighter: square along the horizon, rounded at the icon's corners.
        Layer(sprite, size, Color.FromHex(0x5BA4F0), c =>
        {
            c.RoundedRect(new V(0.03f, 0.5f), new V(0.97f, 0.97f), 0.2f);
            c.RoundedRect(new V(0.03f, 0.5f), new V(0.97f, 0.75f), 0f);
        });
        Layer(sprite, size, Color.FromHex(0xFFC531), c => c.Circle(new V(0.73f, 0.27f), 0.13f));
        Layer(sprite, size, Color.FromHex(0x2B2F3A), c =>
        {
            c.Polygon(new V(0.05f, Top(0.05f)), new V(0.95f, Top(0.95f)), new V(0.95f, Top(0.95f) + 0.12f), new V(0.05f, Top(0.05f) + 0.12f));
            c.Line(new V(0.3f, Top(0.3f) + 0.08f), new V(0.3f, 0.93f), 0.07f);
            c.Line(new V(0.72f, Top(0.72f) + 0.08f), new V(0.72f, 0.93f), 0.07f);
        });
        Layer(sprite, size, Color.FromHex(0xF2F4F8), c => c.Line(new V(0.06f, Top(0.06f)), new V(0.94f, Top(0.94f)), 0.045f));
        Layer(sprite, size, Color.FromHex(0xE53935), c =>
        {
            c.Polygon(new V(0.36f, Top(0.36f) - 0.04f), new V(0.66f, Top(0.66f) - 0.04f), new V(0.66f, Top(0.66f) - 0.15f), new V(0.36f, Top(0.36f) - 0.15f));
            c.Polygon(new V(0.43f, Top(0.43f) - 0.14f), new V(0.6f, Top(0.6f) - 0.14f), new V(0.56f, Top(0.56f) - 0.24f), new V(0.47f, Top(0.47f) - 0.24f));
        });
        Layer(sprite, size, Color.FromHex(0x14161C), c =>
        {
            c.Circle(new V(0.43f, Top(0.43f) - 0.05f), 0.055f);
            c.Circle(new V(0.6f, Top(0.6f) - 0.05f), 0.055f);
        });
        return sprite;
    }

    private static float Top(float x) => 0.8f - (Slope * x);

    private static void Layer(Sprite sprite, int size, Color color, Action<IconCanvas> shape)
    {
        var canvas = new IconCanvas(size);
        shape(canvas);
        canvas.LayOver(sprite, color);
    }
}
