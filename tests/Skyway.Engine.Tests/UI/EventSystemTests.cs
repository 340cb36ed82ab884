/*
 * Checks two promises of the runtime's EventSystem: a selection ends with its scene, and a
 * throwing handler does not stop other fingers' events. Scenes are registered as builder callbacks
 * on a HeadlessHost and loaded with LoadNow. A frame is run after loading and after each batch of
 * input, before the result is read.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private static void BuildScreenWithButton(string buttonName)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var button = new SceneObject(buttonName, canvas.Transform);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }

    [Fact]
    public void TheSelection_DoesNotOutliveItsScene()
    {
        var host = new HeadlessHost();
        // The two scenes name their buttons differently, so a selection carried over from A could
        // not pass for one made in B.
        host.Runtime.Scenes.Register("A", _ => BuildScreenWithButton("Retry"));
        host.Runtime.Scenes.Register("B", _ => BuildScreenWithButton("Other"));
        host.Runtime.Scenes.LoadNow("A");
        host.RunFrames(1);
        host.Tap("Retry");
        Assert.Equal("Retry", host.Runtime.EventSystem.SelectedObject?.Name);

        host.Runtime.Scenes.LoadSceneAsync("B");
        host.RunFrames(1);

        Assert.Null(host.Runtime.EventSystem.SelectedObject);
    }

    [Fact]
    public void AFaultyHandlerOnOneFinger_DoesNotLoseAnotherFingersRelease()
    {
        var host = new HeadlessHost();
        // With rethrowing off, the handler's exception ends up in the log, where the last
        // assertion looks for it, and does not end the test.
        host.Runtime.RethrowErrors = false;
        var released = new List<string>();
        host.Runtime.Scenes.Register("A", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            foreach (var (name, x) in new[] { ("Broken", 0.25f), ("Pedal", 0.75f) })
            {
                var pad = new SceneObject(name, canvas.Transform);
                pad.AddComponent<RectTransform>().Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(200, 200));
                pad.AddComponent<Image>();
                pad.AddComponent<EventTrigger>().On(EventTriggerType.PointerUp, _ =>
                {
                    // Recorded before the throw, so the broken pad's release is counted as well.
                    released.Add(name);
                    if (name == "Broken")
                    {
                        throw new InvalidOperationException("broken handler");
                    }
                });
            }
        });
        host.Runtime.Scenes.LoadNow("A");
        host.RunFrames(1);
        host.Input.TouchDown(0, host.ScreenPointOf("Broken"));
        host.Input.TouchDown(1, host.ScreenPointOf("Pedal"));
        host.RunFrames(1);

        // Both fingers lift before the same frame, so the second release is handled in the frame
        // in which the first one's handler throws.
        host.Input.TouchUp(0);
        host.Input.TouchUp(1);
        host.RunFrames(1);

        Assert.Equal(["Broken", "Pedal"], released);
        Assert.Equal(1, host.Runtime.Log.Count("Error in a UI handler: InvalidOperationException: broken handler"));
    }
}
