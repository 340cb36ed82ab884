/*
 * Exercises how a CanvasGroup changes drawing and input for the objects below it. Each test builds
 * a canvas in the callback given to UiScene.Show and keeps the returned host. The alpha test then
 * builds a RenderList from the scene and reads the draws, while the others send taps or presses
 * through the host and count what the handlers received.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

public sealed class CanvasGroupTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void AGroupsAlpha_ReachesEveryGraphicBelowIt_NestedGroupsMultiply(float outer, float inner, float drawn)
    {
        var host = UiScene.Show(canvas =>
        {
            var panel = Widgets.Panel(canvas, "Panel");
            panel.SceneObject.RequireComponent<CanvasGroup>().Alpha = outer;
            var card = Widgets.Card(panel.Transform, "Card");
            card.SceneObject.AddComponent(new CanvasGroup { Alpha = inner });
            Widgets.Label(card.Transform, "Title", "HELLO", Theme.Default.Type.Title);
        });
        var list = new RenderList();
        list.Build(host.Scene, host.Input.ScreenSize);

        // For a drawn value of 0 this search finds nothing and text holds the default, so it must
        // not be read before the return below.
        var text = list.Ui.Find(d => d.Kind == UiDrawKind.Text);
        // At zero alpha nothing is emitted at all, not even invisible draws. The exact comparison
        // works because the value comes straight from InlineData.
        if (drawn == 0f)
        {
            Assert.Empty(list.Ui);
            return;
        }
        Assert.Equal(Theme.Default.Palette.Text.A * drawn, text.Color.A, 4);
        // The outline fades by the same product as the face: groups of 0.5 and 0.5 leave a quarter
        // of the palette's alpha on both.
        Assert.Equal(Theme.Default.Palette.TextOutline.A * drawn, text.OutlineColor.A, 4);
    }

    [Fact]
    public void ANotInteractableGroup_TakesThePressesButDoesNothing_AndShowsItsButtonsDisabled()
    {
        var clicks = 0;
        var behind = 0;
        var downs = 0;
        var host = UiScene.Show(canvas =>
        {
            // Created before the panel, so it lies underneath and counts any press that gets
            // through.
            Widgets.Button(canvas, "Behind", "", ButtonKind.Neutral, () => behind++, new Vector2(600, 400));
            var panel = Widgets.Panel(canvas, "Panel", dim: false);
            panel.SceneObject.RequireComponent<CanvasGroup>().Interactable = false;
            var row = Widgets.Row(panel.Transform, "Row");
            Widgets.Button(row.Transform, "Go", "Go", ButtonKind.Primary, () => clicks++);
            var pad = Widgets.Box(row.Transform, "Pad", new Vector2(100, 100));
            pad.SceneObject.AddComponent<Image>();
            pad.SceneObject.AddComponent<EventTrigger>().On(EventTriggerType.PointerDown, _ => downs++);
        });
        var button = host.Find("Go").RequireComponent<Button>();

        host.Tap("Go");
        host.Tap("Pad");
        // Calls the button from code with no pointer involved; the group must stop this path too.
        button.Click();
        host.RunFrames(1);

        Assert.Equal((0, 0, 0), (clicks, downs, behind));
        Assert.False(button.IsInteractable);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);

        host.Find("Panel").RequireComponent<CanvasGroup>().Interactable = true;
        host.Tap("Go");
        host.Tap("Pad");
        // Counts of exactly one show that the presses made while the group was off were dropped
        // and not kept for later.
        Assert.Equal((1, 1, 0), (clicks, downs, behind));
    }

    [Fact]
    public void AGroupThatBlocksNoRaycasts_LetsPressesThroughToWhatIsBehind()
    {
        var behind = 0;
        var host = UiScene.Show(canvas =>
        {
            Widgets.Button(canvas, "Behind", "", ButtonKind.Neutral, () => behind++, new Vector2(600, 400));
            var panel = Widgets.Panel(canvas, "Panel");
            panel.SceneObject.RequireComponent<CanvasGroup>().BlocksRaycasts = false;
        });

        host.Tap("Panel");

        Assert.Equal(1, behind);
    }

    [Fact]
    public void APedalHeldWhenItsGroupTurnsOff_StillGetsItsRelease()
    {
        var events = new List<string>();
        var host = UiScene.Show(canvas =>
        {
            var controls = Widgets.Box(canvas, "Controls", new Vector2(400, 400));
            controls.SceneObject.AddComponent<CanvasGroup>();
            var pad = Widgets.Box(controls.Transform, "Pedal", new Vector2(100, 100));
            pad.SceneObject.AddComponent<Image>();
            pad.SceneObject.AddComponent<EventTrigger>()
                .On(EventTriggerType.PointerDown, _ => events.Add("down"))
                .On(EventTriggerType.PointerUp, _ => events.Add("up"));
        });

        host.Press("Pedal");
        // The group is switched off while the finger is still down. Without the later "up", a
        // pedal would stay held for good.
        host.Find("Controls").RequireComponent<CanvasGroup>().Interactable = false;
        host.Release();

        Assert.Equal(["down", "up"], events);
    }
}
