/*
 * Builds the daily bonus panel in code and wires it to a DailyReward component, which Build
 * returns to the caller. The reward holds the panel and the content's amount and wait; the claim
 * button calls back into the reward with the coins object. WaitText turns the same wait into the
 * words of the panel's message.
 */
using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Icons;

namespace Skyway.Game.Garage;

/// <summary>The garage's daily bonus: the component that decides when it is due, and its panel with the claim button.</summary>
public static class BonusPanel
{
    public const string PanelName = "RewardPanel";
    public const string ClaimButton = "Btn_Claim";
    private const float CoinSide = 72f;

    public static DailyReward Build(Transform canvas, DailyRewardContent content, SceneObject coins)
    {
        var theme = Widgets.Theme;
        var panel = Widgets.Panel(canvas, PanelName);
        var card = Widgets.Card(panel.Transform, "RewardCard");
        Widgets.Label(card.Transform, "Title", Strings.Get("bonus.title"), theme.Type.Title, theme.Palette.Accent);
        var amount = Widgets.Row(card.Transform, "BonusAmount", theme.Spacing.Small);
        var icon = Widgets.Box(amount.Transform, "BonusCoin", new System.Numerics.Vector2(CoinSide, CoinSide));
        icon.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = CoinIcon.Sprite, RaycastTarget = false });
        Widgets.Label(amount.Transform, "BonusText", "+" + content.RewardCoin.ToString(CultureInfo.InvariantCulture), theme.Type.Title,
            theme.Palette.Coin);
        Widgets.Label(card.Transform, "Message", Strings.Format("bonus.message", WaitText(content.RewardSeconds)),
            theme.Type.Body, theme.Palette.TextMuted);

        // The reward sits on an object of its own, not under the panel, so hiding the panel does
        // not switch it off too.
        var reward = new SceneObject("DailyReward").AddComponent(new DailyReward
        {
            RewardPanel = panel.SceneObject,
            RewardCoin = content.RewardCoin,
            rewardSeconds = content.RewardSeconds,
        });
        // Declared before the button is made because the click handler refers to it; it is
        // assigned by the time a click can come.
        Button? claim = null;
        claim = Widgets.Button(card.Transform, ClaimButton, Strings.Get("bonus.claim"), ButtonKind.Primary, () =>
        {
            reward.Claim_Reward(coins);
            // Paid once: the button shows it for the moment the panel stays.
            claim!.Interactable = false;
        });
        panel.DefaultFocus = claim.SceneObject;
        panel.SceneObject.SetActive(false);
        return reward;
    }

    /// <summary>"a day", "3 hours", "10 minutes": the wait the way a player says it.</summary>
    public static string WaitText(float seconds)
    {
        // Only whole days read as days: 172800 gives 2 days, but 90000 falls through to 25 hours.
        // The other units round to the nearest, so 3599 reads as 60 minutes, not an hour.
        var (amount, one, many) = seconds switch
        {
            >= 86400f when seconds % 86400f == 0f => (seconds / 86400f, "bonus.a_day", "bonus.days"),
            >= 3600f => (MathF.Round(seconds / 3600f), "bonus.an_hour", "bonus.hours"),
            >= 60f => (MathF.Round(seconds / 60f), "bonus.a_minute", "bonus.minutes"),
            _ => (MathF.Round(seconds), "bonus.a_second", "bonus.seconds"),
        };
        // Tested after rounding, so 4000 seconds (1.11 hours) takes the singular text, which needs
        // no number.
        return amount == 1f ? Strings.Get(one) : Strings.Format(many, amount);
    }
}
