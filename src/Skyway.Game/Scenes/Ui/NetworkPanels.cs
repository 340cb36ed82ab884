/*
 * Builds three hidden dialogs from the themed Widgets and returns their scene objects together, so
 * the caller can show each by activating it. The private Dialog helper makes the common frame and
 * hands back the card, to which Build then appends a button or the loading label. The retry action
 * comes from the caller, whereas OK is handled here.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Frontend;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The no-internet panel, the no-video panel and the wait for a video, as both scenes show them.</summary>
public sealed record NetworkPanels(SceneObject NoInPanel, SceneObject NoConnection, SceneObject LoadingPanel)
{
    public static NetworkPanels Build(Transform canvas, Action retry)
    {
        var theme = Theme.Default;
        var noInternet = Dialog(canvas, "NoInPanel", "NO INTERNET", "Connect to the internet to keep playing.");
        Widgets.Button(noInternet.Card, "Btn_NoInRetry", "Retry", ButtonKind.Action, retry);

        var noConnection = Dialog(canvas, "NoConnection", "NO VIDEO", "No video could be loaded. Check your connection and try again.");
        // Only hides the panel; the caller is not told that it was dismissed.
        Widgets.Button(noConnection.Card, "Btn_NoConnectionOk", "OK", ButtonKind.Action, () => noConnection.Panel.SceneObject.SetActive(false));

        // A null message leaves the card with its title alone, and the loading label follows
        // directly.
        var waiting = Dialog(canvas, "LoadingPanel", "PLEASE WAIT", null);
        var label = Widgets.Label(waiting.Card, "LoadingText", "Loading", theme.Type.Heading, theme.Palette.TextMuted);
        waiting.Panel.SceneObject.AddComponent(new SceneLoadingControll { loading_text = label });
        return new NetworkPanels(noInternet.Panel.SceneObject, noConnection.Panel.SceneObject, waiting.Panel.SceneObject);
    }

    /// <summary>
    /// Returns the panel for showing and hiding, and the card's transform as the parent for further
    /// content, which is added after the title and message.
    /// </summary>
    private static (FocusScope Panel, Transform Card) Dialog(Transform canvas, string name, string title, string? message)
    {
        var theme = Theme.Default;
        var panel = Widgets.Panel(canvas, name);
        var card = Widgets.Card(panel.Transform, name + "_Card");
        card.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        Widgets.Label(card.Transform, "Title", title, theme.Type.Title, theme.Palette.Warn);
        // Only null skips the label; an empty string would still create one, unlike in
        // DialogBuilder.
        if (message is not null)
        {
            Widgets.Label(card.Transform, "Message", message, theme.Type.Body, theme.Palette.TextMuted);
        }
        panel.SceneObject.SetActive(false);
        return (panel, card.Transform);
    }
}
