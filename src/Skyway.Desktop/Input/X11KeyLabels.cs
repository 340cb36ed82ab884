using System.Runtime.InteropServices;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Input;

/// <summary>
/// The labels the X server's active keyboard layout gives the keys that print a character (letters,
/// digits, punctuation), read once when the game starts: on a German layout the key the game knows as
/// Y reads "Z". Keys that print nothing (arrows, Shift) and keys without a plain character (dead keys)
/// keep their own names.
/// </summary>
internal static partial class X11KeyLabels
{
    private const string LibX11 = "libX11.so.6";
    // The X server numbers keys 8 above the kernel's input codes.
    private const int KernelToX = 8;

    private static readonly (Key Key, int Code)[] Printing =
    [
        (Key.Q, 16), (Key.W, 17), (Key.E, 18), (Key.R, 19), (Key.T, 20), (Key.Y, 21), (Key.U, 22), (Key.I, 23), (Key.O, 24), (Key.P, 25),
        (Key.LeftBracket, 26), (Key.RightBracket, 27),
        (Key.A, 30), (Key.S, 31), (Key.D, 32), (Key.F, 33), (Key.G, 34), (Key.H, 35), (Key.J, 36), (Key.K, 37), (Key.L, 38),
        (Key.Semicolon, 39), (Key.Apostrophe, 40), (Key.Grave, 41), (Key.Backslash, 43),
        (Key.Z, 44), (Key.X, 45), (Key.C, 46), (Key.V, 47), (Key.B, 48), (Key.N, 49), (Key.M, 50), (Key.Comma, 51), (Key.Period, 52), (Key.Slash, 53),
        (Key.Digit1, 2), (Key.Digit2, 3), (Key.Digit3, 4), (Key.Digit4, 5), (Key.Digit5, 6), (Key.Digit6, 7), (Key.Digit7, 8), (Key.Digit8, 9),
        (Key.Digit9, 10), (Key.Digit0, 11), (Key.Minus, 12), (Key.Equal, 13),
    ];

    /// <summary>The layout's labels, or an empty table when there is no X server to ask.</summary>
    public static Dictionary<Key, string> Read()
    {
        var labels = new Dictionary<Key, string>();
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return labels;
            }
            try
            {
                foreach (var (key, code) in Printing)
                {
                    if (LabelOf(XkbKeycodeToKeysym(display, (byte)(code + KernelToX), 0, 0)) is { } label)
                    {
                        labels[key] = label;
                    }
                }
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X11: the keys keep their own names.
        }
        return labels;
    }

    /// <summary>The character a keysym prints, upper case; null for one that prints none.</summary>
    internal static string? LabelOf(nuint keysym)
    {
        // Latin-1 keysyms are their characters; others in Unicode carry it in their low bits.
        var codepoint = keysym switch
        {
            >= 0x21 and <= 0x7E or >= 0xA1 and <= 0xFF => (int)keysym,
            >= 0x01000100 and <= 0x0110FFFF => (int)(keysym - 0x01000000),
            _ => -1,
        };
        return codepoint < 0 || char.IsControl((char)Math.Min(codepoint, char.MaxValue))
            ? null
            : char.ConvertFromUtf32(codepoint).ToUpperInvariant();
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial nuint XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);
}
