/*
 * Lays out the settings dialog on a DialogBuilder card and wires it to one ControllSelection,
 * which both receives the clicks and holds the button objects. The panel starts hidden and the
 * component is returned to the caller, with isGarage telling it which scene it serves.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Icons;
using Skyway.Game.Frontend;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The settings panel both scenes use: the three control schemes, sound and reminders, over a dimmed screen.</summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "ControllSettingPanel";

    public static ControllSelection Build(Transform canvas, bool isGarage)
    {
        // The empty message frees the space under the title for the heading. The height of 560
        // fits the toggles, which end at 460, above Done, which starts at 464.
        var dialog = DialogBuilder.Create(canvas, PanelName, "SETTINGS", UiPalette.Title, "", cardWidth: 860, cardHeight: 560);
        var card = dialog.Card.Transform;
        // Created before the buttons because their click handlers refer to it.
        var settings = new ControllSelection { isGarage = isGarage };
        UiFactory.Label(card, "ControlsHeading", "Controls", 28, UiFactory.Top, new Vector2(0, 104), new Vector2(780, 36), UiPalette.TextMuted);
        var size = new Vector2(200, 150);
        // The numbers 0, 1 and 2 passed to SelectControl identify the schemes, so moving a button
        // must not change its number.
        settings.Arrow = MenuWidgets.Choice(card, "Btn_Arrows", "Arrows", ControlIcons.Left, UiFactory.Top, new Vector2(-230, 150), size,
            () => settings.SelectControl(0)).SceneObject;
        settings.Steering = MenuWidgets.Choice(card, "Btn_Steering", "Wheel", ControlIcons.Wheel, UiFactory.Top, new Vector2(0, 150), size,
            () => settings.SelectControl(1)).SceneObject;
        settings.Tilt = MenuWidgets.Choice(card, "Btn_Tilt", "Tilt", MenuIcons.Tilt, UiFactory.Top, new Vector2(230, 150), size,
            () => settings.SelectControl(2)).SceneObject;
        var toggle = new Vector2(200, 130);
        settings.Sound = MenuWidgets.Choice(card, "Btn_Sound", "Sound", MenuIcons.Speaker, UiFactory.Top, new Vector2(-115, 330), toggle,
            settings.Sound_On_Off).SceneObject;
        settings.Reminders = MenuWidgets.Choice(card, "Btn_Reminders", "Reminders", MenuIcons.Bell, UiFactory.Top, new Vector2(115, 330), toggle,
            settings.Reminders_On_Off).SceneObject;
        UiFactory.Button(card, "Btn_SettingsClose", "Done", UiPalette.Go, UiFactory.Bottom, new Vector2(0, -26), new Vector2(230, 70), settings.Close);
        // Attached last, when its button fields are already filled, so anything that runs on
        // attaching finds them set.
        dialog.Panel.AddComponent(settings);
        return settings;
    }
}
