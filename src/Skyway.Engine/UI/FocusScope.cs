using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// Marks an open panel for keyboard and gamepad use: while it is showing, the arrows and d-pad move
/// the focus among its buttons and sliders, Enter / A presses, Escape / B calls <see cref="Back"/>.
/// The topmost showing scope (highest canvas order, then the one made last) has the focus.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Where the focus starts; the top-left control when unset.</summary>
    public SceneObject? DefaultFocus { get; set; }

    /// <summary>What the back key does on this panel; nothing when unset.</summary>
    public Action? Back { get; set; }

    /// <summary>While set, the panel keeps the focus but the keys and buttons pass it by (a panel waiting for a button to bind).</summary>
    public bool Suspended { get; set; }
}
