/*
 * Builds car bodies out of boxes, wedges and cylinders, each public method adding one body to the
 * MeshBuilder it is given. CarTemplates stores these methods as the Body delegate of a CarLook,
 * and a look comes in as the argument, so paint and trim are read when the mesh is built. A body
 * selects PaintSlot for its panels and lamps, then GlassSlot for its glazing, and leaves the
 * builder on GlassSlot. Positions are in the car's space: boxes take a centre and a full size,
 * wedges two opposite corners. WithTurn points the nose wedges forward.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Car.Models;

/// <summary>
/// The body shapes: a coupe with a wing, a tall pickup, an open buggy with a roll cage, a round
/// hatchback, a long low wedge and an open-wheel racer.
/// </summary>
public static class CarBodies
{
    /// <summary>
    /// Has to agree with CarLook, which expects paint in slot 0 and glass in slot 1. Trim, chrome
    /// and lamps share the paint slot and differ by the colour passed with each shape.
    /// </summary>
    public const int PaintSlot = 0;
    public const int GlassSlot = 1;

    private static readonly Color Glass = Color.FromHex(0x1B2A3A);
    private static readonly Color Lamp = Color.FromHex(0xFFF6D0);
    private static readonly Color Chrome = Color.FromHex(0xC9CED6);

    public static void Coupe(MeshBuilder m, CarLook car)
    {
        var paint = car.Paint;
        m.Slot = PaintSlot;
        // Centre 0.62 and height 0.42 put the hull between y 0.41 and 0.83, with its front face at
        // z = -0.15 + 1.65 = 1.5. The nose wedge below repeats those three numbers, so change them
        // together or a step opens at the joint.
        m.AddBevelledBox(new Vector3(0f, 0.62f, -0.15f), new Vector3(1.7f, 0.42f, 3.3f), 0.1f, paint);
        // Nose sloping down to the front bumper (a wedge rises toward +z, so it is built turned round).
        WithTurn(m, 180f, () => m.AddWedge(new Vector3(-0.85f, 0.41f, -2.0f), new Vector3(0.85f, 0.83f, -1.5f), paint, 0.18f));
        m.AddBox(new Vector3(0f, 0.45f, 1.98f), new Vector3(1.74f, 0.16f, 0.14f), car.Trim);
        m.AddBox(new Vector3(0f, 0.5f, -1.86f), new Vector3(1.74f, 0.2f, 0.14f), car.Trim);
        m.AddBox(new Vector3(-0.58f, 0.66f, 1.99f), new Vector3(0.34f, 0.1f, 0.04f), Lamp);
        m.AddBox(new Vector3(0.58f, 0.66f, 1.99f), new Vector3(0.34f, 0.1f, 0.04f), Lamp);
        // Rear wing on two posts.
        m.AddBox(new Vector3(-0.55f, 0.95f, -1.6f), new Vector3(0.08f, 0.28f, 0.1f), car.Trim);
        m.AddBox(new Vector3(0.55f, 0.95f, -1.6f), new Vector3(0.08f, 0.28f, 0.1f), car.Trim);
        // The posts run from y 0.81 to 1.09 and this blade from 1.07 to 1.13, so the posts sink
        // 0.02 into both the deck (0.83) and the blade. A higher blade needs longer posts.
        m.AddBevelledBox(new Vector3(0f, 1.1f, -1.65f), new Vector3(1.78f, 0.06f, 0.42f), 0.02f, paint);
        m.AddBevelledBox(new Vector3(0f, 1.2f, -0.3f), new Vector3(1.3f, 0.07f, 1.2f), 0.03f, paint);
        m.Slot = GlassSlot;
        // Spans y 0.78 to 1.18, which hides its foot in the hull and its head in the roof panel,
        // whose underside is at 1.165.
        m.AddBevelledBox(new Vector3(0f, 0.98f, -0.25f), new Vector3(1.4f, 0.4f, 1.75f), 0.14f, Glass);
    }

    public static void Pickup(MeshBuilder m, CarLook car)
    {
        var paint = car.Paint;
        m.Slot = PaintSlot;
        // The top face, 0.78 + 0.275 = 1.055, doubles as the floor of the load bed. Pillars and
        // bed walls start at 1.05, just inside it, so they depend on this height.
        m.AddBevelledBox(new Vector3(0f, 0.78f, 0f), new Vector3(1.84f, 0.55f, 4.0f), 0.08f, paint);
        m.AddBevelledBox(new Vector3(0f, 1.56f, 0.25f), new Vector3(1.7f, 0.08f, 1.55f), 0.03f, paint);
        // Pillars hold the roof over the glass.
        foreach (var (x, z) in new[] { (-0.82f, 1.0f), (0.82f, 1.0f), (-0.82f, -0.5f), (0.82f, -0.5f) })
        {
            // Each pillar ends at y 1.55, inside the roof panel (1.52 to 1.60). Its outer side is
            // at x 0.86 and the glass side at 0.81, so the paint stands proud of the pane.
            m.AddBox(new Vector3(x, 1.3f, z), new Vector3(0.08f, 0.5f, 0.1f), paint);
        }
        // The load bed: walls round an open floor.
        m.AddBox(new Vector3(-0.86f, 1.17f, -1.3f), new Vector3(0.1f, 0.24f, 1.35f), paint);
        m.AddBox(new Vector3(0.86f, 1.17f, -1.3f), new Vector3(0.1f, 0.24f, 1.35f), paint);
        m.AddBox(new Vector3(0f, 1.17f, -1.93f), new Vector3(1.82f, 0.24f, 0.1f), paint);
        m.AddBox(new Vector3(0f, 0.5f, 2.05f), new Vector3(1.9f, 0.3f, 0.16f), Chrome);
        m.AddBox(new Vector3(0f, 0.5f, -2.05f), new Vector3(1.9f, 0.24f, 0.14f), car.Trim);
        m.AddBox(new Vector3(0f, 0.86f, 2.01f), new Vector3(1.1f, 0.26f, 0.04f), car.Trim);
        m.AddBox(new Vector3(-0.7f, 0.88f, 2.02f), new Vector3(0.26f, 0.18f, 0.04f), Lamp);
        m.AddBox(new Vector3(0.7f, 0.88f, 2.02f), new Vector3(0.26f, 0.18f, 0.04f), Lamp);
        // Roof lamps: the pickup's mark.
        for (var i = -1; i <= 1; i++)
        {
            // The loop gives x = -0.35, 0 and 0.35. The underside, 1.66 - 0.06 = 1.60, rests
            // exactly on the roof's top face, so a changed roof height has to be carried over
            // here.
            m.AddBox(new Vector3(i * 0.35f, 1.66f, 0.85f), new Vector3(0.22f, 0.12f, 0.1f), Lamp);
        }
        m.Slot = GlassSlot;
        m.AddBox(new Vector3(0f, 1.3f, 0.25f), new Vector3(1.62f, 0.46f, 1.45f), Glass);
    }

    public static void Buggy(MeshBuilder m, CarLook car)
    {
        var paint = car.Paint;
        m.Slot = PaintSlot;
        // The hull ends at z = -0.2 + 1.45 = 1.25 while the turned nose starts at 1.2, so the two
        // overlap by 0.05.
        m.AddBevelledBox(new Vector3(0f, 0.55f, -0.2f), new Vector3(1.3f, 0.32f, 2.9f), 0.08f, paint);
        WithTurn(m, 180f, () => m.AddWedge(new Vector3(-0.6f, 0.4f, -1.95f), new Vector3(0.6f, 0.72f, -1.2f), paint, 0.1f));
        // Side pods between the wheels.
        m.AddBevelledBox(new Vector3(-0.72f, 0.52f, -0.1f), new Vector3(0.3f, 0.2f, 1.5f), 0.05f, car.Trim);
        m.AddBevelledBox(new Vector3(0.72f, 0.52f, -0.1f), new Vector3(0.3f, 0.2f, 1.5f), 0.05f, car.Trim);
        // Seat and engine.
        m.AddBox(new Vector3(-0.3f, 0.82f, -0.55f), new Vector3(0.5f, 0.25f, 0.4f), car.Trim);
        // The seat is left of centre at x -0.3, the same x as the Hopper's SteeringWheel in
        // CarTemplates; move them together.
        m.AddBox(new Vector3(-0.3f, 1.05f, -0.78f), new Vector3(0.5f, 0.55f, 0.1f), car.Trim);
        m.AddBevelledBox(new Vector3(0f, 0.85f, -1.35f), new Vector3(0.9f, 0.35f, 0.7f), 0.06f, Chrome);
        // Roll cage.
        const float cage = 0.045f;
        // Two posts and a cross bar form a hoop at z -0.85, and a stay runs forward and down from
        // each top corner. The tubes meet because the calls repeat the same end points: (-0.6,
        // 1.55, -0.85) appears in three of them, so a moved corner must be changed in each.
        m.AddCylinder(new Vector3(-0.6f, 0.7f, -0.85f), new Vector3(-0.6f, 1.55f, -0.85f), cage, 8, car.Trim);
        m.AddCylinder(new Vector3(0.6f, 0.7f, -0.85f), new Vector3(0.6f, 1.55f, -0.85f), cage, 8, car.Trim);
        m.AddCylinder(new Vector3(-0.6f, 1.55f, -0.85f), new Vector3(0.6f, 1.55f, -0.85f), cage, 8, car.Trim);
        m.AddCylinder(new Vector3(-0.6f, 1.55f, -0.85f), new Vector3(-0.55f, 0.75f, 0.75f), cage, 8, car.Trim);
        m.AddCylinder(new Vector3(0.6f, 1.55f, -0.85f), new Vector3(0.55f, 0.75f, 0.75f), cage, 8, car.Trim);
        m.AddBox(new Vector3(-0.35f, 0.76f, 1.96f), new Vector3(0.22f, 0.12f, 0.04f), Lamp);
        m.AddBox(new Vector3(0.35f, 0.76f, 1.96f), new Vector3(0.22f, 0.12f, 0.04f), Lamp);
        m.Slot = GlassSlot;
        // One upright pane, 0.5 to either side, which fits between the front stays at about 0.55.
        m.AddBox(new Vector3(0f, 0.95f, 0.62f), new Vector3(1.0f, 0.3f, 0.04f), Glass);
    }

    public static void Hatch(MeshBuilder m, CarLook car)
    {
        var paint = car.Paint;
        m.Slot = PaintSlot;
        m.AddBevelledBox(new Vector3(0f, 0.66f, 0f), new Vector3(1.76f, 0.5f, 3.3f), 0.16f, paint);
        // Flared arches over the wide tyres.
        foreach (var z in new[] { -1.05f, 1.05f })
        {
            // The arches are centred on z = ±1.05, the Gecko's AxleZ. At 0.95 long they reach from
            // 0.575 to 1.525, past its tyre (radius 0.36) at 0.69 to 1.41. A new axle position or
            // wheel size has to be matched here.
            m.AddBevelledBox(new Vector3(-0.86f, 0.72f, z), new Vector3(0.22f, 0.3f, 0.95f), 0.08f, car.Trim);
            m.AddBevelledBox(new Vector3(0.86f, 0.72f, z), new Vector3(0.22f, 0.3f, 0.95f), 0.08f, car.Trim);
        }
        // The roof's rear edge is at z -1.1. The spoiler runs from -1.0 to -1.36, so it overlaps
        // the roof by 0.1 and overhangs the end of the glass at -1.2.
        m.AddBevelledBox(new Vector3(0f, 1.42f, -0.3f), new Vector3(1.46f, 0.08f, 1.6f), 0.04f, paint);
        // Roof spoiler over the tailgate, the hatch's mark.
        m.AddBevelledBox(new Vector3(0f, 1.44f, -1.18f), new Vector3(1.5f, 0.07f, 0.36f), 0.03f, car.Trim);
        m.AddBox(new Vector3(0f, 0.46f, 1.68f), new Vector3(1.78f, 0.18f, 0.12f), car.Trim);
        m.AddBox(new Vector3(0f, 0.46f, -1.68f), new Vector3(1.78f, 0.18f, 0.12f), car.Trim);
        m.AddBox(new Vector3(-0.55f, 0.74f, 1.66f), new Vector3(0.3f, 0.14f, 0.04f), Lamp);
        m.AddBox(new Vector3(0.55f, 0.74f, 1.66f), new Vector3(0.3f, 0.14f, 0.04f), Lamp);
        m.Slot = GlassSlot;
        m.AddBevelledBox(new Vector3(0f, 1.14f, -0.25f), new Vector3(1.56f, 0.5f, 1.9f), 0.12f, Glass);
    }

    public static void Wedge(MeshBuilder m, CarLook car)
    {
        var paint = car.Paint;
        m.Slot = PaintSlot;
        // Hull and nose meet flush at z 0.95 with the same width (1.9) and the same heights (0.34
        // to 0.76), so a change to one needs the other.
        m.AddBevelledBox(new Vector3(0f, 0.55f, -0.55f), new Vector3(1.9f, 0.42f, 3.0f), 0.08f, paint);
        // A long nose sloping to a sharp edge.
        WithTurn(m, 180f, () => m.AddWedge(new Vector3(-0.95f, 0.34f, -2.3f), new Vector3(0.95f, 0.76f, -0.95f), paint, 0.05f));
        // Air scoops behind the doors and a low tail fin on each side.
        m.AddBox(new Vector3(-0.97f, 0.66f, -0.7f), new Vector3(0.06f, 0.22f, 0.8f), car.Trim);
        m.AddBox(new Vector3(0.97f, 0.66f, -0.7f), new Vector3(0.06f, 0.22f, 0.8f), car.Trim);
        m.AddBox(new Vector3(-0.7f, 0.92f, -1.85f), new Vector3(0.06f, 0.3f, 0.5f), paint);
        m.AddBox(new Vector3(0.7f, 0.92f, -1.85f), new Vector3(0.06f, 0.3f, 0.5f), paint);
        // This blade reaches x ±0.8, past the fins at ±0.7, and passes through them below their
        // tops at 1.07.
        m.AddBevelledBox(new Vector3(0f, 1.02f, -1.98f), new Vector3(1.6f, 0.05f, 0.3f), 0.02f, car.Trim);
        m.AddBox(new Vector3(0f, 0.4f, -2.05f), new Vector3(1.9f, 0.18f, 0.12f), car.Trim);
        m.AddBox(new Vector3(-0.6f, 0.46f, 2.28f), new Vector3(0.42f, 0.06f, 0.04f), Lamp);
        m.AddBox(new Vector3(0.6f, 0.46f, 2.28f), new Vector3(0.42f, 0.06f, 0.04f), Lamp);
        m.Slot = GlassSlot;
        // There is no roof panel on this body: the glass is the whole canopy, with its foot sunk
        // 0.05 into the hull.
        m.AddBevelledBox(new Vector3(0f, 0.86f, -0.15f), new Vector3(1.3f, 0.3f, 1.5f), 0.12f, Glass);
    }

    public static void Racer(MeshBuilder m, CarLook car)
    {
        var paint = car.Paint;
        m.Slot = PaintSlot;
        // Narrow tub and nose cone between the open wheels.
        m.AddBevelledBox(new Vector3(0f, 0.5f, -0.45f), new Vector3(0.8f, 0.36f, 2.4f), 0.1f, paint);
        WithTurn(m, 180f, () => m.AddWedge(new Vector3(-0.32f, 0.32f, -2.2f), new Vector3(0.32f, 0.62f, -0.75f), paint, 0.06f));
        m.AddBox(new Vector3(0f, 0.3f, 2.05f), new Vector3(1.9f, 0.05f, 0.36f), car.Trim);
        m.AddBox(new Vector3(-0.95f, 0.4f, 2.05f), new Vector3(0.04f, 0.24f, 0.4f), paint);
        m.AddBox(new Vector3(0.95f, 0.4f, 2.05f), new Vector3(0.04f, 0.24f, 0.4f), paint);
        // Side pods and the air box over the driver's head.
        m.AddBevelledBox(new Vector3(-0.62f, 0.48f, -0.45f), new Vector3(0.45f, 0.3f, 1.3f), 0.08f, paint);
        // The pods end at z -1.1 and 0.2. The Falcon's tyres begin at AxleZ 1.45 - radius 0.35 =
        // 1.10 from the middle, so a longer pod would run into the rear wheels.
        m.AddBevelledBox(new Vector3(0.62f, 0.48f, -0.45f), new Vector3(0.45f, 0.3f, 1.3f), 0.08f, paint);
        m.AddBevelledBox(new Vector3(0f, 0.9f, -0.95f), new Vector3(0.36f, 0.5f, 0.8f), 0.08f, paint);
        m.AddBox(new Vector3(0f, 0.78f, -0.15f), new Vector3(0.46f, 0.16f, 0.5f), car.Trim);
        // Rear wing on two plates.
        m.AddBox(new Vector3(-0.6f, 0.85f, -1.85f), new Vector3(0.04f, 0.55f, 0.5f), paint);
        m.AddBox(new Vector3(0.6f, 0.85f, -1.85f), new Vector3(0.04f, 0.55f, 0.5f), paint);
        // Half the width, 0.62, equals the plates' outer faces at 0.6 + 0.02, so the wing ends
        // flush with them.
        m.AddBevelledBox(new Vector3(0f, 1.1f, -1.85f), new Vector3(1.24f, 0.06f, 0.45f), 0.02f, car.Trim);
        m.Slot = GlassSlot;
        m.AddBevelledBox(new Vector3(0f, 0.76f, 0.3f), new Vector3(0.5f, 0.1f, 0.36f), 0.04f, Glass);
    }

    /// <summary>Adds a shape turned about the vertical axis through the origin.</summary>
    private static void WithTurn(MeshBuilder m, float degrees, Action add)
    {
        var before = m.Transform;
        // System.Numerics uses row vectors, so the left factor acts first: the shape turns in the
        // car's space, then the caller's transform applies. At 180 degrees (x, y, z) becomes (-x,
        // y, -z), so the Coupe's wedge written at z -2.0 to -1.5 lands at 1.5 to 2.0. Left and
        // right swap too, which doesn't show because the wedges are symmetrical in x.
        m.Transform = Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * before;
        add();
        // Without this, the bumpers, lamps and glass added next would be turned to the wrong end
        // of the car.
        m.Transform = before;
    }
}
