using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Ui;

/// <summary>The note that answers a refused press, on a canvas of its own above the panels.</summary>
public static class PressFeedbackBuilder
{
    public const string NoteName = "PressNote";

    /// <param name="top">How far below the top edge good news stands, in reference pixels; a refusal's reason stands by its control.</param>
    public static PressFeedback Build(float top)
    {
        var theme = Theme.Default;
        var canvas = UiFactory.Canvas("PressFeedbackCanvas", 40);
        var chip = Widgets.Chip(canvas.Transform, NoteName, 64);
        chip.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Top, new Vector2(0, top));
        chip.SceneObject.RequireComponent<Image>().Color = theme.Palette.SurfaceRaised;
        chip.SceneObject.RequireComponent<Image>().OutlineColor = theme.Palette.Accent;
        chip.SceneObject.RequireComponent<Image>().OutlineWidth = 2;
        var text = Widgets.Label(chip.Transform, "PressNoteText", "", theme.Type.Body);
        var group = chip.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        chip.SceneObject.SetActive(false);
        return canvas.AddComponent(new PressFeedback { Note = chip.SceneObject, NoteText = text, NoteGroup = group, AnnounceTop = top });
    }
}
