/*
 * Builds the level chooser: a preview of the sky with the car on the left, and an area for level
 * buttons on the right. No level button is made here; LevelSelect receives the empty content area
 * and a template to make them from. The preview images carry their own components, LevelImage and
 * CarImage, each holding the full set of pictures. The panel is returned inactive.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Content.Icons;
using Skyway.Game.Frontend;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes.Garage;

/// <summary>The level panel: the chosen sky's picture beside a grid of level buttons, locked ones greyed with a lock.</summary>
public static class LevelPanelBuilder
{
    /// <summary>
    /// Shared by the grid, the content's width and the template's root, so the three keep the same
    /// size.
    /// </summary>
    private static readonly Vector2 Cell = new(150, 96);

    public static SceneObject Build(Transform canvas, Sprite[] pictures, Sprite[] cars)
    {
        var panel = UiFactory.Backdrop(canvas, "LevelSelectPanel");
        UiFactory.Label(panel.Transform, "Heading", "CHOOSE A LEVEL", 60, UiFactory.Top, new Vector2(0, 40), new Vector2(1000, 80), UiPalette.Title);
        // Starts on the first picture, as the car does below; both arrays need at least one entry
        // or the index throws.
        var picture = MenuWidgets.Picture(panel.Transform, "LevelImage", pictures[0], new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(330, 220));
        picture.SceneObject.AddComponent(new LevelImage { level = pictures });
        // The chosen car stands in front of the chosen sky.
        var car = MenuWidgets.Picture(picture.Transform, "CarImage", cars[0], UiFactory.Bottom, new Vector2(0, 10), new Vector2(300, 180));
        car.SceneObject.AddComponent(new CarImage { cars = cars });
        var content = UiFactory.Group(panel.Transform, "Content", stretch: false);
        // Five cells and the four gaps between them: 5 * 150 + 4 * 16 = 814. The five is repeated
        // as Columns on the grid, so change them together.
        content.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-60, 20), new Vector2(5 * Cell.X + 4 * 16, 440));
        content.AddComponent(new GridArranger { Columns = 5, Cell = Cell });
        var levels = panel.AddComponent(new LevelSelect { Content = content, Level_Btn = ButtonTemplate() });
        UiFactory.Button(panel.Transform, "Btn_LevelBack", "Back", UiPalette.Neutral, UiFactory.BottomLeft, new Vector2(40, -44),
            new Vector2(220, 84), levels.Close);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Root: the button; first child: the lock; second child: a holder whose first child is the label.</summary>
    private static ObjectTemplate ButtonTemplate() => new("Level_Btn", runtime =>
    {
        // Objects are created on the runtime passed to the template, so the button belongs to
        // whichever runtime asks for it.
        var root = new SceneObject(runtime, "Level_Btn");
        root.AddComponent<RectTransform>().Place(UiFactory.TopLeft, Vector2.Zero, Cell);
        var face = root.AddComponent(new Image
        {
            Kind = ImageKind.Rounded,
            CornerRadius = 22,
            Color = UiPalette.Action,
            OutlineColor = UiPalette.Action * 0.55f,
            OutlineWidth = 3,
        });
        root.AddComponent(new Button { TargetGraphic = face });
        // Must be added before the label holder, because the parts are told apart by child order.
        // The offset pushes the lock 8 units past the button's top right corner.
        MenuWidgets.Picture(root.Transform, "Lock", MenuIcons.Lock, UiFactory.TopRight, new Vector2(8, -8), new Vector2(40, 40));
        var holder = new SceneObject(runtime, "Label", root.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var text = new SceneObject(runtime, "Text", holder.Transform);
        text.AddComponent<RectTransform>().Stretch();
        // Has no content yet; the text is left to whoever creates a button from the template.
        text.AddComponent(new Text { FontSize = 28, Color = UiPalette.TextLight, OutlineColor = UiPalette.Outline, OutlineWidth = 2 });
        return root;
    });
}
