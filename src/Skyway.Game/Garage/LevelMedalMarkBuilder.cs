/*
 * Adds an overlay to a level button: a stretched holder with a round dot, a letter over it and a
 * caption at the bottom edge, the texts left blank. The LevelMedalMark added last receives these
 * parts and fills or hides them when it starts; by then the button must carry its level number as
 * its name.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;

namespace Skyway.Game.Garage;

/// <summary>The medal dot in a level button's top-left corner and the best time along its bottom.</summary>
public static class LevelMedalMarkBuilder
{
    public static void Build(SceneObject button)
    {
        var theme = Theme.Default;
        var mark = new SceneObject(button.Runtime, "MedalMark", button.Transform);
        mark.AddComponent<RectTransform>().Stretch();
        var dot = Widgets.Box(mark.Transform, "MedalDot", new Vector2(28, 28));
        dot.Place(Anchors.TopLeft, new Vector2(10, 10), new Vector2(28, 28));
        // The dot takes no raycasts, so it does not catch presses meant for the button.
        var image = dot.SceneObject.AddComponent(new Image { Kind = ImageKind.Circle, OutlineColor = theme.Palette.TextOutline, OutlineWidth = 2, RaycastTarget = false });
        var letter = Widgets.Label(dot.Transform, "MedalLetter", "", new TextStyle(17), theme.Palette.TextOnAccent);
        letter.SceneObject.RequireComponent<RectTransform>().Stretch();
        var best = Widgets.Label(mark.Transform, "BestTime", "", theme.Type.Caption, theme.Palette.Text);
        best.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Bottom, new Vector2(0, -6), Vector2.Zero);
        mark.AddComponent(new LevelMedalMark { Button = button, Dot = image, Letter = letter, Best = best });
    }
}
