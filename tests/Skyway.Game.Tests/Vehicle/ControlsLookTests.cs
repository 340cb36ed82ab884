/*
 * Checks the captions, icons and face colours that the player sees on the driving controls and on
 * the run's panels. The tests find objects by name in a live game on an emptied level: a button's
 * name plus _Label, _Icon or _Caption leads to its parts, and a further suffix tells the two
 * control arrangements apart.
 */
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Car;

namespace Skyway.Game.Tests.Vehicle;

/// <summary>What the on-screen controls and the run's panels say to a player who has not read the manual.</summary>
public sealed class ControlsLookTests
{
    private static string Caption(GameHost g, string button) => g.Host.Find(button + "_Label").GetComponent<Text>()!.Content;

    private static Image IconOf(GameHost g, string button) => g.Host.Find(button + "_Icon").GetComponent<Image>()!;

    [Theory]
    [InlineData("")]
    [InlineData("_R")]
    public void SmallButtons_ShowABonnetView_AndSayWhatSwapAndReverseDo_OnOpaqueFaces(string suffix)
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));

        Assert.Equal("icon_bonnet", IconOf(g, "Btn_Camera" + suffix).Sprite!.Name);
        Assert.Equal("Swap sides", g.Host.Find("Btn_Swap" + suffix + "_Caption").GetComponent<Text>()!.Content);
        Assert.Equal("Drive", g.Host.Find("Gear_D" + suffix + "_Caption").GetComponent<Text>()!.Content);
        Assert.Equal("Reverse", g.Host.Find("Gear_R" + suffix + "_Caption").GetComponent<Text>()!.Content);

        // The root must belong to the same arrangement as the suffix, or the opacity check below
        // would look at the other set of buttons.
        var controls = g.Host.Find(suffix == "" ? "Controll_P" : "Controll_P_R");
        var faces = new List<Button>();
        controls.GetComponentsInChildren(faces);
        // Assert.All passes on an empty list, so this keeps the opacity check from succeeding
        // without having looked at a button.
        Assert.NotEmpty(faces);
        Assert.All(faces, b => Assert.Equal(1f, ((Image)b.TargetGraphic!).Color.A));
    }

    [Fact]
    public void ReverseCaption_FollowsTheGear()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));
        // ActiveName gives the button's name in the arrangement now in use, since the caption is
        // judged by whether it is active.
        var name = Skyway.Game.Play.PlayControls.ActiveName("Gear_R") + "_Caption";
        Assert.False(g.Active(name));

        CarInput.Instance!.ToggleReverse();

        // No frame runs after the toggle, so the caption has to change within the ToggleReverse
        // call itself.
        Assert.True(g.Active(name));
    }

    [Fact]
    public void EveryPanel_CallsReplayingTheLevelRetry()
    {
        var g = GameHost.Live(1, h => h.EmptyLevel(1));

        // These names lie on different panels, so a new panel with a replay button needs its name
        // added here to be covered.
        Assert.All(new[] { "Btn_PauseRetry", "Btn_FailRetry", "Retry", "Btn_NoInRetry" }, b => Assert.Equal("Retry", Caption(g, b)));
    }
}
