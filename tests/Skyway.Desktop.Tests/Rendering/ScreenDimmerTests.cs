/*
 * Pins down which UI draws ScreenDimmer.Dims accepts as darkening the whole 1280 x 720 screen. The
 * theory puts one candidate between two text draws, so the dimmer has to be found among draws that
 * don't count. The fact keeps the list as it is and moves only the start index.
 */
using System.Numerics;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class ScreenDimmerTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Color Backdrop = new ThemePalette().Backdrop;
    private static readonly UiRect Whole = new(0, 0, 1280, 720);

    /// <summary>
    /// Each false row spoils one property of the first: alpha, turn, kind or coverage. A height of
    /// 700 leaves the bottom 20 rows bare, and a left edge at 1 leaves one column bare;
    /// overshooting the screen is accepted.
    /// </summary>
    public static TheoryData<UiDraw, bool> Draws => new()
    {
        { new UiDraw(UiDrawKind.Rect, Whole, 0f, Backdrop), true },
        { new UiDraw(UiDrawKind.Rect, new UiRect(-10, -10, 4000, 4000), 0f, Backdrop), true },
        { new UiDraw(UiDrawKind.Rect, Whole, 0f, Backdrop with { A = 0.4f }), false },
        { new UiDraw(UiDrawKind.Rect, Whole, 0f, Color.Clear), false },
        { new UiDraw(UiDrawKind.Rect, Whole, 5f, Backdrop), false },
        { new UiDraw(UiDrawKind.RoundedRect, Whole, 0f, Backdrop, CornerRadius: 20), false },
        { new UiDraw(UiDrawKind.Rect, new UiRect(0, 0, 1280, 700), 0f, Backdrop), false },
        { new UiDraw(UiDrawKind.Rect, new UiRect(1, 0, 1280, 720), 0f, Backdrop), false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void OnlyAnUnturnedDarkRectangleOverTheWholeScreen_Dims(UiDraw draw, bool dims)
    {
        var text = new UiDraw(UiDrawKind.Text, Whole, 0f, Color.White, Text: "PLAY");

        Assert.Equal(dims, ScreenDimmer.Dims([text, draw, text], 0, Screen));
    }

    [Fact]
    public void ADimmerUnderTheFirstDrawShown_DoesNotCount()
    {
        List<UiDraw> ui = [new(UiDrawKind.Rect, Whole, 0f, Backdrop), new(UiDrawKind.Text, Whole, 0f, Color.White, Text: "OK")];

        Assert.True(ScreenDimmer.Dims(ui, 0, Screen));
        // Starting at index 1 leaves the backdrop at index 0 out of the search.
        Assert.False(ScreenDimmer.Dims(ui, 1, Screen));
    }
}
