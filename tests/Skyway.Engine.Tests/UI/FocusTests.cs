/*
 * Covers moving the focus with keys, D-pad and stick, pressing the focused button, and the ring
 * and tints that show a button's state. Most grid tests start from GridPanel, send input through
 * the host and compare the name that Focused returns. The first navigation or Enter key only
 * brings up the ring on the current focus, so tests spend one key press before the one they mean
 * to check. Handlers write to the shared Clicked list, which has to be cleared before a test
 * relies on it.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

public sealed class FocusTests
{
    /// <summary>
    /// Static, so it outlives a single test. xUnit runs the tests of one class one after another,
    /// which keeps them from mixing their entries.
    /// </summary>
    private static readonly List<string> Clicked = [];

    // A 3 x 2 grid of buttons B0..B5 on a panel whose back key counts.
    private static HeadlessHost GridPanel(out Func<int> backs)
    {
        Clicked.Clear();
        var count = 0;
        // Handed out as a function because the back presses come after this method has returned; a
        // plain int would be stuck at 0.
        backs = () => count;
        return UiScene.Show(canvas =>
        {
            var panel = Widgets.Panel(canvas, "Panel", back: () => count++);
            var grid = Widgets.Grid(panel.Transform, "Grid", new Vector2(200, 80), columns: 3);
            for (var i = 0; i < 6; i++)
            {
                // Declared inside the loop so that each button's handler captures its own name.
                var name = "B" + i;
                Widgets.Button(grid.Transform, name, name, ButtonKind.Action, () => Clicked.Add(name));
            }
        });
    }

    /// <summary>
    /// Gives null while the ring is hidden, even if a focus is remembered behind it.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Runtime.EventSystem.FocusRingTarget?.Name;

    [Theory]
    // keys pressed one after another from the first focus (B0, top left), and where the focus ends
    [InlineData("", "B0")]
    [InlineData("Right", "B1")]
    [InlineData("Right Right", "B2")]
    [InlineData("Right Right Right", "B2")]
    [InlineData("Down", "B3")]
    [InlineData("Down Down", "B3")]
    [InlineData("Down Right Right Up", "B2")]
    [InlineData("Left", "B0")]
    [InlineData("Up", "B0")]
    [InlineData("Right Down Left", "B3")]
    public void Arrows_MoveTheFocusAcrossTheGrid_AndWrapNowhere(string keys, string expected)
    {
        var host = GridPanel(out _);
        // This Down shows the ring on B0 and does not move it; a move would have ended on B3.
        host.TapKey(Key.Down);
        Assert.Equal("B0", Focused(host));

        // Dropping empty entries makes "" mean no keys, where Enum.Parse would throw on an empty
        // name. "Down Right Right Up" goes B0, B3, B4, B5, B2.
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            host.TapKey(Enum.Parse<Key>(k));
        }

        Assert.Equal(expected, Focused(host));
    }

    [Fact]
    public void TheDPadAndStickMoveToo_AndAPresses()
    {
        var host = GridPanel(out _);
        host.Input.HoldButton(GamepadButton.DPadRight);
        host.RunFrames(1);
        host.Input.ReleaseButton(GamepadButton.DPadRight);
        host.RunFrames(1);
        Assert.Equal("B0", Focused(host));

        // The stick is held for five frames but the focus moves one step, to B1, not on to B2.
        host.Input.LeftStick = new Vector2(1, 0);
        host.RunFrames(5);
        host.Input.LeftStick = Vector2.Zero;
        host.RunFrames(1);
        Assert.Equal("B1", Focused(host));

        host.Input.HoldButton(GamepadButton.A);
        // Holding A over three frames still counts as a single click.
        host.RunFrames(3);
        Assert.Equal(["B1"], Clicked);
    }

    [Fact]
    public void Enter_PressesTheFocusedButton_EscapeCallsThePanelsBack()
    {
        var host = GridPanel(out var backs);
        // With no ring showing yet, Enter reveals the focus and clicks nothing, so a player cannot
        // press a button before seeing which one is chosen.
        host.TapKey(Key.Enter);
        Assert.Empty(Clicked);
        Assert.Equal("B0", Focused(host));

        host.TapKey(Key.Right);
        host.TapKey(Key.Enter);
        host.TapKey(Key.Escape);

        Assert.Equal(["B1"], Clicked);
        Assert.Equal(1, backs());
        // Pressed by the key, the button is the selected object, as a tap would leave it.
        Assert.Equal("B1", host.Runtime.EventSystem.SelectedObject?.Name);
    }

    [Fact]
    public void MovingTheMouse_HidesTheRing_AndTheNextKeyShowsItWhereItWas()
    {
        var host = GridPanel(out _);
        host.TapKey(Key.Right);
        host.TapKey(Key.Right);
        Assert.Equal("B1", Focused(host));

        host.Input.PointerPosition = new Vector2(5, 5);
        host.RunFrames(1);
        Assert.Null(Focused(host));
        Assert.False(host.Find("B1").RequireComponent<Button>().IsFocused);

        // Down from B1 would lead to B4. The focus staying on B1 shows that this key only brought
        // the ring back.
        host.TapKey(Key.Down);
        Assert.Equal("B1", Focused(host));
    }

    [Fact]
    public void TheRing_IsDrawnRoundTheFocusedButtonInTheFocusColour()
    {
        var host = GridPanel(out _);
        host.TapKey(Key.Right);
        var list = new RenderList();
        // The ring is drawn for the object passed as the third argument; the list does not look up
        // the focus from the scene.
        list.Build(host.Scene, host.Input.ScreenSize, host.Runtime.EventSystem.FocusRingTarget);

        var face = host.Find("B0").RequireComponent<RectTransform>().ScreenRect(host.Input.ScreenSize);
        var ring = Assert.Single(list.Ui, d => d.OutlineColor == Theme.Default.Palette.Focus);
        Assert.True(ring.Rect.X < face.X && ring.Rect.Max.X > face.Max.X && ring.Rect.Y < face.Y && ring.Rect.Max.Y > face.Max.Y);
        // The ring's fill is fully transparent, leaving just its outline, so the button's face
        // stays visible inside it.
        Assert.Equal(0f, ring.Color.A);
    }

    [Fact]
    public void DisabledAndHiddenButtons_AreSkipped()
    {
        var host = GridPanel(out _);
        // A disabled button keeps its cell, unlike the inactive B4 below, so the focus has to jump
        // over it from B0 to B2.
        host.Find("B1").RequireComponent<Button>().Interactable = false;
        // B5 moves up into B4's cell: B0 B1 B2 over B3 B5.
        host.Find("B4").SetActive(false);
        host.TapKey(Key.Right);

        host.TapKey(Key.Right);
        Assert.Equal("B2", Focused(host));
        // The second row now ends at B5, with no cell straight below B2, so Down goes to B5 in the
        // neighbouring column.
        host.TapKey(Key.Down);
        Assert.Equal("B5", Focused(host));
        host.TapKey(Key.Left);
        Assert.Equal("B3", Focused(host));
    }

    [Fact]
    public void OnlyTheTopmostOpenPanel_HasTheFocus_AndWithNoPanelKeysAreLeftAlone()
    {
        Clicked.Clear();
        var host = UiScene.Show(canvas =>
        {
            var under = Widgets.Panel(canvas, "Under");
            Widgets.Button(under.Transform, "UnderButton", "Under", ButtonKind.Neutral, () => Clicked.Add("Under"));
            var over = Widgets.Panel(canvas, "Over");
            Widgets.Button(over.Transform, "OverButton", "Over", ButtonKind.Primary, () => Clicked.Add("Over"));
            // Sits directly on the canvas, outside both panels. Although it is created last, it
            // must not get the focus, even after the panels close.
            Widgets.Button(canvas, "Loose", "Loose", ButtonKind.Neutral, () => Clicked.Add("Loose"));
        });

        // The first Enter shows the focus on OverButton and the second one clicks it, hence the
        // single "Over".
        host.TapKey(Key.Enter);
        host.TapKey(Key.Enter);
        Assert.Equal(["Over"], Clicked);

        host.Find("Over").SetActive(false);
        host.Find("Under").SetActive(false);
        host.TapKey(Key.Down);
        host.TapKey(Key.Enter);
        // FocusedObject is read because FocusRingTarget is also null when the ring is merely
        // hidden.
        Assert.Null(host.Runtime.EventSystem.FocusedObject);
        Assert.Equal(["Over"], Clicked);
    }

    [Fact]
    public void ThePanelsDefault_TakesTheFirstFocus()
    {
        var host = UiScene.Show(canvas =>
        {
            var panel = Widgets.Panel(canvas, "Panel");
            var row = Widgets.Row(panel.Transform, "Row");
            Widgets.Button(row.Transform, "First", "First", ButtonKind.Neutral, null);
            var main = Widgets.Button(row.Transform, "Main", "Main", ButtonKind.Primary, null);
            // Points at the second button, so the result differs from the usual start at the first
            // one.
            panel.DefaultFocus = main.SceneObject;
        });

        host.TapKey(Key.Up);

        Assert.Equal("Main", Focused(host));
    }

    [Fact]
    public void Hovering_ShowsTheHoverLook_PressingThePressedOne()
    {
        var host = UiScene.Show(canvas => Widgets.Button(canvas, "Go", "Go", ButtonKind.Primary, null));
        var button = host.Find("Go").RequireComponent<Button>();
        Assert.Equal(button.NormalTint, button.TargetGraphic!.Tint);

        host.Input.PointerPosition = host.ScreenPointOf("Go");
        host.RunFrames(1);
        Assert.Equal(button.HoverTint, button.TargetGraphic.Tint);

        // The pointer is still over the button, so this also shows that the pressed tint wins over
        // the hover tint.
        host.Press("Go");
        Assert.Equal(button.PressedTint, button.TargetGraphic.Tint);

        host.Release();
        // Release ends the press, and moving the pointer to the corner ends the hover; the normal
        // tint needs both.
        host.Input.PointerPosition = Vector2.Zero;
        host.RunFrames(1);
        Assert.Equal(button.NormalTint, button.TargetGraphic.Tint);
    }
}
