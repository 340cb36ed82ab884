/*
 * Creates the play scene's overlay panels, all hidden, and stores each in a field of the
 * GameManager, which can then show them. Most panels come from DialogBuilder; the level-complete
 * panel is assembled by hand because its card must appear separately from its banner. Control
 * comes back through the buttons, whose clicks are methods of that same GameManager, except for
 * the no-video panel's OK, which only hides its panel.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Gameplay;
using Skyway.Game.Scenes.Ui;

namespace Skyway.Game.Scenes;

/// <summary>The play scene's panels: pause, failed, complete, the network panels and the ad wait.</summary>
public static class PlayPanels
{
    /// <summary>
    /// The click handlers are bound to this game instance, so the panels serve that one only. Its
    /// panel fields are assigned here, and code that shows a panel must run after this call.
    /// </summary>
    public static void Build(Transform canvas, GameManager game)
    {
        // The card is wider than the default 820 because four buttons need 4 * 230 + 3 * 24 = 992.
        var pause = DialogBuilder.Create(canvas, "PausePanel", "PAUSED", UiPalette.Title, "Take a breath. The clock is stopped.", cardWidth: 1100);
        pause.Row("PauseButtons",
            ("Btn_Resume", "Resume", UiPalette.Go, game.Resume),
            ("Btn_SavePoint", "Save point", UiPalette.Action, game.StartFrom_SavePoint),
            ("Btn_PauseRetry", "Retry", UiPalette.Warn, game.Retry),
            ("Btn_PauseExit", "Garage", UiPalette.Neutral, game.Exit));
        game.PausePanel = pause.Panel;

        var fail = DialogBuilder.Create(canvas, "LevelFailPanel", FailPanelText.OutOfTime, UiPalette.Danger, FailPanelText.FromStart, cardWidth: 900);
        // Message is non-null only while FailPanelText.FromStart is not empty, since Create makes
        // no message label for an empty string.
        fail.Panel.AddComponent(new FailPanelText { Title = fail.Title, Message = fail.Message! });
        fail.Row("FailButtons",
            ("Btn_Continue", "Continue", UiPalette.Go, game.Conitune),
            ("Btn_FailRetry", "Retry", UiPalette.Warn, game.Retry),
            ("Btn_FailExit", "Garage", UiPalette.Neutral, game.Exit));
        game.LevelFailPanel = fail.Panel;

        game.LevelCompletePanel = BuildComplete(canvas, game);

        var noInternet = DialogBuilder.Create(canvas, "NoInPanel", "NO INTERNET", UiPalette.Warn,
            "Connect to the internet to keep playing.");
        noInternet.Row("NoInButtons", ("Btn_NoInRetry", "Retry", UiPalette.Action, game.NORetry));
        game.NoInPanel = noInternet.Panel;

        var noConnection = DialogBuilder.Create(canvas, "NoConnection", "NO VIDEO", UiPalette.Warn,
            "No video could be loaded. Check your connection and try again.");
        noConnection.Row("NoConnectionButtons", ("Btn_NoConnectionOk", "OK", UiPalette.Action, () => noConnection.Panel.SetActive(false)));
        game.NoConnection = noConnection.Panel;

        // The empty message leaves out the message label; the "Loading" label below is added to
        // the card instead and handed to LoadingLabel.
        var waiting = DialogBuilder.Create(canvas, "LoadingPanel", "PLEASE WAIT", UiPalette.Title, "", cardHeight: 240);
        var label = UiFactory.Label(waiting.Card.Transform, "LoadingText", "Loading", 34, UiFactory.Bottom, new Vector2(0, -50),
            new Vector2(500, 50), UiPalette.TextMuted);
        waiting.Panel.AddComponent(new Frontend.LoadingLabel { Label = label });
        game.LoadingPanel = waiting.Panel;
    }

    /// <summary>The banner shows at once; the card with the buttons (the first child) a few seconds later.</summary>
    private static SceneObject BuildComplete(Transform canvas, GameManager game)
    {
        var panel = UiFactory.Backdrop(canvas, "LevelCompletePanel");
        // Created before the banner and the reward to stay the panel's first child; keep that
        // order when adding pieces.
        var card = UiFactory.Card(panel.Transform, "CompleteCard", new Vector2(900, 250), new Vector2(0, 130));
        UiFactory.Label(card.Transform, "Message", "Next level unlocked!", 30, UiFactory.Top, new Vector2(0, 26),
            new Vector2(840, 44), UiPalette.TextMuted);
        var row = UiFactory.Group(card.Transform, "CompleteButtons", stretch: false);
        // The width of 738 is three buttons of 230 and two gaps of 24, so the buttons start at 0,
        // 254 and 508.
        row.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(0, -36), new Vector2(738, 84));
        UiFactory.Button(row.Transform, "Retry", "Retry", UiPalette.Warn, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(230, 80), game.Retry);
        UiFactory.Button(row.Transform, "Btn_Next", "Next", UiPalette.Go, new Vector2(0, 0.5f), new Vector2(254, 0), new Vector2(230, 80), game.Next);
        UiFactory.Button(row.Transform, "Btn_CompleteExit", "Garage", UiPalette.Neutral, new Vector2(0, 0.5f), new Vector2(508, 0),
            new Vector2(230, 80), game.Exit);
        // Hidden on its own as well as through the panel: activating the panel shows the banner
        // and reward, but the buttons stay away until the card is activated too.
        card.SetActive(false);

        UiFactory.Label(panel.Transform, "Banner", "LEVEL COMPLETE!", 92, UiFactory.Center, new Vector2(0, -190), new Vector2(1100, 120),
            UiPalette.Title);
        var reward = UiFactory.Group(panel.Transform, "Reward", stretch: false);
        reward.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(0, -80), new Vector2(300, 70));
        // Inside the 300-wide group the coin spans 30 to 86 and the text box 100 to 290, both
        // measured from the left edge.
        var coin = new SceneObject("RewardCoin", reward.Transform);
        coin.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(56, 56));
        coin.AddComponent(new Image { Kind = ImageKind.Circle, Color = UiPalette.Coin, OutlineColor = Color.FromHex(0xB7791F), OutlineWidth = 5, RaycastTarget = false });
        // The amount is read once, while building, from the GameManager's constant or static
        // value, so the label follows it without a second number to maintain.
        UiFactory.Label(reward.Transform, "RewardText", "+" + GameManager.CoinsPerLevel, 54, new Vector2(0, 0.5f), new Vector2(100, 0),
            new Vector2(190, 70), UiPalette.Coin, TextAlign.Left);
        panel.SetActive(false);
        return panel;
    }
}
