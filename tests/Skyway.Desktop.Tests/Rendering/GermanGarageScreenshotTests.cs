/*
 * Walks one garage game through its panels in German and collects every label the font would draw
 * wider than its box. The preferences are filled before the game is built, then taps open one
 * panel after another, and Look checks that the panel is up, saves its picture and adds its
 * squeezed labels to a shared list. That list is asserted once at the end, so a single run reports
 * the bad labels of all the pictures. The taps form a chain: each starts from the panel the one
 * before left open, so a step can't be moved or dropped alone.
 */
using Skyway.Engine.Services;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;
using Skyway.Game.Ui;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Every panel of the garage scene in German, drawn by the real renderer: pictures to look at, and no label squeezed.</summary>
public sealed class GermanGarageScreenshotTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    private readonly List<string> _squeezed = [];

    [WindowFact]
    public void InGerman_EveryGaragePanel_TakesTheLongerWords()
    {
        // Level locks are set to 1 for levels 2 and 3 only, which leaves 5 shut for the refusal
        // looked at further down.
        var prefs = new InMemoryPreferenceStore();
        prefs.SetString(TimeTrialKeys.Language, "de");
        prefs.SetInt(PrefKeys.Total_Coins, 200);
        prefs.SetInt(PrefKeys.LevelLock(2), 1);
        prefs.SetInt(PrefKeys.LevelLock(3), 1);
        prefs.SetInt(TimeTrialKeys.BestTime(1), 19_500);
        prefs.SetInt(TimeTrialKeys.BestTime(2), 45_200);
        try
        {
            var game = new WindowedGame(window, level: null, prefs, bonusDue: true);
            Look(game, "german-garage-bonus", BonusPanel.PanelName);
            game.Tap(BonusPanel.ClaimButton);
            Assert.True(game.RunUntil(() => !game.Active(BonusPanel.PanelName), 10));
            game.Run(30);
            Look(game, "german-garage-home", "HomePanel");

            // The shipped run is Base64 text around the encoded recording. Decoded once, it is
            // written out both as a replay and as a challenge, so the list is drawn with an entry
            // of each kind.
            var author = RunRecordingCodec.Decode(
                Convert.FromBase64String(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Author_Run_1"))), 1, out _)!;
            var shelf = game.Runtime.Platform.Replays;
            shelf.Write("Level 1 0m18.00s 2027-01-01 120000.skyreplay", RunRecordingCodec.Encode(author));
            shelf.Write("Level 1 by Ana.skychallenge", ChallengeFile.Encode("Ana", author));
            game.Tap("Btn_Replays");
            Look(game, "german-garage-replays", "ReplaysPanel");
            game.Tap("Btn_ReplaysBack");

            game.Tap("Btn_Play");
            Assert.True(game.RunUntil(() => CarSelect.Instance!.Card!.HasFigures, 60), "the handling trial never finished");
            game.Run(30);
            Look(game, "german-garage-car", "CarSelectPanel");
            TapAndLook(game, "Btn_Next", 30, "german-garage-locked-car", "CarSelectPanel");
            TapAndLook(game, "Buy_Btn", 6, "german-garage-buy-refused", PressFeedbackBuilder.NoteName);
            TapAndLook(game, "Start_Btn", 6, "german-garage-start-refused", PressFeedbackBuilder.NoteName);
            // The start was just refused on the locked car, so the walk steps back to the first
            // one before pressing Start again.
            game.Tap("Btn_Prev");

            TapAndLook(game, "Start_Btn", 20, "german-garage-skies", "EnvironmentPanel");
            game.Tap("Btn_Sky_1");
            // The level cards arrive over several frames, so finding the one named 18 is the sign
            // that the grid is far enough along.
            Assert.True(game.RunUntil(() => game.Find("18") is not null));
            game.Run(30);
            Look(game, "german-garage-levels", "LevelSelectPanel");
            TapAndLook(game, "5", 6, "german-garage-level-locked", PressFeedbackBuilder.NoteName);
            TapAndLook(game, "Btn_MyTracks", 10, "german-garage-my-tracks", "MyTracksPanel");
            game.Tap("Btn_MyTracksBack");

            var home = HomeController.Instance!;
            // These panels are switched on by hand instead of by a tap, and each is switched off
            // again so that it doesn't lie over the next picture.
            foreach (var (panel, shot) in new[] { (home.NoInPanel, "german-garage-no-internet"), (home.NoConnection, "german-garage-no-video"), (home.LoadingPanel, "german-garage-video-wait") })
            {
                panel.SetActive(true);
                game.Run(2);
                Look(game, shot, panel.Name);
                panel.SetActive(false);
            }

            TapAndLook(game, "1", 2, "german-garage-loading", "SceneLoadingPanel");
            Assert.True(_squeezed.Count == 0, string.Join(Environment.NewLine, _squeezed));
        }
        finally
        {
            // The language is chosen through a static call, so it outlives this test and is put
            // back even when an assertion fails.
            Game.Common.Strings.Use(Game.Common.Strings.English);
        }
    }

    private void TapAndLook(WindowedGame game, string control, int frames, string shot, string panel)
    {
        game.Tap(control);
        game.Run(frames);
        Look(game, shot, panel);
    }

    private void Look(WindowedGame game, string shot, string panel)
    {
        Assert.True(game.Active(panel), panel + " is not showing");
        // A blank or nearly blank frame has fewer than six colours and fails here.
        Assert.True(game.Save(shot).DistinctColours() >= 6, shot);
        _squeezed.AddRange(TextFit.Squeezed(game, panel).Select(s => shot + ": " + s));
    }
}
