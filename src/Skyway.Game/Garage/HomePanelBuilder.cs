using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>The home panel: the title, and the menu down the left with the showcase car free beside it.</summary>
public static class HomePanelBuilder
{
    public static SceneObject Build(Transform canvas, HomeController home)
    {
        var theme = Theme.Default;
        var panel = MenuWidgets.OpenPanel(canvas, "HomePanel");
        var title = Widgets.Label(panel.Transform, "Title", Strings.Get("home.title"), theme.Type.Display, theme.Palette.Accent);
        title.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Top, new Vector2(0, theme.Spacing.Medium), Vector2.Zero);

        var menu = Widgets.Column(panel.Transform, "HomeMenu", theme.Spacing.Medium);
        menu.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Left, new Vector2(theme.Spacing.XLarge, theme.Spacing.XLarge), Vector2.Zero);
        // Wide enough for the longest caption in any language (the German video offer) with the theme's
        // padding either side; low enough that six fit at 720 px.
        var wide = new Vector2(480, 70);
        var play = Widgets.Button(menu.Transform, "Btn_Play", Strings.Get("home.play"), ButtonKind.Primary, home.OpenGarage, new Vector2(480, 96));
        Widgets.Button(menu.Transform, "Btn_WatchVideo", Strings.Get("home.watch_video"), ButtonKind.Accent, home.Watch_Ad_And_GetCoin, wide);
        Widgets.Button(menu.Transform, "Btn_Create", Strings.Get("home.create"), ButtonKind.Action, home.OpenEditor, wide);
        Widgets.Button(menu.Transform, "Btn_Settings", Strings.Get("home.settings"), ButtonKind.Action, home.OpenSettings, wide);
        Widgets.Button(menu.Transform, "Btn_Replays", Strings.Get("replays.button"), ButtonKind.Action, home.OpenReplays, wide);
        Widgets.Button(menu.Transform, "Btn_Quit", Strings.Get("home.quit"), ButtonKind.Neutral, home.Quit, wide);
        panel.DefaultFocus = play.SceneObject;
        home.HomeAnimator = menu.SceneObject.AddComponent(new PanelIntro());
        return panel.SceneObject;
    }
}
