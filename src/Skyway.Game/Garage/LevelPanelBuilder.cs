using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Content.Icons;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>The level panel: the chosen car in the chosen sky beside a grid of level buttons, locked ones greyed with a lock.</summary>
public static class LevelPanelBuilder
{
    private static readonly Vector2 Cell = new(150, 96);

    public static SceneObject Build(Transform canvas, Sprite[] pictures, Sprite[] cars)
    {
        var theme = Theme.Default;
        var panel = Widgets.Panel(canvas, "LevelSelectPanel");
        var column = Widgets.Column(panel.Transform, "LevelColumn", theme.Spacing.Large);
        column.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        Widgets.Label(column.Transform, "Heading", "CHOOSE A LEVEL", theme.Type.Title, theme.Palette.Accent);
        var row = Widgets.Row(column.Transform, "LevelRow", theme.Spacing.XLarge);

        var picture = MenuWidgets.Picture(row.Transform, "LevelImage", pictures[0], new Vector2(330, 220));
        picture.SceneObject.AddComponent(new LevelImage { level = pictures });
        // The chosen car stands in front of the chosen sky.
        var car = MenuWidgets.Pinned(picture.Transform, "CarImage", cars[0], Anchors.Bottom, new Vector2(0, 10), new Vector2(300, 180));
        car.SceneObject.AddComponent(new CarImage { cars = cars });

        var content = Widgets.Grid(row.Transform, "Content", Cell, columns: 5, theme.Spacing.Small);
        var levels = panel.SceneObject.AddComponent(new LevelSelect { Content = content.SceneObject, Level_Btn = ButtonTemplate(content.Transform) });
        Widgets.Button(column.Transform, "Btn_LevelBack", "Back", ButtonKind.Neutral, levels.Close);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// One level button, built in the grid: the button on its root, the lock as its first child, and a
    /// holder whose first child carries the label as its second.
    /// </summary>
    private static ObjectTemplate ButtonTemplate(Transform grid) => new("Level_Btn", runtime =>
    {
        var root = Widgets.Button(grid, "Level_Btn", "", ButtonKind.Action, null, Cell).SceneObject;
        MenuWidgets.Pinned(root.Transform, "Lock", MenuIcons.Lock, Anchors.TopRight, new Vector2(8, -8), new Vector2(40, 40));
        var holder = new SceneObject(runtime, "Label", root.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var text = Widgets.Label(holder.Transform, "Text", "", Theme.Default.Type.Button);
        text.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        LevelMedalMarkBuilder.Build(root);
        return root;
    });
}
