/*
 * Lays out the garage panel and hands the widgets that depend on the car shown to CarSelect,
 * through fields such as Car_Name, Lock and Buy_Btn. Only the starting state is set here: empty
 * name and price, with the lock, the buy button and the panel itself inactive. The arrows, buy and
 * back call CarSelect, while START goes to HomeController, which opens the environment choice.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Icons;
using Skyway.Game.Frontend;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes.Garage;

/// <summary>The garage panel: the car's name, arrows either side, lock and price on cars not owned, buy and start.</summary>
public static class CarSelectPanelBuilder
{
    public static SceneObject Build(Transform canvas, HomeController home, CarSelect select)
    {
        var panel = UiFactory.Group(canvas, "CarSelectPanel");
        var t = panel.Transform;
        UiFactory.Label(t, "Heading", "GARAGE", 40, UiFactory.Top, new Vector2(0, 24), new Vector2(600, 52), UiPalette.TextMuted);
        select.Car_Name = UiFactory.Label(t, "Car_Name", "", 64, UiFactory.Top, new Vector2(0, 76), new Vector2(900, 80), UiPalette.Title);

        // Offsets are signed from the anchored edge: 40 moves in from the left, -40 in from the
        // right. The caption stays empty because an icon is added as a child; the name given to
        // Find must match the button's.
        UiFactory.Button(t, "Btn_Prev", "", UiPalette.HudChip, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(110, 110), () => select.PrevNext(-1));
        MenuWidgets.Picture(t.Find("Btn_Prev")!, "Icon", ControlIcons.Left, UiFactory.Center, Vector2.Zero, new Vector2(70, 70));
        UiFactory.Button(t, "Btn_Next", "", UiPalette.HudChip, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(110, 110), () => select.PrevNext(1));
        MenuWidgets.Picture(t.Find("Btn_Next")!, "Icon", ControlIcons.Right, UiFactory.Center, Vector2.Zero, new Vector2(70, 70));

        // Circle and icon form one group, so a single SetActive on select.Lock shows or hides
        // both.
        var lockMark = UiFactory.Group(t, "Lock", stretch: false);
        lockMark.GetComponent<Engine.UI.RectTransform>()!.Place(UiFactory.Center, new Vector2(0, 40), new Vector2(150, 150));
        lockMark.AddComponent(new Engine.UI.Image { Kind = Engine.UI.ImageKind.Circle, Color = UiPalette.Backdrop, RaycastTarget = false });
        MenuWidgets.Picture(lockMark.Transform, "LockIcon", MenuIcons.Lock, UiFactory.Center, new Vector2(0, -4), new Vector2(96, 96));
        lockMark.SetActive(false);
        select.Lock = lockMark;

        var buy = UiFactory.Button(t, "Buy_Btn", "", UiPalette.Warn, UiFactory.Bottom, new Vector2(0, -44), new Vector2(330, 96), select.BuyCar);
        // Caption, coin and price share the button's 330 units from left to right: 26 to 126, 138
        // to 178 and 190 to 320. A wider price label needs a wider button.
        UiFactory.Label(buy.Transform, "BuyCaption", "BUY", 34, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(100, 60));
        var coin = new SceneObject("PriceCoin", buy.Transform);
        coin.AddComponent<Engine.UI.RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(138, 0), new Vector2(40, 40));
        coin.AddComponent(new Engine.UI.Image { Kind = Engine.UI.ImageKind.Circle, Color = UiPalette.Coin, OutlineColor = Skyway.Engine.Rendering.Color.FromHex(0xB7791F), OutlineWidth = 4, RaycastTarget = false });
        select.Car_Price = UiFactory.Label(buy.Transform, "Car_Price", "", 36, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(130, 60),
            UiPalette.TextLight, Engine.UI.TextAlign.Left);
        // Deactivates the whole object, not just the button's interaction, so caption, coin and
        // price disappear with it.
        buy.SceneObject.SetActive(false);
        select.Buy_Btn = buy.SceneObject;

        UiFactory.Button(t, "Btn_GarageBack", "Back", UiPalette.Neutral, UiFactory.BottomLeft, new Vector2(40, -44), new Vector2(220, 84), select.Close);
        select.Start_Btn = UiFactory.Button(t, "Start_Btn", "START", UiPalette.Go, UiFactory.BottomRight, new Vector2(-40, -44), new Vector2(300, 96),
            home.OpenEnvironment, fontSize: 40);
        panel.SetActive(false);
        return panel;
    }
}
