using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>
/// The level panel: the chosen car in the chosen sky beside the heading, a grid of level cards
/// (picture, number, name, best time and medal; locked ones dimmed under a lock), six to a row, and
/// the Strings.Get("levels.race_author") switch.
/// </summary>
public static class LevelPanelBuilder
{
    public static readonly Vector2 Cell = new(176, 164);
    private const int Columns = 6;

    public static SceneObject Build(Transform canvas, HomeController home, Sprite[] pictures, Sprite[] cars, Sky light)
    {
        var theme = Theme.Default;
        var panel = Widgets.Panel(canvas, "LevelSelectPanel");
        var column = Widgets.Column(panel.Transform, "LevelColumn", theme.Spacing.Medium);
        column.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        var heading = Widgets.Row(column.Transform, "LevelHeading", theme.Spacing.Large);
        var picture = MenuWidgets.Picture(heading.Transform, "LevelImage", pictures[0], new Vector2(112, 70));
        picture.SceneObject.AddComponent(new LevelImage { level = pictures });
        // The chosen car stands in front of the chosen sky.
        var car = MenuWidgets.Pinned(picture.Transform, "CarImage", cars[0], Anchors.Bottom, new Vector2(0, 4), new Vector2(104, 62));
        car.SceneObject.AddComponent(new CarImage { cars = cars });
        Widgets.Label(heading.Transform, "Heading", Strings.Get("levels.title"), theme.Type.Title, theme.Palette.Accent);

        var content = Widgets.Grid(column.Transform, "Content", Cell, columns: Columns, theme.Spacing.Small);
        var levels = panel.SceneObject.AddComponent(new LevelSelect
        {
            home = home,
            Content = content.SceneObject,
            Level_Btn = ButtonTemplate(content.Transform),
            Picture = (n, description) => LevelPictures.Render(n, description, light),
        });
        // Two buttons and two switches: closer set, so longer words (German) still fit 1280 px.
        var footer = Widgets.Row(column.Transform, "LevelFooter", theme.Spacing.Small);
        Widgets.Button(footer.Transform, "Btn_MyTracks", Strings.Get("mytracks.button"), ButtonKind.Action, () => home.MyTracks!.Open(), new Vector2(240, 76));
        Widgets.Button(footer.Transform, "Btn_LevelBack", Strings.Get("garage.back"), ButtonKind.Neutral, levels.Close, new Vector2(180, 76));
        // On, the level picked next is raced against the run it shipped with, ghost and splits.
        var author = Widgets.Row(footer.Transform, "RaceAuthorRow", theme.Spacing.Small);
        levels.RaceAuthor = Widgets.Toggle(author.Transform, "Toggle_RaceAuthor", false, null);
        Widgets.Label(author.Transform, "RaceAuthorLabel", Strings.Get("levels.race_author"), theme.Type.Body);
        // On, the level picked next opens in the editor as a copy to make one's own.
        var copy = Widgets.Row(footer.Transform, "EditCopyRow", theme.Spacing.Small);
        levels.EditCopy = Widgets.Toggle(copy.Transform, "Toggle_EditCopy", false, null);
        Widgets.Label(copy.Transform, "EditCopyLabel", Strings.Get("editor.edit_copy"), theme.Type.Body);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// One level card, built in the grid: the button on its root; the picture; the lock, a dimmed
    /// cover drawn over it; a holder of the "Level n" label and the level's name; the medal mark.
    /// </summary>
    private static ObjectTemplate ButtonTemplate(Transform grid) => new("Level_Btn", runtime =>
    {
        var theme = Theme.Default;
        var root = Widgets.Button(grid, "Level_Btn", "", ButtonKind.Action, null, Cell).SceneObject;
        var pictureAt = new Vector2(0, 8);
        var pictureSize = new Vector2(LevelPictures.Width, LevelPictures.Height);
        MenuWidgets.Pinned(root.Transform, LevelSelect.PictureName, null, Anchors.Top, pictureAt, pictureSize);
        var cover = MenuWidgets.Pinned(root.Transform, LevelSelect.LockName, null, Anchors.Top, pictureAt, pictureSize);
        cover.Kind = ImageKind.Rounded;
        cover.CornerRadius = theme.Radii.Small;
        // Dim enough to read as shut, light enough that the level still shows under the lock.
        cover.Color = theme.Palette.Backdrop with { A = 0.5f };
        MenuWidgets.Pinned(cover.Transform, "LockIcon", MenuIcons.Lock, Anchors.Center, Vector2.Zero, new Vector2(44, 44));

        var holder = new SceneObject(runtime, LevelSelect.LabelName, root.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var text = Widgets.Label(holder.Transform, "Text", "", theme.Type.Button);
        text.FontSize = theme.Type.Body.Size;
        text.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Top, new Vector2(0, 88), Vector2.Zero);
        var name = Widgets.Label(holder.Transform, "Name", "", theme.Type.Caption);
        name.Bold = false;
        name.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Top, new Vector2(0, 115), Vector2.Zero);
        LevelMedalMarkBuilder.Build(root);
        return root;
    });
}
