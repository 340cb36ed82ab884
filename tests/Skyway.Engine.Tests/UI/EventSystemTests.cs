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
}
