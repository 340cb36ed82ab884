/*
 * Builds a hidden warning chip on a canvas of its own and returns the SaveFailureNotice that is
 * given the chip and its text. Every call creates another kept canvas, so one call should serve
 * the whole run.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Frontend;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The "progress could not be saved" chip: its own canvas above every scene, kept across loads.</summary>
public static class SaveNoticeBuilder
{
    /// <summary>
    /// Also the prefix of the text object's name, "SaveNotice_Text".
    /// </summary>
    public const string ObjectName = "SaveNotice";

    public static SaveFailureNotice Build()
    {
        var canvas = UiFactory.Canvas("SaveNoticeCanvas", 200);
        // Set on the canvas, the root, so the chip and text below it are kept too.
        canvas.KeepAcrossSceneLoads();
        var chip = new SceneObject(ObjectName, canvas.Transform);
        chip.AddComponent<RectTransform>().Place(UiFactory.Top, new Vector2(0, 96), new Vector2(760, 52));
        chip.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = 16,
            Color = UiPalette.HudChip,
            OutlineColor = UiPalette.Warn,
            OutlineWidth = 2,
            RaycastTarget = false,
        });
        var message = UiFactory.Label(chip.Transform, ObjectName + "_Text", SaveFailureNotice.Title, 22, UiFactory.Center,
            Vector2.Zero, new Vector2(730, 44));
        message.RaycastTarget = false;
        chip.SetActive(false);
        // Lives on the canvas, so hiding the chip leaves the component's own object active.
        return canvas.AddComponent(new SaveFailureNotice { Chip = chip, Message = message });
    }
}
