using Raylib_cs;
using Skyway.Desktop.Tests.Rendering;

namespace Skyway.Desktop.Tests.Input;

/// <summary>Typing and the middle button through the X server, as the window reads them.</summary>
public sealed class RaylibTypingTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const uint Middle = 2;
    private const ulong KeyA = 0x61;
    private const ulong ShiftL = 0xffe1;

    [WindowFact]
    public void Typed_characters_follow_the_layout_and_the_middle_button_is_held_until_let_go()
    {
        _ = window.Window;
        using var x11 = FakeX11Input.Open();
        using var input = new PolledWindowInput();
        var raw = input.Raw;
        Raylib.SetWindowFocused();
        for (var i = 0; i < 30 && !raw.WindowFocused; i++)
        {
            input.Frame();
        }

        // Shift makes the layout's capital: the character, not the key, is what a text field takes.
        var typed = "";
        x11.Key(KeyA, true);
        x11.Key(KeyA, false);
        x11.Key(ShiftL, true);
        x11.Key(KeyA, true);
        x11.Key(KeyA, false);
        x11.Key(ShiftL, false);
        for (var i = 0; i < 30 && typed.Length < 2; i++)
        {
            input.Frame();
            typed += raw.Typed.ToString();
        }
        Assert.Equal("aA", typed);

        x11.Button(Middle, true);
        input.Frame();
        Assert.True(raw.MiddleButton);
        Assert.Empty(raw.Contacts);
        x11.Button(Middle, false);
        input.Frame();
        Assert.False(raw.MiddleButton);
    }
}
