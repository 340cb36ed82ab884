/*
 * Builds a dark, opaque-coloured backdrop with a band, the game's title, a tagline and a loading
 * label, then attaches the SceneLoadingControll that is given that label. Unlike the dialogs, the
 * panel is returned without being deactivated, so a caller that wants it hidden must do that
 * itself.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Frontend;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The full-screen panel that covers a scene while it builds or changes.</summary>
public static class LoadingPanelBuilder
{
    public static SceneObject Build(Transform canvas, string name)
    {
        var panel = UiFactory.Backdrop(canvas, name, Color.FromHex(0x0B1324));
        var band = UiFactory.Group(panel.Transform, "Band", stretch: false);
        // The band has a fixed width instead of stretching; it spans the screen only while the
        // canvas is at most 4000 units wide.
        band.GetComponent<Engine.UI.RectTransform>()!.Place(UiFactory.Center, new Vector2(0, -40), new Vector2(4000, 170));
        band.AddComponent(new Engine.UI.Image { Color = Color.FromHex(0x13213D) });
        UiFactory.Label(panel.Transform, "Title", "SKYWAY STUNTS", 84, UiFactory.Center, new Vector2(0, -50), new Vector2(1000, 110), UiPalette.Title);
        UiFactory.Label(panel.Transform, "Tagline", "elevated stunt driving", 28, UiFactory.Center, new Vector2(0, 20), new Vector2(800, 40), UiPalette.TextMuted);
        var label = UiFactory.Label(panel.Transform, "LoadingText", "Loading", 34, UiFactory.Bottom, new Vector2(0, -70), new Vector2(400, 50), UiPalette.TextLight);
        panel.AddComponent(new SceneLoadingControll { loading_text = label });
        return panel;
    }
}
