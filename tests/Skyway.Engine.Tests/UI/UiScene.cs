using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.UI;

namespace Skyway.Engine.Tests.UI;

/// <summary>A headless host showing one canvas built by the test, at a chosen screen size.</summary>
internal static class UiScene
{
    public static HeadlessHost Show(Action<Transform> build, Vector2? screen = null)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = screen ?? ReferenceScreen.Size;
        host.Runtime.Scenes.Register("UI", _ => build(Widgets.Canvas("Canvas", 0).Transform));
        host.Runtime.Scenes.LoadNow("UI");
        host.RunFrames(1);
        return host;
    }

    /// <summary>An object's rectangle in canvas reference pixels.</summary>
    public static UiRect RectOf(this HeadlessHost host, string name) =>
        host.Find(name).RequireComponent<RectTransform>().CanvasRect(host.Input.ScreenSize);
}
