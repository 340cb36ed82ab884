/*
 * Lays out the replays panel and hands its columns and labels to a ReplayList, which does the work
 * afterwards. Build returns the panel inactive; activating it runs the list's OnEnable, which
 * fills the columns from the folder. Closing only deactivates it, so the same panel serves again.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Garage;

/// <summary>The replays panel over the home menu: saved replays to watch and challenges to race, side by side, with a note for a refused file.</summary>
public static class ReplaysPanelBuilder
{
    public static SceneObject Build(Transform canvas)
    {
        var theme = Theme.Default;
        // Created before the panel because its Close is passed to both the panel and the back
        // button.
        var list = new ReplayList();
        var panel = Widgets.Panel(canvas, "ReplaysPanel", list.Close);
        var card = Widgets.Card(panel.Transform, "ReplaysCard");
        card.SceneObject.RequireComponent<RectTransform>().Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        Widgets.Label(card.Transform, "ReplaysHeading", Strings.Get("replays.title"), theme.Type.Title, theme.Palette.Accent);
        var columns = Widgets.Row(card.Transform, "ReplaysColumns", theme.Spacing.XLarge);
        list.Replays = Column(columns.Transform, "SavedReplays", Strings.Get("replays.watch")).Transform;
        list.Challenges = Column(columns.Transform, "SavedChallenges", Strings.Get("replays.race")).Transform;
        list.Note = Widgets.Label(card.Transform, "ReplaysNote", "", theme.Type.Body, theme.Palette.Accent);
        list.Folder = Widgets.Label(card.Transform, "ReplaysFolder", "", theme.Type.Caption);
        var back = Widgets.Button(card.Transform, "Btn_ReplaysBack", Strings.Get("garage.back"), ButtonKind.Neutral, list.Close);
        panel.DefaultFocus = back.SceneObject;
        // Attached only once the four fields are set, since OnEnable uses them all without null
        // checks.
        panel.SceneObject.AddComponent(list);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// The heading shares its parent with the entries added later; it survives a refresh because
    /// ReplayList destroys only the entries it recorded.
    /// </summary>
    private static StackLayout Column(Transform row, string name, string heading)
    {
        var column = Widgets.Column(row, name, Theme.Default.Spacing.Small);
        Widgets.Label(column.Transform, name + "Heading", heading, Theme.Default.Type.Heading);
        return column;
    }
}
