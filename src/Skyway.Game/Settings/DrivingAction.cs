namespace Skyway.Game.Settings;

/// <summary>What a key can be bound to while driving.</summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Boost,
    Camera,
    Reverse,
}
