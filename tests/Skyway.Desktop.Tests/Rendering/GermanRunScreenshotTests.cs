using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Settings;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;
using Skyway.Game.Ui;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The run's screens in German with the shipped font: the start, the HUD while driving, a save point, pause, failed, the
/// time trial's summary, the replay, the replays list and the keys list. No line may be wider than
/// its box, since the painter would squeeze it to fit.
/// </summary>
public sealed class GermanRunScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    [WindowFact]
    public void InGermanAndEnglish_EveryRunPanelAndTheKeysList_FitTheirWords()
    {
        var prefs = new InMemoryPreferenceStore();
        prefs.SetString(TimeTrialKeys.Language, "de");
        var squeezed = new List<string>();
        try
        {
            var game = new WindowedGame(window, level: 1, prefs);
            Assert.Equal("LOS!", Text(game, "StartCueText"));
            Look(game, "german-go", squeezed);
            game.Input.HoldKey(Key.Up);
            game.Run(150);
            Assert.EndsWith(" km/h", Text(game, "SpeedText"));
            Assert.StartsWith("Pfeil ↑: Gas", Text(game, "DriveHintText"));
            Look(game, "german-hud-driving", squeezed);
            WindowedGame.Teleport(new System.Numerics.Vector3(0, 0.2f, 56));
            Assert.True(game.RunUntil(() => Game.Play.Run.GameManager.Instance!.SavePointReached));
            game.Run(20);
            game.Input.ReleaseKey(Key.Up);
            Assert.StartsWith("Speicherpunkt  noch 00:", Text(game, "SaveFlashText"));
            Look(game, "german-save-point", squeezed);

            game.Tap("Btn_Pause");
            Look(game, "german-run-pause", squeezed);
            game.Tap("Btn_Resume");
            game.FailRun();
            Look(game, "german-run-failed", squeezed);
            game.UnfailRun();
            game.FinishRun();
            Assert.StartsWith("Zeit 0:", Text(game, "RunTime"));
            Look(game, "german-time-trial-summary", squeezed);
            game.Tap("Btn_SaveReplay");
            Assert.StartsWith("Replay gespeichert: ", Text(game, "ExportNote"));
            Look(game, "german-replay-saved", squeezed);

            game.Tap("Btn_WatchReplay");
            game.Run(120);
            Look(game, "german-replay", squeezed);
            game.Tap("Btn_ReplayPlay");
            Assert.Equal("Abspielen", Text(game, "Btn_ReplayPlay"));
            Look(game, "german-replay-paused", squeezed);
            Fits(game, "Btn_ReplayPlay", [Strings.Get("replay.play"), Strings.Get("replay.pause")], squeezed);
            Fits(game, "Btn_ReplayCamera", [.. Enum.GetValues<ReplayView>().Select(ViewNames.Of)], squeezed);

            var garage = new WindowedGame(window, level: null, prefs, platform => platform.Replays.Write("Level 1 0m20.00s 2027-01-02 012345.skyreplay", [1, 2, 3]));
            garage.Tap("Btn_Replays");
            garage.Tap("Entry_Level 1 0m20.00s 2027-01-02 012345.skyreplay");
            Assert.Contains("geht nicht:\nkeine aufgezeichnete Fahrt", Text(garage, "ReplaysNote"));
            Look(garage, "german-replays-list", squeezed);
            garage.Tap("Btn_ReplaysBack");
            garage.Tap("Btn_Settings");
            garage.Tap("Btn_MoreSettings");
            Assert.Equal("⇧ links", Text(garage, PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Boost, 0)));
            Look(garage, "german-keys-list", squeezed);
            // Every key and pad button the panel can name, in the buttons' own boxes.
            Fits(garage, PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Boost, 0), [.. Enum.GetValues<Key>().Where(k => k != Key.Count).Select(KeyNames.Of)], squeezed);
            Fits(garage, PlayerSettingsPanelBuilder.PadButtonName(DrivingAction.Boost), [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count).Select(PadBindings.NameOf)], squeezed);
        }
        finally
        {
            Strings.Use(Strings.English);
        }

        // The same buttons in English, which names the pad's cross in more letters.
        var english = new WindowedGame(window, level: null);
        english.Tap("Btn_Settings");
        english.Tap("Btn_MoreSettings");
        Look(english, "english-keys-list", squeezed);
        Fits(english, PlayerSettingsPanelBuilder.KeyButtonName(DrivingAction.Boost, 0), [.. Enum.GetValues<Key>().Where(k => k != Key.Count).Select(KeyNames.Of)], squeezed);
        Fits(english, PlayerSettingsPanelBuilder.PadButtonName(DrivingAction.Boost), [.. Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count).Select(PadBindings.NameOf)], squeezed);
        Assert.True(squeezed.Count == 0, string.Join("\n", squeezed));
    }

    // A label's text, or a button's by its label.
    private static string Text(WindowedGame game, string name) =>
        (game.Find(name)?.GetComponent<Text>() ?? game.Find(name + "_Label")?.GetComponent<Text>())?.Content ?? $"no text '{name}'";

    // Each of the texts the button can show, at its label's size, in its label's box.
    private static void Fits(WindowedGame game, string button, string[] texts, List<string> squeezed) =>
        squeezed.AddRange(TextFit.Unfit(game, button + "_Label", texts));

    // Saves the frame and notes each shown line the font draws wider than its box.
    private static void Look(WindowedGame game, string shot, List<string> squeezed)
    {
        game.Run(2);
        Assert.True(game.Save(shot).DistinctColours() >= 6);
        squeezed.AddRange(TextFit.Squeezed(game).Select(line => shot + ": " + line));
    }
}
