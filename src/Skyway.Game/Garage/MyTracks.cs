/*
 * Runs the page that lists the player's own tracks: Fill clears the rows and rebuilds the current
 * page from the folder, and each row's buttons carry its track name into the play, edit, rename,
 * duplicate and delete handlers. Fill runs again when the page is enabled or turned, and after a
 * change made from it. Deleting goes through Confirm, renaming and duplicating through Naming;
 * while either is open the paging keys are ignored and Close shuts the dialog instead of the page.
 * The folder, widget and dialog fields must be set before the page is first enabled.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Medals;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>
/// "My tracks": the player's saved tracks a page at a time, each with its author time, the
/// player's best and its medal (or "not validated"), to play (kept apart from the shipped levels:
/// no coins, no unlocks, a best time of its own content) or to open in the editor.
/// </summary>
public sealed class MyTracks : Behaviour
{
    public const string PlayPrefix = "PlayTrack_";
    public const string EditPrefix = "EditTrack_";
    public const string DeletePrefix = "DeleteTrack_";
    public const int PerPage = 5;
    public const string RenamePrefix = "RenameTrack_";
    public const string DuplicatePrefix = "DuplicateTrack_";
    private static readonly Vector2 RowButton = new(140, 56);

    public TrackFolder Folder = null!;
    public Transform List = null!;
    public Text Note = null!;
    public Text PageText = null!;
    public SceneObject Pager = null!;
    public SceneObject LevelPanel = null!;

    /// <summary>Asks before a track is deleted.</summary>
    public DialogBuilder Confirm = null!;

    /// <summary>Asks the new name of a track renamed or duplicated.</summary>
    public NameDialog Naming = null!;

    /// <summary>
    /// The track the delete question is about; AskDelete sets it because DeleteAsked is a button
    /// handler without arguments.
    /// </summary>
    private string? _deleting;
    /// <summary>
    /// Counted from zero and shown to the player plus one; Fill clamps it to the pages there are.
    /// </summary>
    private int _page;

    public int Page => _page;

    public int PageCount { get; private set; } = 1;

    protected override void OnEnable() => Fill();

    protected override void OnUpdate()
    {
        if (Confirm.Panel.ActiveSelf || Naming.IsOpen)
        {
            return;
        }
        var keys = SceneObject.Runtime.Input;
        if (keys.GetKeyDown(Key.PageDown))
        {
            NextPage();
        }
        if (keys.GetKeyDown(Key.PageUp))
        {
            PreviousPage();
        }
    }

    public void NextPage() => Turn(1);

    public void PreviousPage() => Turn(-1);

    public void Open()
    {
        LevelPanel.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Steps back one layer per call: an open delete question is answered with "keep", an open name
    /// dialog is closed, and with neither open the level panel returns.
    /// </summary>
    public void Close()
    {
        if (Confirm.Panel.ActiveSelf)
        {
            KeepIt();
            return;
        }
        if (Naming.IsOpen)
        {
            Naming.Close();
            return;
        }
        SceneObject.SetActive(false);
        LevelPanel.SetActive(true);
    }

    private void Fill()
    {
        // Runs from the end so the indexes still to come hold even if a row leaves the list at
        // once. Renaming and hiding the old row keeps it from showing, or being found under its
        // track name, should it outlive the Destroy call.
        for (var i = List.ChildCount - 1; i >= 0; i--)
        {
            var old = List.GetChild(i).SceneObject;
            old.Name = "Removed";
            old.SetActive(false);
            SceneObject.Destroy(old);
        }
        var names = Folder.List();
        Note.Content = Strings.Get(names.Count == 0 ? "mytracks.none" : "mytracks.apart");
        // Rounds up: 11 tracks give (11 + 4) / 5 = 3 pages, and an empty folder still counts as
        // one.
        PageCount = Math.Max(1, (names.Count + PerPage - 1) / PerPage);
        // The list may have shrunk: when 11 tracks become 10 while the third page is open, _page
        // goes from 2 to 1 instead of pointing at an empty page.
        _page = Math.Clamp(_page, 0, PageCount - 1);
        Pager.SetActive(PageCount > 1);
        PageText.Content = Strings.Format("mytracks.page", _page + 1, PageCount);
        var theme = Theme.Default;
        for (var i = _page * PerPage; i < Math.Min(names.Count, (_page + 1) * PerPage); i++)
        {
            var name = names[i];
            var row = Widgets.Row(List, "Track_" + name, theme.Spacing.Small);
            // The name, and under it the times and the medal.
            var about = Widgets.Column(row.Transform, "About", 0f);
            Fixed(Widgets.Label(about.Transform, "Name", name, theme.Type.Body), 340);
            var times = Widgets.Row(about.Transform, "Times", theme.Spacing.Small);
            var (said, medal, colour) = Describe(name);
            Widgets.Label(times.Transform, "TrackTimes", said, new TextStyle(16), theme.Palette.TextMuted);
            Widgets.Label(times.Transform, "TrackMedal", medal, new TextStyle(16), colour);
            var track = name;
            Widgets.Button(row.Transform, PlayPrefix + name, Strings.Get("mytracks.play"), ButtonKind.Primary, () => Play(track), RowButton);
            Widgets.Button(row.Transform, EditPrefix + name, Strings.Get("mytracks.edit"), ButtonKind.Action, () => Edit(track), RowButton);
            Widgets.Button(row.Transform, RenamePrefix + name, Strings.Get("mytracks.rename"), ButtonKind.Action, () => AskRename(track), RowButton);
            Widgets.Button(row.Transform, DuplicatePrefix + name, Strings.Get("mytracks.duplicate"), ButtonKind.Action, () => AskDuplicate(track), RowButton);
            Widgets.Button(row.Transform, DeletePrefix + name, Strings.Get("mytracks.delete"), ButtonKind.Danger, () => AskDelete(track), RowButton);
        }
    }

    private void Turn(int pages)
    {
        var page = Math.Clamp(_page + pages, 0, PageCount - 1);
        if (page != _page)
        {
            _page = page;
            Fill();
        }
    }

    // What a row says of a track, from its file: the author time (or "not validated"), the player's best, and the medal it earns.
    private (string Times, string Medal, Color MedalColor) Describe(string name)
    {
        var theme = Theme.Default;
        if (Folder.Load(name, out var error) is not { } text)
        {
            return (error ?? "", "", theme.Palette.Danger);
        }
        // The best time is looked up by a key made from the track's text, not from its name.
        var best = BestTimes.Of(BestSlot.Own(Global_Variable.Current_Level, LevelContentKey.Of(text)));
        var bestText = best is { } b ? Strings.Format("mytracks.best", RunTimeText.Time(b)) : Strings.Get("mytracks.no_best");
        // The author time comes from the track's first line; without it there is no medal to work
        // out, but the player's best is still shown.
        if (TrackTimes.Of(LevelLine.SplitLines(text)[0]) is not { } times)
        {
            return (bestText, Strings.Get("mytracks.not_validated"), theme.Palette.Danger);
        }
        // Medal limits are in milliseconds, so the best is converted for the comparison and the
        // author limit is divided by 1000 for display: 61500 becomes 61.5 seconds.
        var medal = best is { } time ? OwnTrackLimit.Medals(times).For(BestTimes.Milliseconds(time)) : Medal.None;
        return (Strings.Format("mytracks.author", RunTimeText.Time(OwnTrackLimit.Medals(times).Author / 1000f)) + "   " + bestText,
            best is null ? "" : MedalLook.NameOf(medal), MedalLook.ColorOf(medal));
    }

    private static void Fixed(Text label, float width)
    {
        var rt = label.SceneObject.RequireComponent<RectTransform>();
        rt.WidthMode = SizeMode.Fixed;
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
    }

    /// <summary>The confirmation's "Delete": the track's file goes, the list is filled again.</summary>
    public void DeleteAsked()
    {
        Confirm.Panel.SetActive(false);
        if (_deleting is { } name && Folder.Delete(name) is { } error)
        {
            // Fill writes its own text into Note, so the error has to be set after it.
            Fill();
            Note.Content = error;
            return;
        }
        _deleting = null;
        Fill();
    }

    public void KeepIt()
    {
        _deleting = null;
        Confirm.Panel.SetActive(false);
    }

    /// <summary>
    /// The dialog gets a name check, a test for a name already taken (the track's own does not
    /// count) and the action, which returns null on success or the reason it failed. Confirming the
    /// unchanged name returns null without touching the folder.
    /// </summary>
    private void AskRename(string name) =>
        Naming.Ask(Strings.Get("mytracks.rename_title"), Strings.Format("mytracks.rename_prompt", name), name, TrackFolder.CheckName,
            other => other != name && Folder.Exists(other),
            (other, replace) => other == name ? null : Refill(Folder.Rename(name, other, replace)));

    private void AskDuplicate(string name) =>
        Naming.Ask(Strings.Get("mytracks.duplicate_title"), Strings.Format("mytracks.duplicate_prompt", name),
            Folder.FreeName(Strings.Format("mytracks.copy_name", name)), TrackFolder.CheckName,
            Folder.Exists,
            (other, replace) => Refill(Copy(name, other, replace)));

    /// <summary>
    /// Null means the copy was saved; otherwise the result is the reason the load or the save
    /// failed.
    /// </summary>
    private string? Copy(string name, string other, bool replace)
    {
        var text = Folder.Load(name, out var error);
        return text is null ? error : Folder.Save(other, text, replace);
    }

    // The list again after a change on disk; the reason it failed, if it did, stays for the dialog to show.
    private string? Refill(string? error)
    {
        if (error is null)
        {
            Fill();
        }
        return error;
    }

    private void AskDelete(string name)
    {
        _deleting = name;
        Confirm.Message.Content = Strings.Format("mytracks.confirm_message", name);
        Confirm.Panel.SetActive(true);
    }

    private void Play(string name)
    {
        // Read again at the press, so the run uses the file as it is now; if it cannot be read,
        // the page stays open and Note says why.
        var text = Folder.Load(name, out var error);
        if (text is null)
        {
            Note.Content = error ?? "";
            return;
        }
        PlayerTrack.Drive(text, OwnTrackLimit.Seconds(text), fromEditor: false);
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }

    private void Edit(string name)
    {
        PlayerTrack.EditName = name;
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Editor);
    }
}
