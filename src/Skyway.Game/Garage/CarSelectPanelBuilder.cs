/*
 * Builds the garage screen once, hidden, and wires it to two controllers. Build lays out the
 * heading, arrows, car card, lock chip and button row, and stores the widgets that change per car
 * in fields of the CarSelect it is given; their texts start empty, since nothing here reads a car.
 * Clicks go back out the same way: arrows, back and buy call CarSelect, start calls
 * HomeController. The caller must keep the returned object as the home controller's
 * CarSelectPanel, because that is what OpenGarage and OpenEnvironment switch on and off.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>The garage panel: the car's name and what it is like, arrows either side, the car's card, lock and price on cars not owned, buy and start.</summary>
public static class CarSelectPanelBuilder
{
    private const float BarWidth = 200f;
    /// <summary>
    /// The order here is the order of the card's rows and of the Fills and Values arrays handed to
    /// CarCard, so code that fills them must use the same indices.
    /// </summary>
    private static readonly string[] StatNames = ["garage.top_speed", "garage.acceleration", "garage.braking", "garage.grip"];

    public static SceneObject Build(Transform canvas, HomeController home, CarSelect select)
    {
        var theme = Theme.Default;
        var panel = MenuWidgets.OpenPanel(canvas, "CarSelectPanel");
        var t = panel.Transform;

        var heading = Widgets.Column(t, "Heading", theme.Spacing.XSmall);
        heading.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Top, new Vector2(0, theme.Spacing.Medium), Vector2.Zero);
        Widgets.Label(heading.Transform, "GarageTitle", Strings.Get("garage.title"), theme.Type.Button, theme.Palette.TextMuted);
        select.Car_Name = Widgets.Label(heading.Transform, "Car_Name", "", theme.Type.Title, theme.Palette.Accent);
        select.Car_About = Widgets.Label(heading.Transform, "Car_About", "", theme.Type.Body, theme.Palette.TextMuted);
        select.Car_About.Bold = false;

        // The step is the only difference between the arrows: -1 goes back a car, 1 goes forward.
        // The right arrow's offset is negated so that both sit inside the screen edge.
        Arrow(t, "Btn_Prev", ControlIcons.Left, Anchors.Left, theme.Spacing.XLarge, () => select.PrevNext(-1));
        Arrow(t, "Btn_Next", ControlIcons.Right, Anchors.Right, -theme.Spacing.XLarge, () => select.PrevNext(1));

        select.Card = Card(t);

        var lockChip = Widgets.Chip(t, "Lock", 60);
        lockChip.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Bottom, new Vector2(0, -150), new Vector2(0, 60));
        MenuWidgets.Picture(lockChip.Transform, "LockIcon", MenuIcons.Lock, new Vector2(40, 40));
        Widgets.Label(lockChip.Transform, "LockText", Strings.Get("garage.not_yours"), theme.Type.Body);
        // Hidden until a car is known; the object is kept on CarSelect so that it can be switched
        // on later.
        lockChip.SceneObject.SetActive(false);
        select.Lock = lockChip.SceneObject;

        var row = Widgets.Row(t, "GarageButtons", theme.Spacing.Large);
        row.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Bottom, new Vector2(0, -theme.Spacing.Large), Vector2.Zero);
        Widgets.Button(row.Transform, "Btn_GarageBack", Strings.Get("garage.back"), ButtonKind.Neutral, select.Close);
        // The button's own caption stays empty because the row placed inside it carries the
        // caption, the coin and the price together.
        var buy = Widgets.Button(row.Transform, "Buy_Btn", "", ButtonKind.Warning, select.BuyCar, new Vector2(320, 96));
        var price = Widgets.Row(buy.Transform, "Price", theme.Spacing.Small);
        price.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        Widgets.Label(price.Transform, "BuyCaption", Strings.Get("garage.buy"), theme.Type.Button);
        MenuWidgets.Coin(price.Transform, "PriceCoin", 38);
        select.Car_Price = Widgets.Label(price.Transform, "Car_Price", "", theme.Type.Button);
        buy.SceneObject.SetActive(false);
        select.Buy_Btn = buy.SceneObject;
        // The method is bound to the controller now but reads its panel fields only on a click, so
        // EnvironmentPanel may still be unset while this panel is being built.
        select.Start_Btn = Widgets.Button(row.Transform, "Start_Btn", Strings.Get("garage.start"), ButtonKind.Primary, home.OpenEnvironment, new Vector2(300, 96));

        // Start takes the focus, as the buy button beside it is inactive at this point.
        panel.DefaultFocus = select.Start_Btn.SceneObject;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>Left of the stand, clear of the arrow: a bar per stat with its measured value, and owned or the price.</summary>
    private static CarCard Card(Transform panel)
    {
        var theme = Theme.Default;
        var card = Widgets.Column(panel, "CarCard", theme.Spacing.Small, Insets.Symmetric(theme.Spacing.Medium, theme.Spacing.Medium));
        card.SceneObject.AddComponent(Widgets.CardFace());
        card.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Left, new Vector2(180, 10));
        card.AlignX = Alignment.Start;
        // Both arrays are sized from StatNames, so a further stat key gets its bar and value label
        // without other changes here.
        var fills = new RectTransform[StatNames.Length];
        var values = new Text[StatNames.Length];
        for (var i = 0; i < StatNames.Length; i++)
        {
            var head = Widgets.Row(card.Transform, "Stat_" + i, theme.Spacing.Small);
            Widgets.Label(head.Transform, "StatName", Strings.Get(StatNames[i]), theme.Type.Caption);
            values[i] = Widgets.Label(head.Transform, "StatValue", "", theme.Type.Caption, theme.Palette.TextMuted);
            values[i].Bold = false;
            var track = Widgets.Box(card.Transform, "StatBar_" + i, new Vector2(BarWidth, 12));
            track.SceneObject.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 6, Color = theme.Palette.Sunken, RaycastTarget = false });
            // The fill starts at zero width, pinned to the track's left end so it grows
            // rightwards. CarCard gets the same BarWidth as the track, 200, which makes that the
            // length of a full bar.
            fills[i] = Widgets.Box(track.Transform, "StatFill", new Vector2(0, 12)).PlaceAt(Anchors.Left, Vector2.Zero);
            fills[i].SceneObject.AddComponent(new Image { Kind = ImageKind.Rounded, CornerRadius = 6, Color = theme.Palette.Accent, RaycastTarget = false });
        }
        var status = Widgets.Label(card.Transform, "CarStatus", "", theme.Type.Button);
        return card.SceneObject.AddComponent(new CarCard { Fills = fills, Values = values, BarWidth = BarWidth, Status = status });
    }

    private static void Arrow(Transform parent, string name, Sprite icon, Vector2 anchor, float x, Action click)
    {
        // The 70-wide icon is centred in the 110-wide button, leaving 20 on each side.
        var button = Widgets.Button(parent, name, "", ButtonKind.Chip, click, new Vector2(110, 110));
        button.SceneObject.RequireComponent<RectTransform>().Place(anchor, new Vector2(x, 0), new Vector2(110, 110));
        MenuWidgets.Pinned(button.Transform, "Icon", icon, Anchors.Center, Vector2.Zero, new Vector2(70, 70));
    }
}
