namespace Skyway.Game.Car;

/// <summary>What holds a control action down; an action is held while any of them holds it.</summary>
[Flags]
public enum ControlSource : byte
{
    None = 0,
    Keys = 1,
    Pad = 2,
    Screen = 4,
}
