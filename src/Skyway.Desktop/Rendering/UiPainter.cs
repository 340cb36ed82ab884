using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>Draws one UI draw with the painter of its kind, and tells which pixels it may touch.</summary>
internal sealed class UiPainter(ShapePainter shapes, SpritePainter sprites, TextPainter text)
{
    public void Draw(in UiDraw d)
    {
        switch (d.Kind)
        {
            case UiDrawKind.Sprite:
                sprites.Draw(d);
                break;
            case UiDrawKind.Text:
                text.Draw(d);
                break;
            default:
                shapes.Draw(d);
                break;
        }
    }

    /// <summary>The pixels <see cref="Draw"/> may change: the box of the text as laid out (it may spill out of its rectangle), else the rectangle, turned.</summary>
    public PixelBox Bounds(in UiDraw d) => d.Kind == UiDrawKind.Text
        ? text.Bounds(d)
        : PixelBox.Turned(d.Rect.Min, d.Rect.Max, d.Rotation);
}
