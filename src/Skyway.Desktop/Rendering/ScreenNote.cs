using System.Diagnostics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// A line the desktop shell shows over the game for a few seconds (where a screenshot went), at the
/// bottom of the window on a dark chip. It is drawn after the game's UI and left out of screenshots.
/// </summary>
internal sealed class ScreenNote
{
    private const double ShowSeconds = 4.0;
    private const float FontSize = 22f;
    private const float Padding = 12f;
    private static readonly Color Chip = new(0.05f, 0.06f, 0.08f, 0.85f);

    private readonly Stopwatch _shown = new();
    private string? _text;

    public void Show(string text)
    {
        _text = text;
        _shown.Restart();
    }

    /// <summary>True while the note shows, and once more for the frame that takes it away.</summary>
    public bool NeedsFrame
    {
        get
        {
            if (_text is null)
            {
                return false;
            }
            if (_shown.Elapsed.TotalSeconds < ShowSeconds)
            {
                return true;
            }
            _text = null;
            return true;
        }
    }

    public void Draw(ShapePainter shapes, TextPainter text, System.Numerics.Vector2 screen)
    {
        if (_text is null || _shown.Elapsed.TotalSeconds >= ShowSeconds)
        {
            return;
        }
        var size = text.Measure(_text, FontSize);
        var width = MathF.Min(size.X + 2 * Padding, screen.X - 2 * Padding);
        var rect = new UiRect((screen.X - width) / 2f, screen.Y - size.Y - 4 * Padding, width, size.Y + 2 * Padding);
        shapes.Draw(new UiDraw(UiDrawKind.RoundedRect, rect, 0f, Chip, CornerRadius: Padding));
        text.Draw(new UiDraw(UiDrawKind.Text, rect with { X = rect.X + Padding, Width = rect.Width - 2 * Padding }, 0f, Color.White, Text: _text, FontSize: FontSize));
    }
}
