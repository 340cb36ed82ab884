using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>
/// The timed coin bonus: when the garage starts and the waiting period has passed since the last
/// claim, the reward panel shows; claiming pays once, plays the coins, closes the panel 2.3 s later
/// and schedules the reminder for when the next bonus is ready.
/// </summary>
public sealed class DailyReward : Behaviour
{
    public const string ShowLog = "Get Reward.....................";
    public static readonly Color NotificationColor = new(0f, 0.6f, 1f, 1f);

    public SceneObject RewardPanel = null!;

    /// <summary>Coins paid per claim.</summary>
    public int RewardCoin;

    /// <summary>The waiting period in seconds; also the reminder's delay.</summary>
    public float rewardSeconds;

    private static readonly WaitSeconds FirstClosingWait = Wait.Seconds(0.3f);
    private static readonly WaitSeconds SecondClosingWait = Wait.Seconds(2f);

    private DateTimeOffset LastTime;
    private float totalSeconds;
    private bool _Claimed;

    private TimeProvider Clock => SceneObject.Runtime.Platform.LocalClock;

    protected override void OnStart()
    {
        if (!Prefs.HasKey(PrefKeys.LastTime))
        {
            FirstCheck();
            return;
        }
        if (!LastTimeText.TryParse(Prefs.GetString(PrefKeys.LastTime), Clock.LocalTimeZone, out LastTime))
        {
            // Left as it was, the bonus would never come back; a fresh start is the kinder reading.
            Log.Warning("The time of the last daily bonus could not be read; the bonus starts again as on a first visit.");
            FirstCheck();
            return;
        }
        totalSeconds = (float)(Clock.GetLocalNow() - LastTime).TotalSeconds;
        if (rewardSeconds < totalSeconds)
        {
            ShowRewardPanel();
        }
    }

    public void Claim_Reward(SceneObject coins)
    {
        if (_Claimed)
        {
            return;
        }
        totalSeconds = 0f;
        _Claimed = true;
        LastTime = Clock.GetLocalNow();
        // The claim time and the coins land together, so a crash between them neither loses nor repeats the bonus.
        Prefs.Batch(() =>
        {
            Prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(LastTime));
            Global_Variable.AddCoins(RewardCoin);
        });
        coins.SetActive(true);
        StartSequence(ClosePanel());
        // The settings' "Reminders" switch silences this one too.
        if (DailyReminders.Enabled)
        {
            SceneObject.Runtime.Platform.Notifications.Schedule(
                new NotificationRequest(rewardSeconds, Strings.Get("notification.bonus_title"), Strings.Get("notification.bonus_text"),
                    NotificationColor, NotificationIcon.Bell));
        }
    }

    private void FirstCheck()
    {
        ShowRewardPanel();
        totalSeconds = 0f;
        LastTime = Clock.GetLocalNow();
        Prefs.SetString(PrefKeys.LastTime, LastTimeText.Format(LastTime));
    }

    private void ShowRewardPanel()
    {
        Log.Write(ShowLog);
        RewardPanel.SetActive(true);
    }

    private IEnumerator ClosePanel()
    {
        yield return FirstClosingWait;
        yield return SecondClosingWait;
        RewardPanel.SetActive(false);
    }
}
