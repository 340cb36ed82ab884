using System.Collections;
using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Physics;
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The run of one level: countdown, pause, failure, the completion payout, continue from the last
/// save point after a rewarded video, and the scene changes for retry, next and exit.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int CoinsPerLevel = 500;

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
    private int[] Levels_Time = [];
    private float timer;
    private int second = -1;
    private int minute = -1;
    public Sky[] skybox = [];
    private bool leaving;
    private RunPanels? _panels;

    private const string ReleaseHandBrakeName = "Release_HandBreak";
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);
    private static readonly WaitSeconds RevealDelay = Wait.Seconds(3f);
    private static readonly WaitSeconds SceneChangeDelay = Wait.Seconds(0.2f);

    /// <summary>Seconds left on the clock.</summary>
    public float TimeLeft => timer;

    /// <summary>The level's limit, as the table gives it.</summary>
    public int TimeLimit => LevelTimes.LimitOf(Levels_Time, Global_Variable.Current_Level);

    /// <summary>Why the run failed last: the failed panel says it.</summary>
    public FailReason FailReason { get; private set; }

    /// <summary>Whether the car passed a save point in this run, so a continue starts there rather than at the start.</summary>
    public bool SavePointReached { get; private set; }

    /// <summary>Raised when the car passes a save point.</summary>
    public event Action? SavePointPassed;

    private RunPanels Panels => _panels ??= new RunPanels(this);

    protected override void OnCreate()
    {
        Instance = this;
        Global_Variable._start = false;
        Global_Variable._over = false;
    }

    protected override void OnStart()
    {
        Total_Coin.Content = Global_Variable.Total_Coins.ToString(CultureInfo.InvariantCulture);
        Levels_Time = LevelTimes.Copy();
        timer = TimeLimit;
        Set_Timer_Text();
        Global_Variable.Last_CarPo = Global_Variable.StartPosition;
        Global_Variable.Last_CarRo = System.Numerics.Quaternion.Identity;
        var env = Global_Variable.Current_Environment;
        // A damaged profile may hold any number; the first sky is better than no scene.
        SceneObject.Scene.Sky = env >= 0 && env < skybox.Length ? skybox[env] : skybox[0];
        if (SceneObject.Runtime.Scenes.ActiveSceneName == SceneNames.Play)
        {
            Sounds?.Play_Music(Sounds.Background_Play);
        }
    }

    protected override void OnUpdate()
    {
        var input = SceneObject.Runtime.Input;
        var back = input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start);
        if (back && SettingsPanel is { ActiveSelf: true })
        {
            SettingsPanel.SetActive(false);
        }
        else if (back && Global_Variable._start && !Global_Variable._over)
        {
            if (PausePanel.ActiveSelf)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
        else if (!input.WindowFocused && Global_Variable._start && !Global_Variable._over && !PausePanel.ActiveSelf && !leaving
            && Panels.CanPause)
        {
            // A desktop window that loses focus mid-run would otherwise keep the clock running unseen.
            // Not once a scene change is under way: a pause would freeze its wait behind the loading panel.
            Pause();
        }
        if (!SceneObject.Runtime.Platform.Network.IsReachable)
        {
            Panels.CoverWithNoInternet();
        }
        if (!Global_Variable._start || Global_Variable._over)
        {
            return;
        }
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            Set_Timer_Text();
            if (timer <= 0f)
            {
                Global_Variable._over = true;
                LevelFailed();
            }
        }
    }

    public void Pause()
    {
        if (!Panels.CanPause)
        {
            return;
        }
        Click();
        PausePanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void OpenSettings()
    {
        Click();
        SettingsPanel?.SetActive(true);
    }

    public void Resume()
    {
        Click();
        PausePanel.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void LevelFailed()
    {
        Sounds?.Play_Sound(3, Sounds.Loose);
        FailReason = FailReason.OutOfTime;
        Panels.ShowResult(LevelFailPanel);
    }

    /// <summary>The fall-out volume's failure: the same panel, without the sound.</summary>
    internal void FellOff()
    {
        FailReason = FailReason.OffTrack;
        Panels.ShowResult(LevelFailPanel);
    }

    internal void PassSavePoint()
    {
        SavePointReached = true;
        SavePointPassed?.Invoke();
    }

    /// <summary>The car crossed the finish: the run is complete, whatever panel covers the screen now.</summary>
    public bool Completed { get; private set; }

    public IEnumerator LevelComplete()
    {
        Completed = true;
        Sounds?.Play_Sound(3, Sounds.Win);
        if (OwnLevel)
        {
            // A file anyone can write is no way to earn coins or open levels.
            LevelCompletePanel.Transform.FindDeep("Reward")?.SceneObject.SetActive(false);
            if (LevelCompletePanel.Transform.FindDeep("Message")?.SceneObject.GetComponent<Text>() is { } message)
            {
                message.Content = "Your own level: no coins or unlocks";
            }
            Panels.ShowResult(LevelCompletePanel);
        }
        else
        {
            // One batch: a crash mid-way must not pay twice for a level it did not advance, or advance without the lock.
            Prefs.Batch(PayAndUnlock);
            Panels.ShowResult(LevelCompletePanel);
            Coin_Animation?.Play();
        }
        yield return RevealDelay;
        LevelCompletePanel.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    private static void PayAndUnlock()
    {
        Global_Variable.AddCoins(CoinsPerLevel);
        if (Global_Variable.Current_Level < LevelBounds.LastLevel())
        {
            Global_Variable.Current_Level += 1;
            Prefs.SetInt(PrefKeys.LevelLock(Global_Variable.Current_Level), 1);
        }
        else
        {
            Global_Variable.Current_Level = 1;
        }
    }

    public void StartFrom_SavePoint()
    {
        Click();
        PutCarBack();
    }

    public void Conitune()
    {
        Click();
        AdManager.watch_ads = new AdManager.Watch_Ads(Continue_After_WatchAd);
        AdManager.Instance?.ShowRewardedAd();
    }

    public void Retry()
    {
        var selected = SceneObject.Runtime.EventSystem.SelectedObject;
        if (LevelCompletePanel.ActiveInHierarchy && selected is not null && selected.Name == "Retry"
            && Global_Variable.Current_Level > 1)
        {
            Global_Variable.Current_Level -= 1;
        }
        Sounds?.Pause_Sound(3);
        Click();
        LevelGenerator.Instance?.SceneLoadingPanel.SetActive(true);
        PausePanel.SetActive(false);
        Time.TimeScale = 1f;
        LoadScene(SceneObject.Runtime.Scenes.ActiveSceneName);
    }

    public void Next()
    {
        Sounds?.Pause_Sound(3);
        Retry();
    }

    public void Exit()
    {
        Sounds?.Pause_Sound(3);
        Click();
        LevelGenerator.Instance?.SceneLoadingPanel.SetActive(true);
        Time.TimeScale = 1f;
        LoadScene(SceneNames.Garage);
    }

    public void NORetry()
    {
        if (SceneObject.Runtime.Platform.Network.IsReachable)
        {
            Panels.UncoverAfterNoInternet();
        }
        else
        {
            Panels.CoverWithNoInternet();
        }
    }

    private void Set_Timer_Text()
    {
        var t = (int)timer;
        var m = t / 60;
        var s = t % 60;
        if (m == minute && s == second)
        {
            return;
        }
        minute = m;
        second = s;
        TimerText.Content = minute.ToString("00", CultureInfo.InvariantCulture) + ":" + second.ToString("00", CultureInfo.InvariantCulture);
    }

    private void Continue_After_WatchAd()
    {
        PutCarBack();
        Panels.HideResult(LevelFailPanel);
        timer = LevelTimes.ContinueOf(Levels_Time, Global_Variable.Current_Level);
        Global_Variable._over = false;
    }

    /// <summary>The car back at the last save point with the handbrake held for a second.</summary>
    private void PutCarBack()
    {
        CarInput.Instance?.HandBrake(true);
        if (Car is not null && !Car.IsDestroyed)
        {
            var body = Car.GetComponent<RigidBody>();
            if (body is not null)
            {
                body.IsKinematic = true;
            }
            Car.Transform.Position = Global_Variable.Last_CarPo;
            Car.Transform.Rotation = Global_Variable.Last_CarRo;
            if (body is not null)
            {
                body.IsKinematic = false;
            }
        }
        StopSequence(ReleaseHandBrakeName);
        StartSequence(Release_HandBreak(), ReleaseHandBrakeName);
    }

    private static IEnumerator Release_HandBreak()
    {
        yield return OneSecond;
        CarInput.Instance?.HandBrake(false);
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
