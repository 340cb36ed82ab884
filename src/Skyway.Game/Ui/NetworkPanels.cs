using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Ads;

namespace Skyway.Game.Ui;

/// <summary>The no-internet panel, the no-video panel and the wait for a video, as both scenes show them.</summary>
public sealed record NetworkPanels(SceneObject NoInPanel, SceneObject NoConnection, SceneObject LoadingPanel)
{
    public static NetworkPanels Build(Transform canvas, Action retry)
    {
        var p = Theme.Default.Palette;
        var noInternet = DialogBuilder.Create(canvas, "NoInPanel", "NO INTERNET", p.Warn, "Connect to the internet to keep playing.");
        noInternet.Row("NoInButtons", ("Btn_NoInRetry", "Retry", ButtonKind.Action, retry));

        var noConnection = DialogBuilder.Create(canvas, "NoConnection", "NO VIDEO", p.Warn,
            "No video could be loaded. Check your connection and try again.");
        void CloseNoConnection() => noConnection.Panel.SetActive(false);
        noConnection.Scope.Back = CloseNoConnection;
        noConnection.Row("NoConnectionButtons", ("Btn_NoConnectionOk", "OK", ButtonKind.Action, CloseNoConnection));

        var waiting = DialogBuilder.Create(canvas, "LoadingPanel", "PLEASE WAIT", p.Accent, "Loading");
        waiting.Message.SceneObject.Name = "LoadingText";
        waiting.Panel.AddComponent(new SceneLoadingControll { loading_text = waiting.Message });
        // The surviving ad manager finds these in whichever scene is loaded.
        canvas.SceneObject.AddComponent(new AdPanels { LoadingPanel = waiting.Panel, NoConnection = noConnection.Panel });
        return new NetworkPanels(noInternet.Panel, noConnection.Panel, waiting.Panel);
    }
}
