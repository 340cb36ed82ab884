using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Play.Run;
using Skyway.Game.Ui;

namespace Skyway.Game.Play;

/// <summary>The play scene's panels: pause, failed, complete, the network panels and the ad wait.</summary>
public static class PlayPanels
{
    // The run's end panels dim the scene lightly: the player sees where the car went, and the finish coins under the panel stay plain.
    private const float LightDim = 0.3f;

    private static Theme Theme => Theme.Default;

    public static void Build(Transform canvas, GameManager game)
    {
        var p = Theme.Palette;
        // Escape and Start already pause and resume the run (the game manager), so the pause panel has no back of its own.
        var pause = DialogBuilder.Create(canvas, "PausePanel", Strings.Get("pause.title"), p.Accent, Strings.Get("pause.message"));
        pause.Row("PauseButtons",
            ("Btn_Resume", Strings.Get("pause.resume"), ButtonKind.Primary, game.Resume),
            ("Btn_SavePoint", Strings.Get("pause.save_point"), ButtonKind.Action, game.StartFrom_SavePoint),
            ("Btn_PauseRetry", Strings.Get("run.retry"), ButtonKind.Warning, game.Retry),
            ("Btn_PauseExit", Strings.Get("run.menu"), ButtonKind.Neutral, game.Exit));
        game.PausePanel = pause.Panel;
        pause.Row("PauseMore", ("Btn_PauseSettings", Strings.Get("home.settings"), ButtonKind.Action, game.OpenSettings));
        game.SettingsPanel = SettingsPanelBuilder.Build(canvas, isGarage: false).SceneObject;

        var fail = DialogBuilder.Create(canvas, "LevelFailPanel", FailPanelText.OutOfTime, p.Danger, FailPanelText.FromStart);
        fail.Panel.AddComponent(new FailPanelText { Title = fail.Title, Message = fail.Message, Game = game });
        fail.Row("FailButtons",
            ("Btn_Continue", Strings.Get("fail.continue"), ButtonKind.Primary, game.Conitune),
            ("Btn_FailRetry", Strings.Get("run.retry"), ButtonKind.Warning, game.Retry),
            ("Btn_FailExit", Strings.Get("run.menu"), ButtonKind.Neutral, game.Exit));
        fail.Panel.RequireComponent<Image>().Color = p.Backdrop with { A = LightDim };
        game.LevelFailPanel = fail.Panel;

        game.LevelCompletePanel = BuildComplete(canvas, game);

        var network = NetworkPanels.Build(canvas, game.NORetry);
        game.NoInPanel = network.NoInPanel;
        game.NoConnection = network.NoConnection;
        game.LoadingPanel = network.LoadingPanel;
    }

    /// <summary>
    /// The banner and the reward show at once; the card with the buttons (the panel's first child)
    /// a few seconds later, under them, without moving them.
    /// </summary>
    private static SceneObject BuildComplete(Transform canvas, GameManager game)
    {
        var p = Theme.Palette;
        var space = Theme.Spacing;
        var panel = Widgets.Panel(canvas, "LevelCompletePanel");
        panel.SceneObject.RequireComponent<Image>().Color = p.Backdrop with { A = LightDim };

        var card = Widgets.Card(panel.Transform, "CompleteCard");
        card.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Bottom, new Vector2(0, -3 * space.XLarge));
        Widgets.Label(card.Transform, "Message", Strings.Get("complete.unlocked"), Theme.Type.Body, p.TextMuted);
        var row = Widgets.Row(card.Transform, "CompleteButtons");
        Widgets.Button(row.Transform, "Retry", Strings.Get("run.retry"), ButtonKind.Warning, game.Retry);
        var next = Widgets.Button(row.Transform, "Btn_Next", Strings.Get("complete.next"), ButtonKind.Primary, game.Next);
        Widgets.Button(row.Transform, "Btn_CompleteExit", Strings.Get("run.menu"), ButtonKind.Neutral, game.Exit);
        panel.DefaultFocus = next.SceneObject;
        card.SceneObject.SetActive(false);

        var header = Widgets.Column(panel.Transform, "CompleteHeader", space.Small);
        header.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Top, new Vector2(0, 2 * space.XLarge + space.Medium));
        Widgets.Label(header.Transform, "Banner", Strings.Get("complete.banner"), Theme.Type.Display, p.Accent);
        var reward = Widgets.Row(header.Transform, "Reward", space.Medium);
        var coin = Widgets.Box(reward.Transform, "RewardCoin", new Vector2(56, 56));
        coin.SceneObject.AddComponent(new Image { Kind = ImageKind.Sprite, Sprite = Content.Icons.CoinIcon.Sprite, RaycastTarget = false });
        Widgets.Label(reward.Transform, "RewardText", "+" + GameManager.CoinsPerLevel, Theme.Type.Heading, p.Coin);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
