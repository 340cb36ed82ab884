using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>The home panel: the title, and the menu down the left with the showcase car free beside it.</summary>
public static class HomePanelBuilder
{
    public static SceneObject Build(Transform canvas, HomeController home)
    {
        var theme = Theme.Default;
        var panel = MenuWidgets.OpenPanel(canvas, "HomePanel");
        var title = Widgets.Label(panel.Transform, "Title", "SKYWAY STUNTS", theme.Type.Display, theme.Palette.Accent);
        title.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Top, new Vector2(0, theme.Spacing.Medium), Vector2.Zero);

        var menu = Widgets.Column(panel.Transform, "HomeMenu", theme.Spacing.Medium);
        menu.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Left, new Vector2(theme.Spacing.XLarge, theme.Spacing.XLarge), Vector2.Zero);
        var wide = new Vector2(400, 80);
        var play = Widgets.Button(menu.Transform, "Btn_Play", "PLAY", ButtonKind.Primary, home.OpenGarage, new Vector2(400, 104));
        Widgets.Button(menu.Transform, "Btn_WatchVideo", "Watch a video for 500 coins", ButtonKind.Accent, home.Watch_Ad_And_GetCoin, wide);
        Widgets.Button(menu.Transform, "Btn_Settings", "Settings", ButtonKind.Action, home.OpenSettings, wide);
        Widgets.Button(menu.Transform, "Btn_Quit", "Quit", ButtonKind.Neutral, home.Quit, wide);
        panel.DefaultFocus = play.SceneObject;
        home.HomeAnimator = menu.SceneObject.AddComponent(new PanelIntro());
        return panel.SceneObject;
    }
}
