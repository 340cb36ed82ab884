using System.Numerics;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// A dialog's dimmer: a translucent rectangle over the whole screen, dark enough that the scene
/// under it shows only as a backdrop to the dialog. On a software renderer the scene behind one is
/// drawn at a lower inner resolution: the eye is on the dialog, and under the dimmer the softer
/// scene does not show, while its pixels were most of the frame.
/// </summary>
internal static class ScreenDimmer
{
    /// <summary>The scene's width and height as a share of the screen's behind a dimmer.</summary>
    public const float SceneScale = 0.5f;

    /// <summary>A lighter veil leaves the scene clear enough that its softness would show.</summary>
    public const float MinAlpha = 0.6f;

    /// <summary>Whether a draw from <paramref name="from"/> on is a dimmer over the whole <paramref name="screen"/>.</summary>
    public static bool Dims(List<UiDraw> ui, int from, Vector2 screen)
    {
        for (var i = from; i < ui.Count; i++)
        {
            var d = ui[i];
            if (d.Kind == UiDrawKind.Rect && d.Rotation == 0f && d.Color.A >= MinAlpha
                && d.Rect.X <= 0f && d.Rect.Y <= 0f && d.Rect.X + d.Rect.Width >= screen.X && d.Rect.Y + d.Rect.Height >= screen.Y)
            {
                return true;
            }
        }
        return false;
    }
}
