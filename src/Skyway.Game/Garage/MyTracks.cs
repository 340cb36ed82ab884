using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;

namespace Skyway.Game.Garage;

/// <summary>
/// "My tracks": the player's saved tracks, each to play (kept apart from the shipped levels:
/// no coins, no unlocks, no best time) or to open in the editor.
/// </summary>
public sealed class MyTracks : Behaviour
{
    public const string PlayPrefix = "PlayTrack_";
    public const string EditPrefix = "EditTrack_";

    public TrackFolder Folder = null!;
    public Transform List = null!;
    public Text Note = null!;
    public SceneObject LevelPanel = null!;

    protected override void OnEnable() => Fill();

    public void Open()
    {
        LevelPanel.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Close()
    {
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
        Note.Content = names.Count == 0 ? "No tracks yet: make one with \"Create a track\" on the home screen." : "Not part of the levels: no coins, no unlocks.";
        var theme = Theme.Default;
        foreach (var name in names)
        {
            var row = Widgets.Row(List, "Track_" + name, theme.Spacing.Small);
            var label = Widgets.Label(row.Transform, "Name", name, theme.Type.Body);
            var rt = label.SceneObject.RequireComponent<RectTransform>();
            rt.WidthMode = SizeMode.Fixed;
            rt.SizeDelta = new Vector2(420, rt.SizeDelta.Y);
            var track = name;
            Widgets.Button(row.Transform, PlayPrefix + name, "Play", ButtonKind.Primary, () => Play(track), new Vector2(150, 56));
            Widgets.Button(row.Transform, EditPrefix + name, "Edit", ButtonKind.Action, () => Edit(track), new Vector2(150, 56));
        }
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
