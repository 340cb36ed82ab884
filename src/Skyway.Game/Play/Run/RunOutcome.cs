using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Services;
using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Car;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// How a run ends and goes on: the failure, the completion payout and unlock, and the continue
/// from the last save point after a rewarded video, with the handbrake held for a second.
/// </summary>
public sealed class RunOutcome : Behaviour
{
    public GameManager game = null!;
    public RunClock clock = null!;
    public CarInput? input;

    private const string ReleaseHandBrakeName = "Release_HandBreak";
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);
    private static readonly WaitSeconds RevealDelay = Wait.Seconds(3f);

    public void Fail(FailReason reason, bool sound)
    {
        if (sound)
        {
            Sounds?.Play_Sound(3, Sounds.Loose);
        }
        game.FailReason = reason;
        game.Panels.ShowResult(game.LevelFailPanel);
    }

    public IEnumerator Complete()
    {
        game.Completed = true;
        Sounds?.Play_Sound(3, Sounds.Win);
        // A player's own level, the editor's test drive included, earns nothing and opens nothing.
        if (game.OwnLevel)
        {
            ShowOwnLevelResult();
        }
        else
        {
            // One batch: a crash mid-way must not pay twice for a level it did not advance, or advance without the lock.
            Prefs.Batch(PayAndUnlock);
            game.Panels.ShowResult(game.LevelCompletePanel);
            game.Coin_Animation?.Play();
        }
        yield return RevealDelay;
        game.LevelCompletePanel.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    /// <summary>Asks the ad manager for a rewarded video; the continue itself follows the reward.</summary>
    public void WatchToContinue()
    {
        AdManager.watch_ads = new AdManager.Watch_Ads(Continue_After_WatchAd);
        AdManager.Instance?.ShowRewardedAd();
    }

    /// <summary>The car back at the last save point with the handbrake held for a second.</summary>
    public void PutCarBack()
    {
        input?.HandBrake(true);
        if (game.Car is { IsDestroyed: false } car)
        {
            var body = car.GetComponent<RigidBody>();
            if (body is not null)
            {
                body.IsKinematic = true;
            }
            car.Transform.Position = Global_Variable.Last_CarPo;
            car.Transform.Rotation = Global_Variable.Last_CarRo;
            if (body is not null)
            {
                body.IsKinematic = false;
            }
        }
        StopSequence(ReleaseHandBrakeName);
        StartSequence(Release_HandBreak(), ReleaseHandBrakeName);
    }

    // A file anyone can write is no way to earn coins or open levels.
    private void ShowOwnLevelResult()
    {
        var panel = game.LevelCompletePanel.Transform;
        panel.FindDeep("Reward")?.SceneObject.SetActive(false);
        if (panel.FindDeep("Message")?.SceneObject.GetComponent<Engine.UI.Text>() is { } message)
        {
            message.Content = Strings.Get("hud.own_level");
        }
        game.Panels.ShowResult(game.LevelCompletePanel);
    }

    private static void PayAndUnlock()
    {
        Global_Variable.AddCoins(GameManager.CoinsPerLevel);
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

    private void Continue_After_WatchAd()
    {
        PutCarBack();
        game.Panels.HideResult(game.LevelFailPanel);
        clock.GrantContinue();
        Global_Variable._over = false;
    }

    private IEnumerator Release_HandBreak()
    {
        yield return OneSecond;
        input?.HandBrake(false);
    }

    private static SoundManager? Sounds => SoundManager.Instance;
}
