/*
 * Builds the landing panel of the garage: a title and a column of four buttons wired straight to
 * HomeController's methods. The panel is left active, and the menu's PanelIntro is handed back to
 * the controller as HomeAnimator.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Frontend;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes.Garage;

/// <summary>The home panel: the title and the menu down the left, the showcase car free in the middle.</summary>
public static class HomePanelBuilder
{
    public static SceneObject Build(Transform canvas, HomeController home)
    {
        var panel = UiFactory.Group(canvas, "HomePanel");
        UiFactory.Label(panel.Transform, "Title", "SKYWAY STUNTS", 84, UiFactory.Top, new Vector2(0, 26), new Vector2(1100, 104), UiPalette.Title);
        var menu = UiFactory.Group(panel.Transform, "HomeMenu", stretch: false);
        menu.GetComponent<Engine.UI.RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(48, 60), new Vector2(380, 420));
        var size = new Vector2(380, 78);
        // The column is placed by hand, y growing downwards: PLAY covers 0 to 104, the others
        // start at 124, 220 and 316, and the last ends at 394 inside the menu's 420. Another
        // button needs a taller menu.
        UiFactory.Button(menu.Transform, "Btn_Play", "PLAY", UiPalette.Go, UiFactory.TopLeft, Vector2.Zero, new Vector2(380, 104), home.OpenGarage, fontSize: 44);
        UiFactory.Button(menu.Transform, "Btn_WatchVideo", "Watch a video for 500 coins", UiPalette.Warn, UiFactory.TopLeft, new Vector2(0, 124), size,
            home.Watch_Ad_And_GetCoin, fontSize: 26);
        UiFactory.Button(menu.Transform, "Btn_Settings", "Settings", UiPalette.Action, UiFactory.TopLeft, new Vector2(0, 220), size, home.OpenSettings);
        UiFactory.Button(menu.Transform, "Btn_Quit", "Quit", UiPalette.Neutral, UiFactory.TopLeft, new Vector2(0, 316), size, home.Quit);
        // Attached to the menu group, not to the panel, so the title is not part of the object it
        // sits on.
        home.HomeAnimator = menu.AddComponent(new PanelIntro());
        return panel;
    }
}
