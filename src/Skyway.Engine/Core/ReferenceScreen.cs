using System.Numerics;

namespace Skyway.Engine.Core;

/// <summary>
/// The 1280 x 720 screen the UI is laid out for, scaled to the window: the shorter fit wins, and
/// the canvas widens or heightens to fill the rest. Pointer axes are counted in its pixels too.
/// </summary>
public static class ReferenceScreen
{
    public static readonly Vector2 Size = new(1280, 720);

    public static float ScaleFor(Vector2 screen) =>
        MathF.Max(1e-3f, MathF.Min(screen.X / Size.X, screen.Y / Size.Y));

    /// <summary>The canvas size in reference pixels for a screen of the given size.</summary>
    public static Vector2 SizeFor(Vector2 screen) => screen / ScaleFor(screen);
}
