using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Ui;

namespace Skyway.Game.Garage;

/// <summary>
/// "My tracks": the player's saved tracks, each to play (kept apart from the shipped levels:
/// no coins, no unlocks, no best time) or to open in the editor.
/// </summary>
public sealed class MyTracks : Behaviour
{
    public const string PlayPrefix = "PlayTrack_";
    public const string EditPrefix = "EditTrack_";
    public const string DeletePrefix = "DeleteTrack_";
    public const string RenamePrefix = "RenameTrack_";
    public const string DuplicatePrefix = "DuplicateTrack_";
    private static readonly Vector2 RowButton = new(140, 56);

    public TrackFolder Folder = null!;
    public Transform List = null!;
    public Text Note = null!;
    public SceneObject LevelPanel = null!;

    /// <summary>Asks before a track is deleted.</summary>
    public DialogBuilder Confirm = null!;

    /// <summary>Asks the new name of a track renamed or duplicated.</summary>
    public NameDialog Naming = null!;

    private string? _deleting;

    protected override void OnEnable() => Fill();

    public void Open()
    {
        LevelPanel.SetActive(false);
        SceneObject.SetActive(true);
    }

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
        for (var i = List.ChildCount - 1; i >= 0; i--)
        {
            var old = List.GetChild(i).SceneObject;
            old.Name = "Removed";
            old.SetActive(false);
            SceneObject.Destroy(old);
        }
        var names = Folder.List();
        Note.Content = Strings.Get(names.Count == 0 ? "mytracks.none" : "mytracks.apart");
        var theme = Theme.Default;
        foreach (var name in names)
        {
            var row = Widgets.Row(List, "Track_" + name, theme.Spacing.Small);
            var label = Widgets.Label(row.Transform, "Name", name, theme.Type.Body);
            var rt = label.SceneObject.RequireComponent<RectTransform>();
            rt.WidthMode = SizeMode.Fixed;
            rt.SizeDelta = new Vector2(340, rt.SizeDelta.Y);
            var track = name;
            Widgets.Button(row.Transform, PlayPrefix + name, Strings.Get("mytracks.play"), ButtonKind.Primary, () => Play(track), RowButton);
            Widgets.Button(row.Transform, EditPrefix + name, Strings.Get("mytracks.edit"), ButtonKind.Action, () => Edit(track), RowButton);
            Widgets.Button(row.Transform, RenamePrefix + name, Strings.Get("mytracks.rename"), ButtonKind.Action, () => AskRename(track), RowButton);
            Widgets.Button(row.Transform, DuplicatePrefix + name, Strings.Get("mytracks.duplicate"), ButtonKind.Action, () => AskDuplicate(track), RowButton);
            Widgets.Button(row.Transform, DeletePrefix + name, Strings.Get("mytracks.delete"), ButtonKind.Danger, () => AskDelete(track), RowButton);
        }
    }

    /// <summary>The confirmation's "Delete": the track's file goes, the list is filled again.</summary>
    public void DeleteAsked()
    {
        Confirm.Panel.SetActive(false);
        if (_deleting is { } name && Folder.Delete(name) is { } error)
        {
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

    private void AskRename(string name) =>
        Naming.Ask(Strings.Get("mytracks.rename_title"), Strings.Format("mytracks.rename_prompt", name), name, TrackFolder.CheckName,
            other => other != name && Folder.Exists(other),
            (other, replace) => other == name ? null : Refill(Folder.Rename(name, other, replace)));

    private void AskDuplicate(string name) =>
        Naming.Ask(Strings.Get("mytracks.duplicate_title"), Strings.Format("mytracks.duplicate_prompt", name),
            Folder.FreeName(Strings.Format("mytracks.copy_name", name)), TrackFolder.CheckName,
            Folder.Exists,
            (other, replace) => Refill(Copy(name, other, replace)));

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
