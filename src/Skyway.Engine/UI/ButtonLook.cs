using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// How a button is drawn: face, edge and caption colours, and the tints multiplied into the face
/// for its hover, pressed and disabled states.
/// </summary>
public sealed record ButtonLook(Color Face, Color Edge, Color Label)
{
    public float EdgeWidth { get; init; } = 3f;
    public Color HoverTint { get; init; } = new(1.15f, 1.15f, 1.15f);
    public Color PressedTint { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; init; } = new(0.55f, 0.55f, 0.55f, 0.6f);
}
