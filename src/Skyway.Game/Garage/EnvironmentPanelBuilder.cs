/*
 * Builds the hidden sky chooser, a row of picture buttons above a back button. It creates the
 * EnvironmentSelect component on the panel itself and gives it the home controller; a click passes
 * the sky's index there, which stores it and opens the levels. Skies and pictures are matched by
 * index, so the picture list must be at least as long and in the same order.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>The environment panel: one button per sky, each with its picture and name.</summary>
public static class EnvironmentPanelBuilder
{
    private static readonly Vector2 ButtonSize = new(270, 250);

    public static SceneObject Build(Transform canvas, HomeController home, IReadOnlyList<Sky> skies, IReadOnlyList<Sprite> pictures)
    {
        var theme = Theme.Default;
        var panel = Widgets.Panel(canvas, "EnvironmentPanel");
        var environments = panel.SceneObject.AddComponent(new EnvironmentSelect { home = home });
        var column = Widgets.Column(panel.Transform, "EnvironmentColumn", theme.Spacing.XLarge);
        column.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        Widgets.Label(column.Transform, "Heading", Strings.Get("sky.title"), theme.Type.Title, theme.Palette.Accent);
        var row = Widgets.Row(column.Transform, "Skies", theme.Spacing.Medium);
        for (var i = 0; i < skies.Count; i++)
        {
            // A for loop's variable is shared by all lambdas made in it; without this copy each
            // button would pass the final value, skies.Count.
            var no = i;
            var button = Widgets.Button(row.Transform, "Btn_Sky_" + i, "", ButtonKind.Neutral, () => environments.SetEnvironment(no), ButtonSize);
            // 270 - 28 = 242 wide, which leaves 14 at either side to match the 14 above.
            MenuWidgets.Pinned(button.Transform, "Picture", pictures[i], Anchors.Top, new Vector2(0, 14), new Vector2(ButtonSize.X - 28, 168));
            var name = Widgets.Label(button.Transform, "Name", Environments.TitleOf(skies[i]), theme.Type.Button);
            name.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Bottom, new Vector2(0, -16), Vector2.Zero);
            // With no skies, no default focus is set here.
            if (i == 0)
            {
                panel.DefaultFocus = button.SceneObject;
            }
        }
        Widgets.Button(column.Transform, "Btn_EnvironmentBack", Strings.Get("garage.back"), ButtonKind.Neutral, environments.close);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
