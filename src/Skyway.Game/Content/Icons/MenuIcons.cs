/*
 * Draws the menu icons the way ControlIcons draws the driving ones: each painter composes filled
 * and erased shapes on its own IconCanvas, and a Lazy runs it on the first read and then hands out
 * the same shared Sprite. Several painters make arcs by painting whole rings and erasing a
 * rectangle over part of them. Anything that belongs in the erased area has to be painted after
 * that step.
 */
using Skyway.Engine.Core;
using V = System.Numerics.Vector2;

namespace Skyway.Game.Content.Icons;

/// <summary>The menus' icons (lock, check mark, tilt, sound, bell, play), painted once and shared.</summary>
public static class MenuIcons
{
    /// <summary>
    /// The side in pixels. Shapes are given as fractions of it, so another size keeps the layout
    /// but changes the painting time with its square.
    /// </summary>
    private const int Size = 128;

    private static readonly Lazy<Sprite> LockIcon = new(PaintLock);
    private static readonly Lazy<Sprite> CheckIcon = new(PaintCheck);
    private static readonly Lazy<Sprite> TiltIcon = new(PaintTilt);
    private static readonly Lazy<Sprite> SpeakerIcon = new(PaintSpeaker);
    private static readonly Lazy<Sprite> BellIcon = new(PaintBell);
    private static readonly Lazy<Sprite> PlayIcon = new(PaintPlay);

    public static Sprite Lock => LockIcon.Value;
    public static Sprite Check => CheckIcon.Value;
    public static Sprite Tilt => TiltIcon.Value;
    public static Sprite Speaker => SpeakerIcon.Value;
    public static Sprite Bell => BellIcon.Value;
    public static Sprite Play => PlayIcon.Value;

    private static Sprite PaintLock()
    {
        var c = new IconCanvas(Size);
        c.Ring(new V(0.5f, 0.38f), 0.15f, 0.25f);
        // Leaves the upper half of the ring as the shackle. The legs below continue it at the
        // ring's own radii, 0.15 and 0.25 from the middle, and start at 0.38, above the cut at
        // 0.4, so that they overlap it.
        c.EraseRoundedRect(new V(0f, 0.4f), new V(1f, 1f), 0f);
        c.RoundedRect(new V(0.25f, 0.38f), new V(0.35f, 0.5f), 0f);
        c.RoundedRect(new V(0.65f, 0.38f), new V(0.75f, 0.5f), 0f);
        c.RoundedRect(new V(0.16f, 0.46f), new V(0.84f, 0.92f), 0.08f);
        c.EraseCircle(new V(0.5f, 0.64f), 0.07f);
        c.EraseRoundedRect(new V(0.47f, 0.64f), new V(0.53f, 0.8f), 0.02f);
        return c.ToSprite("icon_lock");
    }

    private static Sprite PaintCheck()
    {
        var c = new IconCanvas(Size);
        c.Line(new V(0.16f, 0.52f), new V(0.4f, 0.76f), 0.16f);
        // Both strokes use the point (0.4, 0.76), where their round ends form a smooth elbow.
        c.Line(new V(0.4f, 0.76f), new V(0.86f, 0.26f), 0.16f);
        return c.ToSprite("icon_check");
    }

    private static Sprite PaintTilt()
    {
        var c = new IconCanvas(Size);
        // A phone held sideways and leaned, between the arcs of its swing.
        c.Ring(new V(0.5f, 0.5f), 0.4f, 0.47f);
        // Removes the ring's middle, leaving an arc at each side. The phone crosses this area, so
        // it comes afterwards, and its screen is then cut out to leave an outline.
        c.EraseRoundedRect(new V(0.16f, 0f), new V(0.84f, 1f), 0f);
        c.Polygon(new V(0.14f, 0.56f), new V(0.74f, 0.24f), new V(0.86f, 0.44f), new V(0.26f, 0.76f));
        c.ErasePolygon(new V(0.25f, 0.55f), new V(0.7f, 0.31f), new V(0.76f, 0.44f), new V(0.31f, 0.67f));
        return c.ToSprite("icon_tilt");
    }

    private static Sprite PaintSpeaker()
    {
        var c = new IconCanvas(Size);
        c.RoundedRect(new V(0.12f, 0.38f), new V(0.3f, 0.62f), 0.03f);
        c.Polygon(new V(0.26f, 0.38f), new V(0.52f, 0.16f), new V(0.52f, 0.84f), new V(0.26f, 0.62f));
        c.Ring(new V(0.52f, 0.5f), 0.14f, 0.2f);
        c.Ring(new V(0.52f, 0.5f), 0.28f, 0.34f);
        // Clears everything up to x 0.56, which leaves the right-hand arcs of the two rings as
        // sound waves. The cone and the box lie wholly inside the cleared area, so the fills after
        // this line are what puts them in the icon.
        c.EraseRoundedRect(new V(0f, 0f), new V(0.56f, 1f), 0f);
        c.Polygon(new V(0.26f, 0.38f), new V(0.52f, 0.16f), new V(0.52f, 0.84f), new V(0.26f, 0.62f));
        c.RoundedRect(new V(0.12f, 0.38f), new V(0.3f, 0.62f), 0.03f);
        return c.ToSprite("icon_speaker");
    }

    private static Sprite PaintBell()
    {
        var c = new IconCanvas(Size);
        c.Circle(new V(0.5f, 0.44f), 0.26f);
        // The top edge runs from x 0.24 to 0.76, the dome's full width at its centre, so the sides
        // meet without a step. The clapper and the knob each overlap the body slightly to stay
        // attached.
        c.Polygon(new V(0.24f, 0.44f), new V(0.76f, 0.44f), new V(0.86f, 0.76f), new V(0.14f, 0.76f));
        c.Circle(new V(0.5f, 0.84f), 0.09f);
        c.Circle(new V(0.5f, 0.16f), 0.06f);
        return c.ToSprite("icon_bell");
    }

    private static Sprite PaintPlay()
    {
        var c = new IconCanvas(Size);
        // The tip's y of 0.5 is midway between the other two corners, which keeps the triangle
        // symmetrical from top to bottom.
        c.Polygon(new V(0.28f, 0.16f), new V(0.84f, 0.5f), new V(0.28f, 0.84f));
        return c.ToSprite("icon_play");
    }
}
