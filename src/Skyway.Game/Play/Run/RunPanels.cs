using Skyway.Engine.Core;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// Keeps the run's full-screen panels from stacking. The failed and complete panels replace the
/// pause panel; the no-internet panel covers whichever of the three shows, pauses a live run, and
/// gives both back when the network returns.
/// </summary>
internal sealed class RunPanels(GameManager game)
{
    private SceneObject? _covered;
    private bool _pausedForNetwork;

    public bool NetworkCovering => game.NoInPanel.ActiveSelf;

    /// <summary>Pause opens only over the running game, never over another panel.</summary>
    public bool CanPause => !game.LevelFailPanel.ActiveSelf && !game.LevelCompletePanel.ActiveSelf && !NetworkCovering;

    /// <summary>The failed or complete panel: the pause panel closes and time runs again, so the car falls and the video wait counts.</summary>
    public void ShowResult(SceneObject panel)
    {
        if (game.PausePanel.ActiveSelf || _covered == game.PausePanel)
        {
            game.PausePanel.SetActive(false);
            Time.TimeScale = 1f;
            _pausedForNetwork = false;
        }
        if (NetworkCovering)
        {
            _covered = panel;
        }
        else
        {
            panel.SetActive(true);
        }
    }

    public void HideResult(SceneObject panel)
    {
        if (_covered == panel)
        {
            _covered = null;
        }
        panel.SetActive(false);
    }

    public void CoverWithNoInternet()
    {
        if (NetworkCovering)
        {
            return;
        }
        foreach (var panel in (ReadOnlySpan<SceneObject>)[game.PausePanel, game.LevelFailPanel, game.LevelCompletePanel])
        {
            if (panel.ActiveSelf)
            {
                _covered = panel;
                panel.SetActive(false);
            }
        }
        // A network drop must not cost a run the player cannot act on.
        if (Global_Variable._start && !Global_Variable._over && _covered is null && Time.TimeScale > 0f)
        {
            _pausedForNetwork = true;
            Time.TimeScale = 0f;
        }
        game.NoInPanel.SetActive(true);
    }

    public void UncoverAfterNoInternet()
    {
        if (!NetworkCovering)
        {
            return;
        }
        game.NoInPanel.SetActive(false);
        _covered?.SetActive(true);
        _covered = null;
        if (_pausedForNetwork)
        {
            _pausedForNetwork = false;
            Time.TimeScale = 1f;
        }
    }
}
