using System.Numerics;
using Skyway.Engine.UI;

namespace Skyway.Game.Ui;

/// <summary>The "progress could not be saved" chip: its own canvas above every scene, kept across loads.</summary>
public static class SaveNoticeBuilder
{
    public const string ObjectName = "SaveNotice";

    public static SaveFailureNotice Build()
    {
        var theme = Theme.Default;
        var canvas = UiFactory.Canvas("SaveNoticeCanvas", 200);
        canvas.KeepAcrossSceneLoads();
        // Under the countdown, where the HUD's notes go.
        var chip = Widgets.Chip(canvas.Transform, ObjectName, 52);
        chip.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Top, new Vector2(0, 96));
        var face = chip.SceneObject.RequireComponent<Image>();
        face.OutlineColor = theme.Palette.Warn;
        face.OutlineWidth = 2;
        var message = Widgets.Label(chip.Transform, ObjectName + "_Text", SaveFailureNotice.Title, theme.Type.Caption);
        chip.SceneObject.SetActive(false);
        return canvas.AddComponent(new SaveFailureNotice { Chip = chip.SceneObject, Message = message });
    }
}
