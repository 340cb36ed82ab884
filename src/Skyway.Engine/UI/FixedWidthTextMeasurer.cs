using System.Numerics;

namespace Skyway.Engine.UI;

/// <summary>
/// The headless stand-in for a font: every character is half the font size wide and a line is
/// one font size high, so layout tests can state exact sizes.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;

    public Vector2 Measure(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize) : new Vector2(text.Length * CharacterWidth * fontSize, fontSize);
}
