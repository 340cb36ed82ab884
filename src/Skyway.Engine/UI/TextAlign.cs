/*
 * Lists text placements row by row; zero is TopLeft, though Text starts at Center.
 */
namespace Skyway.Engine.UI;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
