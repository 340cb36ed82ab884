using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Engine.Rendering;

/// <summary>One UI element to draw, in screen pixels. Rotation in degrees, counter-clockwise on screen.</summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    UiRect Rect,
    float Rotation,
    Color Color,
    float CornerRadius = 0,
    Sprite? Sprite = null,
    string? Text = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.Center,
    Color OutlineColor = default,
    float OutlineWidth = 0);
