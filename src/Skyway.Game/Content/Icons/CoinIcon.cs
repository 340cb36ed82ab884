/*
 * Paints a coin in code the first time it is asked for and hands out that same sprite from then
 * on. The layers go on from back to front, each a single colour on a canvas of its own, so their
 * order decides what covers what.
 */
using Skyway.Engine.Core;
using V = System.Numerics.Vector2;

namespace Skyway.Game.Content.Icons;

/// <summary>The coin picture, in its own colours: shown untinted (white) by the reward coins and the counters.</summary>
public static class CoinIcon
{
    private const int Size = 96;
    private static readonly V Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Lazy runs Paint once even if several threads ask together, so they all share one sprite.
    /// </summary>
    private static readonly Lazy<Sprite> Picture = new(Paint);

    public static Sprite Sprite => Picture.Value;

    private static Sprite Paint()
    {
        var sprite = new Sprite("icon_coin", Size, Size);
        Layer(sprite, Color.FromHex(0xB7791F), c => c.Circle(Centre, 0.48f));
        Layer(sprite, Color.FromHex(0xFFC531), c => c.Circle(Centre, 0.41f));
        Layer(sprite, Color.FromHex(0xFFE17A), c => c.Ring(Centre, 0.30f, 0.35f));
        Layer(sprite, Color.FromHex(0xE9A825), c => c.Polygon(Star()));
        Layer(sprite, Color.FromHex(0xFFF4C2, 0.75f), c => c.Line(new V(0.24f, 0.36f), new V(0.34f, 0.22f), 0.06f));
        return sprite;
    }

    private static void Layer(Sprite sprite, Color color, Action<IconCanvas> shape)
    {
        var canvas = new IconCanvas(Size);
        shape(canvas);
        canvas.LayOver(sprite, color);
    }

    // A five-pointed star, point up, inside the inner ring.
    private static V[] Star()
    {
        var corners = new V[10];
        for (var i = 0; i < corners.Length; i++)
        {
            // Even corners are tips, odd ones notches, 36 degrees apart. Corner 0 points to -90
            // degrees, which is up as y grows downward: (0.5, 0.26).
            var r = i % 2 == 0 ? 0.24f : 0.10f;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            corners[i] = Centre + new V(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return corners;
    }
}
