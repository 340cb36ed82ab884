using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Root of a UI tree, laid out in pixels of the <see cref="ReferenceScreen"/> and scaled to the window.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order draw above and take pointers first.</summary>
    public int SortOrder { get; set; }
}
