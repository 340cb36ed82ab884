/*
 * Selects what a UiDraw puts on screen: a plain shape, a sprite or text.
 */
namespace Skyway.Engine.Rendering;

public enum UiDrawKind
{
    Rect,
    RoundedRect,
    Circle,
    Sprite,
    Text,
}
