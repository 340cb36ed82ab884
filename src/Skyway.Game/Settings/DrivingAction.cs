namespace Skyway.Game.Settings;

/// <summary>
/// The named control actions of the play scene. Keys and pad buttons press them through the
/// bindings, the on-screen buttons through their pointer; the ones before <see cref="SwapSides"/>
/// can be bound to keys of the player's choice.
/// </summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Boost,
    Camera,
    Reverse,
    SwapSides,
    Pause,
}
