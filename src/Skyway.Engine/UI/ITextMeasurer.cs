using System.Numerics;

namespace Skyway.Engine.UI;

/// <summary>The size of a line of text in the font the platform draws with, in the same units as the font size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
