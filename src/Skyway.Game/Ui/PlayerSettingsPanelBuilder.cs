/*
 * Assembles the settings panel and wires it to a PlayerSettingsPanel component. Build creates that
 * component first, gives its methods to the sliders, toggle and buttons as callbacks, and stores
 * in its fields the widgets it must rewrite later. The component joins the scene object only when
 * those fields are filled, and the panel is returned inactive. Its Open method activates it, and
 * OnEnable then replaces the starting values set here with the stored ones.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Settings;

namespace Skyway.Game.Ui;

/// <summary>The panel of volumes, dead zone, ghost switch, edge smoothing, on-screen controls, text size and driving keys, opened from the settings panel in both scenes.</summary>
public static class PlayerSettingsPanelBuilder
{
    public const string PanelName = "PlayerSettingsPanel";
    public const string SmoothingButtonName = "Btn_Smoothing";
    public const string OnScreenButtonName = "Btn_OnScreenControls";
    public const string TextSizeButtonName = "Btn_TextSize";
    public const string LanguageButtonName = "Btn_Language";
    private static readonly Vector2 KeySize = new(174, 46);
    private static readonly Vector2 PadSize = new(130, 46);

    /// <summary>
    /// Built from the enum member's name and the slot number, so renaming a DrivingAction member
    /// also renames its buttons.
    /// </summary>
    public static string KeyButtonName(DrivingAction action, int slot) => "Btn_Key_" + action + "_" + slot;

    public static string PadButtonName(DrivingAction action) => "Btn_Pad_" + action;

    /// <param name="returnTo">The panel shown again when this one closes.</param>
    public static PlayerSettingsPanel Build(Transform canvas, SceneObject? returnTo)
    {
        var theme = Widgets.Theme;
        var panel = new PlayerSettingsPanel { ReturnTo = returnTo };
        // Back and the Done button both go through Close, which also shows the returnTo panel
        // again.
        var scope = Widgets.Panel(canvas, PanelName, back: panel.Close);
        var card = Widgets.Card(scope.Transform, "PlayerSettingsCard", theme.Spacing.Medium);
        card.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        // Texts without a field on the panel, like this title, are read once here, so
        // CycleLanguage leaves them in the old language until the panel is built again.
        Widgets.Label(card.Transform, "PlayerSettingsTitle", Strings.Get("more.title"), theme.Type.Heading, theme.Palette.Accent);
        var columns = Widgets.Row(card.Transform, "PlayerSettingsColumns", theme.Spacing.XLarge);
        columns.AlignY = Alignment.Start;

        var left = Widgets.Column(columns.Transform, "SoundColumn", theme.Spacing.Small);
        left.AlignX = Alignment.Start;
        // The default volume only fills the label and slider until the panel is enabled; OnEnable
        // then sets both from PlayerSettings.
        panel.MusicLabel = Widgets.Label(left.Transform, "MusicLabel", Strings.Format("more.music", PlayerSettings.DefaultVolume), theme.Type.Body);
        panel.Music = Widgets.Slider(left.Transform, "Slider_Music", 0, 100, PlayerSettings.DefaultVolume, panel.SetMusic);
        panel.EffectsLabel = Widgets.Label(left.Transform, "EffectsLabel", Strings.Format("more.effects", PlayerSettings.DefaultVolume), theme.Type.Body);
        panel.Effects = Widgets.Slider(left.Transform, "Slider_Effects", 0, 100, PlayerSettings.DefaultVolume, panel.SetEffects);
        panel.DeadzoneLabel = Widgets.Label(left.Transform, "DeadzoneLabel", Strings.Format("more.deadzone", PlayerSettings.DefaultDeadzone), theme.Type.Body);
        panel.Deadzone = Widgets.Slider(left.Transform, "Slider_Deadzone", PlayerSettings.MinDeadzone, PlayerSettings.MaxDeadzone,
            PlayerSettings.DefaultDeadzone, panel.SetDeadzone);
        panel.Deadzone.Step = 5;
        var ghostRow = Widgets.Row(left.Transform, "GhostRow");
        Widgets.Label(ghostRow.Transform, "GhostLabel", Strings.Get("more.ghost"), theme.Type.Body);
        // OnEnable sets this again through SetWithoutNotify, so that opening the panel does not
        // run SetGhost and its click sound.
        panel.Ghost = Widgets.Toggle(ghostRow.Transform, "Toggle_Ghost", PlayerSettings.ShowGhost, panel.SetGhost);
        var smoothingRow = Widgets.Row(left.Transform, "SmoothingRow");
        Widgets.Label(smoothingRow.Transform, "SmoothingLabel", Strings.Get("more.smoothing"), theme.Type.Body);
        var smoothing = Widgets.Button(smoothingRow.Transform, SmoothingButtonName, Strings.Get("more.smoothing_auto"), ButtonKind.Neutral, panel.CycleSmoothing, KeySize);
        // Relies on the button's first child carrying its caption Text; a change to the child
        // order in Widgets.Button would break each caption lookup in this method.
        panel.SmoothingCaption = smoothing.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();
        var onScreenRow = Widgets.Row(left.Transform, "OnScreenRow");
        Widgets.Label(onScreenRow.Transform, "OnScreenLabel", Strings.Get("more.onscreen"), theme.Type.Body);
        // The auto caption uses the smoothing setting's string, as ShowLabels does too, so
        // rewording that string changes both buttons.
        var onScreen = Widgets.Button(onScreenRow.Transform, OnScreenButtonName, Strings.Get("more.smoothing_auto"), ButtonKind.Neutral, panel.CycleOnScreenControls, KeySize);
        panel.OnScreenCaption = onScreen.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();

        var right = Widgets.Column(columns.Transform, "KeysColumn", theme.Spacing.XSmall);
        right.AlignX = Alignment.End;
        Widgets.Label(right.Transform, "KeysHeading", Strings.Get("more.keys_heading"), theme.Type.Body, theme.Palette.TextMuted);
        // Both arrays are indexed by the action's numeric value here and in Listen, ListenPad and
        // ShowKeys, so the DrivingAction values must run from 0 to ActionCount - 1 without gaps.
        panel.KeyCaptions = new Text[KeyBindings.ActionCount, KeyBindings.Slots];
        panel.PadCaptions = new Text[KeyBindings.ActionCount];
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (DrivingAction)a;
            var row = Widgets.Row(right.Transform, "Keys_" + action, theme.Spacing.Small);
            Widgets.Label(row.Transform, "KeyLabel_" + action, KeyNames.Of(action), theme.Type.Caption);
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // The lambda needs its own copy, because a for loop has one variable for all
                // passes: with two slots, every button would otherwise call Listen with slot 2,
                // past the end of KeyCaptions. The action is declared inside the loop body, so it
                // is already fresh for each row.
                var s = slot;
                // The dash stands only until ShowKeys writes the bound key's name when the panel
                // is enabled.
                var button = Widgets.Button(row.Transform, KeyButtonName(action, slot), "-", ButtonKind.Neutral, () => panel.Listen(action, s), KeySize);
                panel.KeyCaptions[a, slot] = button.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();
            }
            var pad = Widgets.Button(row.Transform, PadButtonName(action), "-", ButtonKind.Neutral, () => panel.ListenPad(action), PadSize);
            panel.PadCaptions[a] = pad.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();
        }
        // Reading settings under the keys, where the column has room.
        var textSizeRow = Widgets.Row(right.Transform, "TextSizeRow");
        Widgets.Label(textSizeRow.Transform, "TextSizeLabel", Strings.Get("more.text_size"), theme.Type.Body);
        var textSize = Widgets.Button(textSizeRow.Transform, TextSizeButtonName, Strings.Get("more.text_normal"), ButtonKind.Neutral, panel.CycleTextSize, KeySize);
        panel.TextSizeCaption = textSize.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();
        var languageRow = Widgets.Row(right.Transform, "LanguageRow");
        Widgets.Label(languageRow.Transform, "LanguageLabel", Strings.Get("more.language"), theme.Type.Body);
        var language = Widgets.Button(languageRow.Transform, LanguageButtonName, LanguageSetting.Name, ButtonKind.Neutral, panel.CycleLanguage, KeySize);
        panel.LanguageCaption = language.SceneObject.Transform.GetChild(0).SceneObject.RequireComponent<Text>();

        // One line serves the whole panel: the prompts while listening, the reason a binding was
        // refused, and the notes that smoothing or language changes apply later. OnEnable empties
        // it.
        panel.Message = Widgets.Label(card.Transform, "KeyMessage", "", theme.Type.Caption, theme.Palette.Warn);
        var buttons = Widgets.Row(card.Transform, "PlayerSettingsButtons");
        // Resets the key and gamepad bindings only; volumes, dead zone and the other choices keep
        // their values.
        Widgets.Button(buttons.Transform, "Btn_ResetKeys", Strings.Get("more.reset"), ButtonKind.Warning, panel.ResetKeys, theme.ButtonSize with { X = 352 });
        Widgets.Button(buttons.Transform, "Btn_PlayerSettingsDone", Strings.Get("more.done"), ButtonKind.Primary, panel.Close);
        // Must follow the widgets, since OnEnable writes to the sliders, labels and captions and
        // would meet null fields if it ran earlier.
        scope.SceneObject.AddComponent(panel);
        scope.SceneObject.SetActive(false);
        return panel;
    }
}
