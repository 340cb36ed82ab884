namespace Skyway.Engine.UI;

/// <summary>What a button does, which picks its look.</summary>
public enum ButtonKind
{
    /// <summary>Go on: resume, next, continue.</summary>
    Primary,

    /// <summary>A plain action: try again, OK.</summary>
    Action,

    /// <summary>Start over: retry, restart.</summary>
    Warning,

    /// <summary>Give up something.</summary>
    Danger,

    /// <summary>Leave: back, garage.</summary>
    Neutral,

    /// <summary>A round HUD button over the world (pause).</summary>
    Chip,

    /// <summary>The sponsor's call to action.</summary>
    Accent,
}
