using System.Numerics;
using Raylib_cs;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Input;

/// <summary>A key and a mouse button pressed and released within one frame, as on a slow frame or a touchpad tap, sent through the X server.</summary>
public sealed class RaylibShortPressTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const uint Left = 1;
    private const ulong EscapeKeysym = 0xff1b;

    [WindowFact]
    public void APressAndReleaseInsideOneFrame_IsSeenOnceAsAPressAndOnceAsARelease()
    {
        _ = window.Renderer;
        using var x11 = FakeX11Input.Open();
        using var input = new PolledWindowInput();
        var raw = input.Raw;
        void Frame() => input.Frame();
        var origin = Raylib.GetWindowPosition();
        Raylib.SetWindowFocused();
        x11.MoveTo((int)origin.X + 200, (int)origin.Y + 150);
        Frame();
        Frame();

        x11.Key(EscapeKeysym, true);
        x11.Key(EscapeKeysym, false);
        x11.Button(Left, true);
        x11.Button(Left, false);
        Frame();

        Assert.False(raw.Keys[(int)Key.Escape]);
        Assert.True(raw.KeysPressed[(int)Key.Escape], "the short key press was lost");
        Assert.True(raw.KeysReleased[(int)Key.Escape]);
        Assert.Empty(raw.Contacts);
        Assert.Equal([(0, new Vector2(200, 150))], raw.Taps);

        Frame();
        Assert.False(raw.KeysPressed[(int)Key.Escape]);
        Assert.False(raw.KeysReleased[(int)Key.Escape]);
        Assert.Empty(raw.Taps);

        // A press held across frames still reads as before: down, held, up, and no tap.
        x11.Key(EscapeKeysym, true);
        x11.Button(Left, true);
        Frame();
        Assert.True(raw.KeysPressed[(int)Key.Escape]);
        Assert.False(raw.KeysReleased[(int)Key.Escape]);
        Assert.Single(raw.Contacts);
        x11.Key(EscapeKeysym, false);
        x11.Button(Left, false);
        Frame();
        Assert.False(raw.KeysPressed[(int)Key.Escape]);
        Assert.True(raw.KeysReleased[(int)Key.Escape]);
        Assert.Empty(raw.Contacts);
        Assert.Empty(raw.Taps);
    }
}
