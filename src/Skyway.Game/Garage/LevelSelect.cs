using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>The level panel: one button per playable level, locked ones greyed with a lock; an open one starts the play scene.</summary>
public sealed class LevelSelect : Behaviour
{
    public ObjectTemplate Level_Btn = null!;
    public SceneObject Content = null!;

    /// <summary>The level buttons built so far, in level order.</summary>
    public List<Button> Buttons { get; } = [];

    protected override void OnStart() => StartSequence(Build());

    public void Select_Level()
    {
        Click();
        var selected = SceneObject.Runtime.EventSystem.SelectedObject;
        if (selected is null || !int.TryParse(selected.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Log.Write("Select_Level: the selected object '" + (selected?.Name ?? "none") + "' is not a level button");
            return;
        }
        if (Prefs.GetInt(PrefKeys.LevelLock(n), 0) != 1)
        {
            Log.Write("Level_" + n.ToString(CultureInfo.InvariantCulture) + " is Locked");
            return;
        }
        HomeController.Instance!.SceneLoadingPanel.SetActive(true);
        Global_Variable.Current_Level = n;
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }

    public void Close()
    {
        Click();
        var home = HomeController.Instance!;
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
            if (Resources.LoadText(PrefKeys.Level(n)) is null)
            {
                Log.Warning($"Level {n} has no description; the level panel stops at {n - 1}");
                yield break;
            }
            BuildButton(n);
        }
    }

    private void BuildButton(int n)
    {
        var obj = Level_Btn.Instantiate();
        obj.Transform.SetParent(Content.Transform, worldPositionStays: true);
        obj.Transform.LocalScale = Vector3.One;
        var label = n.ToString(CultureInfo.InvariantCulture);
        obj.Name = label;
        obj.Transform.GetChild(1).GetChild(0).SceneObject.RequireComponent<Text>().Content = "Level " + label;
        var button = obj.RequireComponent<Button>();
        button.AddListener(Select_Level);
        var open = Prefs.GetInt(PrefKeys.LevelLock(n), 0) == 1;
        button.Interactable = open;
        obj.Transform.GetChild(0).SceneObject.SetActive(!open);
        Buttons.Add(button);
    }

    private static void Click() => SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
}
