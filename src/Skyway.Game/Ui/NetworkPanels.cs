/*
 * Builds three dialogs on one canvas and returns their panel objects, so a scene can switch each
 * one with SetActive. The retry action comes from the caller, while the no-video panel closes
 * itself. The waiting and no-video panels are also put in an AdPanels component on the canvas.
 */
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Ads;
using Skyway.Game.Common;

namespace Skyway.Game.Ui;

/// <summary>The no-internet panel, the no-video panel and the wait for a video, as both scenes show them.</summary>
public sealed record NetworkPanels(SceneObject NoInPanel, SceneObject NoConnection, SceneObject LoadingPanel)
{
    public static NetworkPanels Build(Transform canvas, Action retry)
    {
        var p = Theme.Default.Palette;
        var noInternet = DialogBuilder.Create(canvas, "NoInPanel", Strings.Get("network.no_internet_title"), p.Warn, Strings.Get("network.no_internet"));
        // The button runs only the caller's action; nothing here hides the panel afterwards.
        noInternet.Row("NoInButtons", ("Btn_NoInRetry", Strings.Get("network.retry"), ButtonKind.Action, retry));

        var noConnection = DialogBuilder.Create(canvas, "NoConnection", Strings.Get("network.no_video_title"), p.Warn,
            Strings.Get("network.no_video"));
        // Shared by the scope's Back and the OK button, so both ways out do the same.
        void CloseNoConnection() => noConnection.Panel.SetActive(false);
        noConnection.Scope.Back = CloseNoConnection;
        noConnection.Row("NoConnectionButtons", ("Btn_NoConnectionOk", Strings.Get("network.ok"), ButtonKind.Action, CloseNoConnection));

        var waiting = DialogBuilder.Create(canvas, "LoadingPanel", Strings.Get("network.wait_title"), p.Accent, Strings.Get("loading.text"));
        waiting.Message.SceneObject.Name = "LoadingText";
        waiting.Panel.AddComponent(new SceneLoadingControll { loading_text = waiting.Message });
        // The surviving ad manager finds these in whichever scene is loaded.
        canvas.SceneObject.AddComponent(new AdPanels { LoadingPanel = waiting.Panel, NoConnection = noConnection.Panel });
        return new NetworkPanels(noInternet.Panel, noConnection.Panel, waiting.Panel);
    }
}
