using System.Collections;
using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Common;
using Skyway.Game.Settings;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The run of one level, as the panels, the ads and the track see it. The clock
/// (<see cref="RunClock"/>), the outcome (<see cref="RunOutcome"/>) and the way between panels
/// and scenes (<see cref="RunNavigation"/>) do the work; the play scene builder wires them.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int CoinsPerLevel = 500;

    [ThreadStatic]
    public static GameManager? Instance;

    public SceneObject? Car;
    public SceneObject PausePanel = null!;
    public SceneObject NoInPanel = null!;
    public SceneObject LevelFailPanel = null!;
    public SceneObject LevelCompletePanel = null!;
    public SceneObject NoConnection = null!;
    public SceneObject LoadingPanel = null!;

    /// <summary>The settings panel, opened from the pause panel; the back key closes it before anything else.</summary>
    public SceneObject? SettingsPanel;
    public Text TimerText = null!;
    public Text Total_Coin = null!;

    /// <summary>The level's payout coins, flying from the finish line into <see cref="Total_Coin"/>.</summary>
    public FinishCoins? Coin_Animation;

    /// <summary>The level is the player's own file: finishing it pays no coins and unlocks nothing.</summary>
    public bool OwnLevel;
    public Sky[] skybox = [];

    public RunClock? Clock;
    public RunOutcome? Outcome;
    public RunNavigation? Navigation;

    private RunPanels? _panels;

    /// <summary>Seconds left on the clock.</summary>
    public float TimeLeft => Clock?.TimeLeft ?? 0f;

    /// <summary>The level's limit, as the table gives it.</summary>
    public int TimeLimit => Clock?.TimeLimit ?? (PlayerTrack.Active ? PlayerTrack.TimeLimit : LevelTimes.LimitOf(LevelTimes.Copy(), Global_Variable.Current_Level));

    /// <summary>Why the run failed last: the failed panel says it.</summary>
    public FailReason FailReason { get; internal set; }

    /// <summary>The car crossed the finish: the run is complete, whatever panel covers the screen now.</summary>
    public bool Completed { get; internal set; }

    /// <summary>Whether the car passed a save point in this run, so a continue starts there rather than at the start.</summary>
    public bool SavePointReached { get; private set; }

    /// <summary>Raised when the car passes a save point.</summary>
    public event Action? SavePointPassed;

    internal RunPanels Panels => _panels ??= new RunPanels(this);

    protected override void OnCreate()
    {
        Instance = this;
        Global_Variable._start = false;
        Global_Variable._over = false;
    }

    protected override void OnStart()
    {
        Total_Coin.Content = Global_Variable.Total_Coins.ToString(CultureInfo.InvariantCulture);
        Clock?.Begin();
        Global_Variable.Last_CarPo = Global_Variable.StartPosition;
        Global_Variable.Last_CarRo = System.Numerics.Quaternion.Identity;
        var env = Global_Variable.Current_Environment;
        // A damaged profile may hold any number; the first sky is better than no scene.
        SceneObject.Scene.Sky = env >= 0 && env < skybox.Length ? skybox[env] : skybox[0];
        if (SceneObject.Runtime.Scenes.ActiveSceneName == SceneNames.Play)
        {
            SoundManager.Instance?.Play_Music(SoundManager.Instance.Background_Play);
        }
    }

    /// <summary>The play scene's control actions: the pause action is the back key.</summary>
    public void OnControlPressed(DrivingAction action)
    {
        // A panel that took the press as its own back (the volume and keys panel) has already stepped back.
        if (action == DrivingAction.Pause && !SceneObject.Runtime.EventSystem.BackTaken)
        {
            Navigation?.Back();
        }
    }

    public void Pause() => Navigation?.Pause();

    public void OpenSettings() => Navigation?.OpenSettings();

    public void Resume() => Navigation?.Resume();

    public void LevelFailed() => Outcome?.Fail(FailReason.OutOfTime, sound: true);

    /// <summary>The fall-out volume's failure: the same panel, without the sound.</summary>
    internal void FellOff() => Outcome?.Fail(FailReason.OffTrack, sound: false);

    internal void PassSavePoint()
    {
        SavePointReached = true;
        SavePointPassed?.Invoke();
    }

    public IEnumerator LevelComplete() => Outcome!.Complete();

    public void StartFrom_SavePoint()
    {
        Click();
        Outcome?.PutCarBack();
    }

    public void Conitune()
    {
        Click();
        Outcome?.WatchToContinue();
    }

    public void Retry() => Navigation?.Retry();

    public void Next()
    {
        SoundManager.Instance?.Pause_Sound(3);
        Retry();
    }

    public void Exit() => Navigation?.Exit();

    public void NORetry() => Navigation?.RetryNetwork();

    private static void Click() => SoundManager.Instance?.Play_Sound(1, SoundManager.Instance.Btn_Click);
}
