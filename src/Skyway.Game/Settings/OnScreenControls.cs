namespace Skyway.Game.Settings;

/// <summary>When the driving controls show on screen: auto (hidden while keys or a pad drive, back for the mouse or a touch), always or never.</summary>
public enum OnScreenControls
{
    Auto,
    Always,
    Never,
}
