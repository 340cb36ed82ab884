/*
 * Selects an image's shape or sprite; Image's corner radius applies to Rounded.
 */
namespace Skyway.Engine.UI;

public enum ImageKind
{
    Solid,
    Rounded,
    Sprite,
    Circle,
}
