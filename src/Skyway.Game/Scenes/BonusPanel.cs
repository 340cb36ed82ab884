/*
 * Builds the dialog that offers the daily coins, together with the DailyReward component that pays
 * them out. Both take their amount and wait from the same DailyRewardContent, so the words on
 * screen agree with what the component is given. The dialog comes first because the component
 * needs its panel; the claim button comes last because its click calls the component.
 */
using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Content;
using Skyway.Game.Content.Icons;
using Skyway.Game.Frontend;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes;

/// <summary>The garage's daily bonus: the component that decides when it is due, and its panel with the claim button.</summary>
public static class BonusPanel
{
    public const string PanelName = "RewardPanel";
    public const string ClaimButton = "Btn_Claim";

    public static DailyReward Build(Transform canvas, DailyRewardContent content, SceneObject coins)
    {
        var dialog = DialogBuilder.Create(canvas, PanelName, "DAILY BONUS", UiPalette.Title,
            "Claim your coins! The next bonus is ready " + WaitText(content.RewardSeconds) + " later.", cardHeight: 440);
        var amount = UiFactory.Group(dialog.Card.Transform, "BonusAmount", stretch: false);
        amount.RequireComponent<RectTransform>().Place(UiFactory.Top, new Vector2(0, 196), new Vector2(320, 80));
        var icon = new SceneObject("BonusCoin", amount.Transform);
        icon.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(72, 72));
        icon.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = CoinIcon.Sprite, RaycastTarget = false });
        UiFactory.Label(amount.Transform, "BonusText", "+" + content.RewardCoin.ToString(CultureInfo.InvariantCulture), 60,
            new Vector2(0, 0.5f), new Vector2(108, 0), new Vector2(210, 76), UiPalette.Coin, TextAlign.Left);

        // Sits on an object of its own instead of on the panel, so switching the panel off does
        // not switch this component off with it.
        var reward = new SceneObject("DailyReward").AddComponent(new DailyReward
        {
            RewardPanel = dialog.Panel,
            RewardCoin = content.RewardCoin,
            rewardSeconds = content.RewardSeconds,
        });
        // Declared ahead of the row because the click handler captures the variable; it is
        // assigned as soon as the row exists, before a click can arrive.
        Button? claim = null;
        var row = dialog.Row("BonusButtons", (ClaimButton, "Claim", UiPalette.Go, () =>
        {
            reward.Claim_Reward(coins);
            // Paid once: the button shows it for the moment the panel stays.
            claim!.Interactable = false;
        }));
        // The row was given a single button, so it is looked up as child 0; another button placed
        // before it would be the one disabled.
        claim = row.Transform.GetChild(0).SceneObject.RequireComponent<Button>();
        return reward;
    }

    /// <summary>"a day", "3 hours", "10 minutes": the wait the way a player says it.</summary>
    public static string WaitText(float seconds)
    {
        // Only whole days count as days: 172800 gives "2 days", but 90000 leaves a remainder and
        // falls through to "25 hours".
        var (amount, one, many) = seconds switch
        {
            >= 86400f when seconds % 86400f == 0f => (seconds / 86400f, "a day", "days"),
            >= 3600f => (MathF.Round(seconds / 3600f), "an hour", "hours"),
            >= 60f => (MathF.Round(seconds / 60f), "a minute", "minutes"),
            _ => (MathF.Round(seconds), "a second", "seconds"),
        };
        // Compares the rounded amount, so 4000 seconds (1.11 hours) reads "an hour".
        return amount == 1f ? one : amount.ToString(CultureInfo.InvariantCulture) + " " + many;
    }
}
