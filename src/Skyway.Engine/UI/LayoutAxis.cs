/*
 * Names a layout direction; a field left unset reads as Horizontal.
 */
namespace Skyway.Engine.UI;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
