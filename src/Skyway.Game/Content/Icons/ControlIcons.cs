/*
 * Draws the driving icons from simple shapes: each painter fills and erases parts of a fresh
 * IconCanvas and turns the result into a named Sprite. A Lazy wraps each painter, so the first
 * read of a property paints the icon and later reads return the same Sprite. Lazy's default mode
 * lets several threads ask at once: one paints while the others wait. The order of calls inside a
 * painter matters, because an erase cuts only what is already there and a later fill covers it
 * again.
 */
using Skyway.Engine.Core;
using V = System.Numerics.Vector2;

namespace Skyway.Game.Content.Icons;

/// <summary>The driving controls' icons, painted once and shared by every play scene.</summary>
public static class ControlIcons
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> LeftArrow = new(() => Arrow("icon_left", mirror: false));
    private static readonly Lazy<Sprite> RightArrow = new(() => Arrow("icon_right", mirror: true));
    private static readonly Lazy<Sprite> ThrottlePedal = new(() => Pedal("icon_throttle", new V(0.30f, 0.08f), new V(0.70f, 0.92f), 5));
    private static readonly Lazy<Sprite> BrakePedal = new(() => Pedal("icon_brake", new V(0.14f, 0.24f), new V(0.86f, 0.80f), 3));
    private static readonly Lazy<Sprite> FlameIcon = new(PaintFlame);
    private static readonly Lazy<Sprite> BonnetIcon = new(PaintBonnetView);
    private static readonly Lazy<Sprite> SwapIcon = new(PaintSwap);
    private static readonly Lazy<Sprite> ReverseIcon = new(PaintReverse);
    private static readonly Lazy<Sprite> WheelIcon = new(PaintWheel);

    /// <summary>
    /// The Sprite is shared, so changing its pixels changes the icon for all its users. If a
    /// painter throws, the Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    public static Sprite Left => LeftArrow.Value;
    public static Sprite Right => RightArrow.Value;
    public static Sprite Throttle => ThrottlePedal.Value;
    public static Sprite Brake => BrakePedal.Value;
    public static Sprite Flame => FlameIcon.Value;
    public static Sprite Bonnet => BonnetIcon.Value;
    public static Sprite Swap => SwapIcon.Value;
    public static Sprite Reverse => ReverseIcon.Value;
    public static Sprite Wheel => WheelIcon.Value;

    private static Sprite Arrow(string name, bool mirror)
    {
        var c = new IconCanvas(Size);
        c.Polygon(M(new V(0.14f, 0.5f), mirror), M(new V(0.52f, 0.16f), mirror), M(new V(0.52f, 0.84f), mirror));
        // The shaft starts at x 0.46, inside the head that ends at 0.52, so the two join without a
        // seam.
        c.RoundedRect(Lo(new V(0.46f, 0.38f), new V(0.86f, 0.62f), mirror), Hi(new V(0.46f, 0.38f), new V(0.86f, 0.62f), mirror), 0.06f);
        return c.ToSprite(name);
    }

    private static Sprite Pedal(string name, V min, V max, int grooves)
    {
        var c = new IconCanvas(Size);
        c.RoundedRect(min, max, 0.08f);
        var inset = (max.X - min.X) * 0.18f;
        // Dividing by grooves + 1 leaves equal space above, between and below the grooves. The
        // throttle is 0.84 high with 5 grooves, so they lie 0.14 apart at y 0.22 to 0.78; the
        // brake, 0.56 high with 3, gets the same 0.14.
        var gap = (max.Y - min.Y) / (grooves + 1);
        for (var i = 1; i <= grooves; i++)
        {
            var y = min.Y + gap * i;
            c.EraseLine(new V(min.X + inset, y), new V(max.X - inset, y), 0.045f);
        }
        return c.ToSprite(name);
    }

    private static Sprite PaintFlame()
    {
        var c = new IconCanvas(Size);
        c.Circle(new V(0.5f, 0.66f), 0.24f);
        c.Polygon(new V(0.27f, 0.6f), new V(0.34f, 0.36f), new V(0.5f, 0.06f), new V(0.58f, 0.3f), new V(0.68f, 0.22f), new V(0.73f, 0.6f));
        // The hollow repeats the outline's build, a circle under a pointed polygon, and must come
        // after both fills. It ends at y 0.85 and the flame at 0.90, which leaves a wall of 0.05.
        c.EraseCircle(new V(0.5f, 0.74f), 0.11f);
        c.ErasePolygon(new V(0.4f, 0.72f), new V(0.5f, 0.42f), new V(0.6f, 0.72f));
        return c.ToSprite("icon_boost");
    }

    /// <summary>The view from the driver's seat: the windscreen's frame, the dashboard and the top of the steering wheel.</summary>
    private static Sprite PaintBonnetView()
    {
        var c = new IconCanvas(Size);
        c.Polygon(new V(0.2f, 0.1f), new V(0.8f, 0.1f), new V(0.98f, 0.6f), new V(0.02f, 0.6f));
        c.ErasePolygon(new V(0.27f, 0.19f), new V(0.73f, 0.19f), new V(0.86f, 0.53f), new V(0.14f, 0.53f));
        c.RoundedRect(new V(0.02f, 0.6f), new V(0.98f, 0.72f), 0.04f);
        c.EraseRoundedRect(new V(0.2f, 0.72f), new V(0.8f, 0.8f), 0f);
        // The wheel's centre lies below the picture, so only the top of the ring shows. It peaks
        // at y 0.74, just under the dashboard's edge at 0.72.
        c.Ring(new V(0.5f, 1.04f), 0.2f, 0.3f);
        c.Line(new V(0.5f, 1.04f), new V(0.5f, 0.8f), 0.08f);
        return c.ToSprite("icon_bonnet");
    }

    private static Sprite PaintSwap()
    {
        var c = new IconCanvas(Size);
        c.Line(new V(0.16f, 0.34f), new V(0.7f, 0.34f), 0.1f);
        c.Polygon(new V(0.88f, 0.34f), new V(0.64f, 0.16f), new V(0.64f, 0.52f));
        // The lower arrow is the upper one turned half a circle about the middle: each point (x,
        // y) becomes (1 - x, 1 - y), so change both together.
        c.Line(new V(0.3f, 0.66f), new V(0.84f, 0.66f), 0.1f);
        c.Polygon(new V(0.12f, 0.66f), new V(0.36f, 0.48f), new V(0.36f, 0.84f));
        return c.ToSprite("icon_swap");
    }

    private static Sprite PaintReverse()
    {
        var c = new IconCanvas(Size);
        var centre = new V(0.5f, 0.42f);
        c.Ring(centre, 0.17f, 0.29f);
        // Cuts the ring down to its upper half. The legs and the arrowhead lie in the cleared
        // area, so they have to be painted afterwards; the legs' x ranges are 0.5 plus or minus
        // the ring's radii, 0.17 to 0.29.
        c.EraseRoundedRect(new V(0f, 0.42f), new V(1f, 1f), 0f);
        c.RoundedRect(new V(0.67f, 0.42f), new V(0.79f, 0.62f), 0f);
        c.RoundedRect(new V(0.21f, 0.42f), new V(0.33f, 0.56f), 0f);
        c.Polygon(new V(0.08f, 0.54f), new V(0.46f, 0.54f), new V(0.27f, 0.84f));
        return c.ToSprite("icon_reverse");
    }

    private static Sprite PaintWheel()
    {
        var c = new IconCanvas(Size);
        var centre = new V(0.5f, 0.5f);
        c.Ring(centre, 0.37f, 0.48f);
        c.Circle(centre, 0.12f);
        c.Line(centre, new V(0.13f, 0.45f), 0.1f);
        c.Line(centre, new V(0.87f, 0.45f), 0.1f);
        c.Line(centre, new V(0.5f, 0.88f), 0.1f);
        // The spokes all start at the centre, so the hole is cut after them or they would fill it.
        c.EraseCircle(centre, 0.05f);
        // A mark at the top shows how far the wheel is turned.
        c.EraseRoundedRect(new V(0.46f, 0.02f), new V(0.54f, 0.13f), 0.02f);
        return c.ToSprite("icon_wheel");
    }

    private static V M(V p, bool mirror) => mirror ? new V(1f - p.X, p.Y) : p;

    /// <summary>
    /// Mirroring turns the right edge into the left one, so the new minimum comes from the old
    /// maximum: x 0.46 to 0.86 becomes 0.14 to 0.54. Mirroring each corner by M alone would put
    /// min.X above max.X, and the rectangle would contain no point.
    /// </summary>
    private static V Lo(V min, V max, bool mirror) => mirror ? new V(1f - max.X, min.Y) : min;

    private static V Hi(V min, V max, bool mirror) => mirror ? new V(1f - min.X, max.Y) : max;
}
