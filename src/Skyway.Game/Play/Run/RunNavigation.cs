using System.Collections;
using Skyway.Engine.Core;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The way between the run's panels and out of the scene: pause and resume (by button, back key
/// or a window that loses focus), the settings over the pause panel, the no-internet watch, and
/// the delayed scene changes for retry, next and exit.
/// </summary>
public sealed class RunNavigation : Behaviour
{
    public GameManager game = null!;

    /// <summary>The loading panel that covers the scene while the next one loads.</summary>
    public SceneObject? SceneLoadingPanel;

    private bool leaving;
    private static readonly WaitSeconds SceneChangeDelay = Wait.Seconds(0.2f);

    /// <summary>The back key: closes the settings first, else toggles pause in a live run.</summary>
    public void Back()
    {
        if (game.SettingsPanel is { ActiveSelf: true })
        {
            game.SettingsPanel.SetActive(false);
        }
        else if (Global_Variable._start && !Global_Variable._over)
        {
            if (game.PausePanel.ActiveSelf)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }

    public void Pause()
    {
        if (!game.Panels.CanPause)
        {
            return;
        }
        Click();
        game.PausePanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        Click();
        game.PausePanel.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OpenSettings()
    {
        Click();
        game.SettingsPanel?.SetActive(true);
    }

    /// <summary>The same level again; from the complete panel's "Retry", the level just played.</summary>
    public void Retry()
    {
        var selected = SceneObject.Runtime.EventSystem.SelectedObject;
        if (game.LevelCompletePanel.ActiveInHierarchy && selected is not null && selected.Name == "Retry"
            && Global_Variable.Current_Level > 1)
        {
            Global_Variable.Current_Level -= 1;
        }
        Sounds?.Pause_Sound(3);
        Click();
        SceneLoadingPanel?.SetActive(true);
        game.PausePanel.SetActive(false);
        Time.TimeScale = 1f;
        LoadScene(SceneObject.Runtime.Scenes.ActiveSceneName);
    }

    public void Exit()
    {
        Sounds?.Pause_Sound(3);
        Click();
        SceneLoadingPanel?.SetActive(true);
        Time.TimeScale = 1f;
        LoadScene(SceneNames.Garage);
    }

    public void RetryNetwork()
    {
        if (SceneObject.Runtime.Platform.Network.IsReachable)
        {
            game.Panels.UncoverAfterNoInternet();
        }
        else
        {
            game.Panels.CoverWithNoInternet();
        }
    }

    protected override void OnUpdate()
    {
        if (!SceneObject.Runtime.Input.WindowFocused && Global_Variable._start && !Global_Variable._over && !game.PausePanel.ActiveSelf
            && !leaving && game.Panels.CanPause)
        {
            // A desktop window that loses focus mid-run would otherwise keep the clock running unseen.
            // Not once a scene change is under way: a pause would freeze its wait behind the loading panel.
            Pause();
        }
        if (!SceneObject.Runtime.Platform.Network.IsReachable)
        {
            game.Panels.CoverWithNoInternet();
        }
    }

    private void LoadScene(string name)
    {
        leaving = true;
        StartSequence(ChangeScene(name));
    }

    private IEnumerator ChangeScene(string name)
    {
        yield return SceneChangeDelay;
        SceneObject.Runtime.Scenes.LoadSceneAsync(name);
    }

    private void Click() => Sounds?.Play_Sound(1, Sounds.Btn_Click);

    private static SoundManager? Sounds => SoundManager.Instance;
}
