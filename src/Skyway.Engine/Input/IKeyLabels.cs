namespace Skyway.Engine.Input;

/// <summary>
/// What the active keyboard layout prints on a physical key. Bindings keep the physical key (the
/// one in the same place on a US keyboard); only its name on screen follows the layout.
/// </summary>
public interface IKeyLabels
{
    /// <summary>The layout's label for the key, or null to use the key's own name.</summary>
    string? LabelOf(Key key);
}
