/*
 * Builds the sky chooser as a centred row of equal cards, one for each entry in the list. A card's
 * index is its only link to its sky: it picks the picture and is what a click passes to the
 * EnvironmentSelect on the panel. The panel is returned inactive.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Game.Frontend;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes.Garage;

/// <summary>The environment panel: one button per sky, each with its picture and name.</summary>
public static class EnvironmentPanelBuilder
{
    public static SceneObject Build(Transform canvas, IReadOnlyList<Sky> skies, IReadOnlyList<Sprite> pictures)
    {
        var panel = UiFactory.Backdrop(canvas, "EnvironmentPanel");
        var environments = panel.AddComponent<EnvironmentSelect>();
        UiFactory.Label(panel.Transform, "Heading", "CHOOSE THE SKY", 60, UiFactory.Top, new Vector2(0, 50), new Vector2(1000, 80), UiPalette.Title);
        var row = UiFactory.Group(panel.Transform, "Skies", stretch: false);
        const float width = 270, gap = 24;
        // One gap fewer than cards: four skies take 4 * 270 + 3 * 24 = 1152. The row is centred by
        // this width, so it must match the card positions below, which advance by 294.
        var total = skies.Count * width + (skies.Count - 1) * gap;
        row.GetComponent<Engine.UI.RectTransform>()!.Place(UiFactory.Center, new Vector2(0, 10), new Vector2(total, 250));
        for (var i = 0; i < skies.Count; i++)
        {
            // A for loop shares one variable among its closures; without this copy each button
            // would pass the final count instead of its own index.
            var no = i;
            var button = UiFactory.Button(row.Transform, "Btn_Sky_" + i, "", UiPalette.Card, new Vector2(0, 0.5f), new Vector2(i * (width + gap), 0),
                new Vector2(width, 250), () => environments.SetEnvironment(no));
            // Pictures must follow the order of the skies and be at least as many, or the index
            // throws.
            MenuWidgets.Picture(button.Transform, "Picture", pictures[i], UiFactory.Top, new Vector2(0, 14), new Vector2(width - 28, 168));
            UiFactory.Label(button.Transform, "Name", skies[i].Name, 32, UiFactory.Bottom, new Vector2(0, -12), new Vector2(width - 20, 46));
        }
        UiFactory.Button(panel.Transform, "Btn_EnvironmentBack", "Back", UiPalette.Neutral, UiFactory.BottomLeft, new Vector2(40, -44),
            new Vector2(220, 84), environments.close);
        panel.SetActive(false);
        return panel;
    }
}
