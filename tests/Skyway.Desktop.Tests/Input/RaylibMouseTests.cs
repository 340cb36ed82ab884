using System.Numerics;
using Raylib_cs;
using Skyway.Desktop.Tests.Rendering;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Input;

/// <summary>The real mouse, moved and clicked through the X server, as the window reads it.</summary>
public sealed class RaylibMouseTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private const uint Left = 1;
    private const uint WheelUp = 4;
    private const uint WheelRight = 7;

    [WindowFact]
    public void LeftButtonIsContactZero_ThroughADrag_EndsWhenFocusIsLost_AndOnlyTheVerticalWheelScrolls()
    {
        _ = window.Window;
        using var x11 = FakeX11Input.Open();
        var origin = Raylib.GetWindowPosition();
        using var input = new PolledWindowInput();
        var raw = input.Raw;
        void Frame() => input.Frame();
        void Move(int x, int y) => x11.MoveTo((int)origin.X + x, (int)origin.Y + y);
        // The window manager's answer to a focus change can take a few frames on a busy machine.
        void FocusBack()
        {
            Raylib.SetWindowFocused();
            for (var i = 0; i < 30 && !raw.WindowFocused; i++)
            {
                Frame();
            }
        }

        Move(100, 100);
        x11.Button(Left, true);
        Frame();
        Assert.Equal([(0, new Vector2(100, 100))], raw.Contacts);
        Move(400, 300);
        Frame();
        Assert.Equal([(0, new Vector2(400, 300))], raw.Contacts);
        x11.Button(Left, false);
        Frame();
        Assert.Empty(raw.Contacts);

        // Focus lost with the button held (another program brought forward): the press ends.
        FocusBack();
        x11.Button(Left, true);
        Frame();
        Assert.True(raw.WindowFocused);
        Assert.Single(raw.Contacts);
        x11.FocusAway();
        Frame();
        Assert.False(raw.WindowFocused);
        Assert.Empty(raw.Contacts);
        x11.Button(Left, false);
        FocusBack();
        Assert.True(raw.WindowFocused);

        x11.Button(WheelRight, true);
        x11.Button(WheelRight, false);
        Frame();
        Assert.Equal(0f, raw.Scroll);
        x11.Button(WheelUp, true);
        x11.Button(WheelUp, false);
        Frame();
        Assert.True(raw.Scroll > 0f);
    }
}
