/*
 * Builds the track page and its two dialogs under the canvas and returns the MyTracks that runs
 * them. That object is made first, so that buttons can be bound to its methods while its widget
 * fields are still being filled, and it is attached to the panel only at the end. The page stays
 * hidden until Open is called.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>The "My tracks" page beside the level grid: a card listing the player's tracks, and Back.</summary>
public static class MyTracksPanelBuilder
{
    public static MyTracks Build(Transform canvas, TrackFolder folder, SceneObject levelPanel)
    {
        var theme = Theme.Default;
        var tracks = new MyTracks { Folder = folder, LevelPanel = levelPanel };
        var panel = Widgets.Panel(canvas, "MyTracksPanel");
        var card = Widgets.Card(panel.Transform, "MyTracksCard", theme.Spacing.Medium);
        card.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Center, Vector2.Zero);
        Widgets.Label(card.Transform, "Heading", Strings.Get("mytracks.title"), theme.Type.Title, theme.Palette.Accent);
        tracks.Note = Widgets.Label(card.Transform, "MyTracksNote", "", theme.Type.Caption, theme.Palette.TextMuted);
        tracks.List = Widgets.Column(card.Transform, "MyTracksList", theme.Spacing.Small).Transform;
        var pager = Widgets.Row(card.Transform, "MyTracksPager", theme.Spacing.Small);
        Widgets.Button(pager.Transform, "Btn_TracksPrevious", Strings.Get("mytracks.previous"), ButtonKind.Neutral, tracks.PreviousPage, new Vector2(170, 52));
        tracks.PageText = Widgets.Label(pager.Transform, "MyTracksPage", "", theme.Type.Caption);
        Widgets.Button(pager.Transform, "Btn_TracksNext", Strings.Get("mytracks.next"), ButtonKind.Neutral, tracks.NextPage, new Vector2(170, 52));
        tracks.Pager = pager.SceneObject;
        var back = Widgets.Button(card.Transform, "Btn_MyTracksBack", Strings.Get("garage.back"), ButtonKind.Neutral, tracks.Close);
        // Back is there even when the list is empty and the pager is hidden, so the focus has
        // somewhere to land.
        panel.DefaultFocus = back.SceneObject;
        // The dialogs hang from the canvas, not from the panel, so hiding the panel does not hide
        // them.
        tracks.Confirm = DialogBuilder.Create(canvas, "DeleteTrackPanel", Strings.Get("mytracks.confirm_title"), theme.Palette.Danger, "");
        tracks.Confirm.Row("DeleteTrackButtons",
            ("Btn_KeepTrack", Strings.Get("mytracks.keep"), ButtonKind.Action, tracks.KeepIt),
            ("Btn_DeleteTrack", Strings.Get("mytracks.delete"), ButtonKind.Danger, tracks.DeleteAsked));
        tracks.Naming = NameDialog.Create(canvas, "TrackNamePanel");
        // Hidden before the component is added: its OnEnable fills the list from the folder, which
        // can wait until the page is opened.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.AddComponent(tracks);
        return tracks;
    }
}
