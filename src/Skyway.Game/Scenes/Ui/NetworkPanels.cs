using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Frontend;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The no-internet panel, the no-video panel and the wait for a video, as both scenes show them.</summary>
public sealed record NetworkPanels(SceneObject NoInPanel, SceneObject NoConnection, SceneObject LoadingPanel)
{
    public static NetworkPanels Build(Transform canvas, Action retry)
    {
        var noInternet = DialogBuilder.Create(canvas, "NoInPanel", "NO INTERNET", UiPalette.Warn,
            "Connect to the internet to keep playing.");
        noInternet.Row("NoInButtons", ("Btn_NoInRetry", "Retry", UiPalette.Action, retry));

        var noConnection = DialogBuilder.Create(canvas, "NoConnection", "NO VIDEO", UiPalette.Warn,
            "No video could be loaded. Check your connection and try again.");
        noConnection.Row("NoConnectionButtons", ("Btn_NoConnectionOk", "OK", UiPalette.Action, () => noConnection.Panel.SetActive(false)));

        var waiting = DialogBuilder.Create(canvas, "LoadingPanel", "PLEASE WAIT", UiPalette.Title, "", cardHeight: 240);
        var label = UiFactory.Label(waiting.Card.Transform, "LoadingText", "Loading", 34, UiFactory.Bottom, new Vector2(0, -50),
            new Vector2(500, 50), UiPalette.TextMuted);
        waiting.Panel.AddComponent(new SceneLoadingControll { loading_text = label });
        return new NetworkPanels(noInternet.Panel, noConnection.Panel, waiting.Panel);
    }
}
