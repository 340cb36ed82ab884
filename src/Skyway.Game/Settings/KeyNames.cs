using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Game.Common;

namespace Skyway.Game.Settings;

/// <summary>How a key is named on the settings panel: as the active keyboard layout labels it, where the platform can say; the keys that print nothing in the player's language.</summary>
public static class KeyNames
{
    public static string Of(Key key) =>
        (Runtime.Current.Platform.Input as IKeyLabels)?.LabelOf(key) ?? OwnName(key);

    private static string OwnName(Key key) => key switch
    {
        Key.None => "-",
        Key.Up or Key.Down or Key.Left or Key.Right or Key.Space or Key.Enter or Key.Escape or Key.Tab or Key.Backspace
            or Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt
            or Key.Insert or Key.Delete or Key.Home or Key.End or Key.PageUp or Key.PageDown
            => Strings.Get("key." + key.ToString().ToLowerInvariant()),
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
