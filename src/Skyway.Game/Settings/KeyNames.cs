using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Game.Common;

namespace Skyway.Game.Settings;

/// <summary>How a key is named on the settings panel: as the active keyboard layout labels it, where the platform can say.</summary>
public static class KeyNames
{
    public static string Of(Key key) =>
        (Runtime.Current.Platform.Input as IKeyLabels)?.LabelOf(key) ?? UsName(key);

    private static string UsName(Key key) => key switch
    {
        Key.None => "-",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "`",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    public static string Of(DrivingAction action) => Strings.Get("action." + action.ToString().ToLowerInvariant());
}
