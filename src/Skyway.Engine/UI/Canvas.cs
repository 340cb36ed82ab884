using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Root of a UI tree, laid out in pixels of a 1280 x 720 reference screen and scaled to the
/// window: the shorter fit wins, and the canvas widens or heightens to fill the rest.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Canvases with a higher order draw above and take pointers first.</summary>
    public int SortOrder { get; set; }

    public static float ScaleFor(Vector2 screen) =>
        MathF.Max(1e-3f, MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y));

    /// <summary>The canvas size in reference pixels for a screen of the given size.</summary>
    public static Vector2 SizeFor(Vector2 screen) => screen / ScaleFor(screen);
}
