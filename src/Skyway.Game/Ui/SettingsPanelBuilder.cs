/*
 * Builds the settings panel as a tree of widgets under a canvas and returns the ControllSelection
 * that runs it. Build makes that component first, because the buttons call into it, then stores
 * each choice's scene object in one of its fields and attaches it to the panel near the end. A
 * second panel on the same canvas holds the further settings and is given this one to return to.
 * The finished panel stays hidden until something activates it.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;

namespace Skyway.Game.Ui;

/// <summary>The settings panel both scenes use: the three control schemes, sound and reminders, over a dimmed screen.</summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "ControllSettingPanel";

    public static ControllSelection Build(Transform canvas, bool isGarage)
    {
        var theme = Theme.Default;
        // Made before the widgets because the callbacks below capture this instance; the buttons
        // and the panel must share the same one.
        var settings = new ControllSelection { isGarage = isGarage };
        var panel = Widgets.Panel(canvas, PanelName);
        var card = Widgets.Card(panel.Transform, "SettingsCard", theme.Spacing.Medium);
        card.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        Widgets.Label(card.Transform, "Title", Strings.Get("settings.title"), theme.Type.Title, theme.Palette.Accent);

        Widgets.Label(card.Transform, "ControlsHeading", Strings.Get("settings.controls"), theme.Type.Body, theme.Palette.TextMuted);
        var schemes = Widgets.Row(card.Transform, "Schemes", theme.Spacing.Medium);
        var scheme = new Vector2(200, 150);
        // SelectControl takes 0, 1 or 2 for the three choices in this order, so a choice that is
        // moved must keep its number, field and caption together.
        settings.Arrow = MenuWidgets.Choice(schemes.Transform, "Btn_Arrows", Strings.Get("settings.arrows"), ControlIcons.Left, scheme, () => settings.SelectControl(0)).SceneObject;
        settings.Steering = MenuWidgets.Choice(schemes.Transform, "Btn_Steering", Strings.Get("settings.wheel"), ControlIcons.Wheel, scheme, () => settings.SelectControl(1)).SceneObject;
        settings.Tilt = MenuWidgets.Choice(schemes.Transform, "Btn_Tilt", Strings.Get("settings.tilt"), MenuIcons.Tilt, scheme, () => settings.SelectControl(2)).SceneObject;

        var switches = Widgets.Row(card.Transform, "Switches", theme.Spacing.Medium);
        var toggle = new Vector2(200, 130);
        settings.Sound = MenuWidgets.Choice(switches.Transform, "Btn_Sound", Strings.Get("settings.sound"), MenuIcons.Speaker, toggle, settings.Sound_On_Off).SceneObject;
        settings.Reminders = MenuWidgets.Choice(switches.Transform, "Btn_Reminders", Strings.Get("settings.reminders"), MenuIcons.Bell, toggle, settings.Reminders_On_Off).SceneObject;

        var more = PlayerSettingsPanelBuilder.Build(canvas, returnTo: panel.SceneObject);
        var buttons = Widgets.Row(card.Transform, "SettingsButtons", theme.Spacing.Medium);
        Widgets.Button(buttons.Transform, "Btn_MoreSettings", Strings.Get("settings.more"), ButtonKind.Action, more.Open);
        var done = Widgets.Button(buttons.Transform, "Btn_SettingsClose", Strings.Get("settings.done"), ButtonKind.Primary, settings.Close);
        panel.DefaultFocus = done.SceneObject;
        // Attached after the five choice fields are filled, so the component is never on the panel
        // with one of them unset.
        panel.SceneObject.AddComponent(settings);
        panel.SceneObject.SetActive(false);
        return settings;
    }
}
