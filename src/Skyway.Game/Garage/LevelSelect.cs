using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Garage;

/// <summary>
/// The level panel: one card per playable level (its picture, number and name), locked ones dimmed
/// with a lock and saying what opens them; an open one starts the play scene, against its author's
/// run when that switch is on.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public const string PictureName = "Picture";
    public const string LockName = "Lock";
    public const string LabelName = "Label";

    public ObjectTemplate Level_Btn = null!;
    public SceneObject Content = null!;

    /// <summary>The home panel's controller, handed over by the garage builder.</summary>
    public HomeController home = null!;

    /// <summary>Draws a level card's picture from the level's number and description.</summary>
    public Func<int, string, Sprite>? Picture;
    /// <summary>On: the chosen level races its author's run instead of the player's best.</summary>
    public Toggle? RaceAuthor;

    /// <summary>On: the level picked next opens in the editor as a new track of the player's, a copy.</summary>
    public Toggle? EditCopy;

    /// <summary>The level buttons built so far, in level order.</summary>
    public List<Button> Buttons { get; } = [];

    private readonly List<(Image Image, int Level, string Description)> _unpictured = [];
    private bool _started;
    private bool _built;

    protected override void OnStart()
    {
        _started = true;
        StartSequence(Build());
    }

    // Closing the panel ends its sequences: coming back finishes what was cut short.
    protected override void OnEnable()
    {
        if (_started && !_built)
        {
            StartSequence(Build());
        }
        else if (_unpictured.Count > 0)
        {
            StartSequence(DrawPictures());
        }
    }

    public void Select_Level()
    {
        Click();
        var selected = SceneObject.Runtime.EventSystem.SelectedObject;
        if (selected is null || !int.TryParse(selected.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Log.Write("Select_Level: the selected object '" + (selected?.Name ?? "none") + "' is not a level button");
            return;
        }
        if (EditCopy is { IsOn: true } && Resources.LoadText(PrefKeys.Level(n)) is { } shipped)
        {
            EditCopy.SetWithoutNotify(false);
            PlayerTrack.CopyOf = (shipped, n);
            home.SceneLoadingPanel.SetActive(true);
            SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Editor);
            return;
        }
        if (Prefs.GetInt(PrefKeys.LevelLock(n), 0) != 1)
        {
            Log.Write("Level_" + n.ToString(CultureInfo.InvariantCulture) + " is Locked");
            return;
        }
        home.SceneLoadingPanel.SetActive(true);
        Global_Variable.Current_Level = n;
        if (RaceAuthor is { IsOn: true })
        {
            RivalChoice.RaceAuthor(n);
        }
        else
        {
            RivalChoice.Clear();
        }
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }

    public void Close()
    {
        Click();
        home.LevelSelectPanel.SetActive(false);
        home.EnvironmentPanel.SetActive(true);
    }

    private IEnumerator Build()
    {
        Prefs.SetInt(PrefKeys.LevelLock(1), 1);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        for (var n = 1; n <= Global_Variable.Total_Level; n++)
        {
            // A damaged store may hold any count; a level without a description cannot be played anyway.
            if (Resources.LoadText(PrefKeys.Level(n)) is not { } description)
            {
                Log.Warning($"Level {n} has no description; the level panel stops at {n - 1}");
                break;
            }
            BuildButton(n, description);
        }
        _built = true;
        yield return DrawPictures();
    }

    // A picture a frame: drawn all at once they would hold the panel's first frame a quarter of a second on a software renderer.
    private IEnumerator DrawPictures()
    {
        while (_unpictured.Count > 0 && Picture is not null)
        {
            yield return null;
            var (image, n, description) = _unpictured[0];
            _unpictured.RemoveAt(0);
            image.Sprite = Picture(n, description);
        }
    }

    private void BuildButton(int n, string description)
    {
        var obj = Level_Btn.Instantiate();
        obj.Transform.SetParent(Content.Transform, worldPositionStays: true);
        obj.Transform.LocalScale = Vector3.One;
        var label = n.ToString(CultureInfo.InvariantCulture);
        obj.Name = label;
        var labels = obj.Transform.Find(LabelName)!;
        labels.GetChild(0).SceneObject.RequireComponent<Text>().Content = Strings.Format("levels.card", label);
        if (labels.ChildCount > 1)
        {
            labels.GetChild(1).SceneObject.RequireComponent<Text>().Content = LevelTitles.Of(LevelLine.SplitLines(description)[0]);
        }
        if (obj.Transform.Find(PictureName)?.SceneObject.GetComponent<Image>() is { } picture)
        {
            _unpictured.Add((picture, n, description));
        }
        var button = obj.RequireComponent<Button>();
        button.AddListener(Select_Level);
        var open = Prefs.GetInt(PrefKeys.LevelLock(n), 0) == 1;
        button.Interactable = open;
        button.DisabledReason = Strings.Format("levels.locked", n - 1, label);
        obj.Transform.Find(LockName)!.SceneObject.SetActive(!open);
        Buttons.Add(button);
    }

    private static void Click() => SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
}
