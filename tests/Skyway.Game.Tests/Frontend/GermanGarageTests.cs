/*
 * Reads the garage scene's texts with German chosen, from the bonus panel through cars, skies and
 * levels to the network panels and the loading caption. GermanGarage writes the language into the
 * preferences during setup, so the scene comes up in German. The chosen language is shared by the
 * whole process through Strings, so each test puts English back in a finally block; without that,
 * later tests that compare English texts would fail.
 */
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The garage scene with German chosen: what a player reads and what the bonus notification says.</summary>
public sealed class GermanGarageTests
{
    private static GameHost GermanGarage(Action<GameHost>? setup = null) => GameHost.Garage(h =>
    {
        h.Prefs.SetString(TimeTrialKeys.Language, "de");
        setup?.Invoke(h);
    });

    private static string Text(GameHost g, string name) => g.Host.Find(name).RequireComponent<Text>().Content;

    /// <summary>
    /// Presses a control that is expected to refuse, and gives back the note shown to the player as
    /// the reason.
    /// </summary>
    private static string Refusal(GameHost g, string control)
    {
        g.Host.Press(control);
        g.Host.Release();
        return PressFeedback.Instance!.LastNote;
    }

    [Fact]
    public void TheBonus_TheCars_TheSkiesAndTheLevels_ReadInGerman()
    {
        try
        {
            var g = GermanGarage(h =>
            {
                h.Prefs.DeleteKey(PrefKeys.LastTime);
                // Sets up the sum checked further down: 100 plus the bonus of 1000 makes 1100,
                // which is 400 short of the price of 1500.
                h.Prefs.SetInt(PrefKeys.Total_Coins, 100);
            });
            var bonus = g.Host.Find(BonusPanel.PanelName);
            Assert.Equal("Hol dir deine Münzen! Der nächste Bonus ist einen Tag später bereit.", bonus.Transform.FindDeep("Message")!.SceneObject.RequireComponent<Text>().Content);
            Assert.Equal("Abholen", Text(g, BonusPanel.ClaimButton + "_Label"));
            g.Tap(BonusPanel.ClaimButton);
            var note = Assert.Single(g.Notifications.Scheduled, n => n.Title == "Bonus");
            Assert.Equal("Dein Bonus ist bereit! Klick hier und hol ihn dir ab!", note.Text);
            // The walk through the other panels begins once the bonus panel has closed itself.
            Assert.True(g.Host.RunUntil(() => !g.Active(BonusPanel.PanelName), 600));

            Assert.Equal("Replays & Duelle", Text(g, "Btn_Replays_Label"));
            g.Tap("Btn_Play");
            Assert.Equal(("GARAGE", "GEHÖRT DIR", "LOS"), (Text(g, "GarageTitle"), Text(g, "CarStatus"), Text(g, "Start_Btn_Label")));
            g.Tap("Btn_Next");
            Assert.Equal(("Preis 1500", "KAUFEN"), (Text(g, "CarStatus"), Text(g, "BuyCaption")));
            Assert.Equal("Dir fehlen noch 400 Münzen", Refusal(g, "Buy_Btn"));
            Assert.Equal("Kauf zuerst: Bruiser", Refusal(g, "Start_Btn"));
            // Back to the owned car, since Start was just refused on the locked one.
            g.Tap("Btn_Prev");

            g.Tap("Start_Btn");
            // Position matters: the names are read from button 0 to button 3 and must come in this
            // order.
            Assert.Equal(["Tag", "Abendrot", "Nacht", "Bewölkt"],
                Enumerable.Range(0, 4).Select(i => g.Host.Find("Btn_Sky_" + i).Transform.Find("Name")!.SceneObject.RequireComponent<Text>().Content));
            g.Tap("Btn_Sky_0");
            // The level buttons are not there at once after the sky is chosen, so this waits for
            // one of them before reading labels.
            Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Find("2") is not null, 60));
            var labels = g.Host.Find("1").Transform.Find(LevelSelect.LabelName)!;
            // The label's children are read by position: the level's number first, its name
            // second.
            Assert.Equal(("Level 1", "Sonntagsfahrt"),
                (labels.GetChild(0).SceneObject.RequireComponent<Text>().Content, labels.GetChild(1).SceneObject.RequireComponent<Text>().Content));
            Assert.Equal(("WÄHLE EIN LEVEL", "Gegen den Autor fahren"), (g.Host.Find("LevelHeading").Transform.Find("Heading")!.SceneObject.RequireComponent<Text>().Content, Text(g, "RaceAuthorLabel")));
            Assert.Equal("Schaff Level 1, um Level 2 freizuschalten", Refusal(g, "2"));
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }

    /// <summary>
    /// The German forms are in the accusative because the text is put into the panel's sentence, as
    /// in "ist einen Tag später bereit". This needs no scene: the language is set directly.
    /// </summary>
    [Theory]
    [InlineData(86400f, "einen Tag")]
    [InlineData(3 * 86400f, "3 Tage")]
    [InlineData(3600f, "eine Stunde")]
    [InlineData(5400f, "2 Stunden")]
    [InlineData(600f, "10 Minuten")]
    [InlineData(1f, "eine Sekunde")]
    public void TheBonusWait_ReadsAsAGermanSaysIt(float seconds, string said)
    {
        try
        {
            Strings.Use("de");
            Assert.Equal(said, BonusPanel.WaitText(seconds));
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }

    [Fact]
    public void TheNetworkPanels_TheReplayShelf_AndTheLoadingCaption_ReadInGerman()
    {
        try
        {
            var g = GermanGarage();
            // Searches below the given panel, because several panels have a child called "Title"
            // and a search of the whole scene could not tell them apart.
            string Title(string panel) => g.Host.Find(panel).Transform.FindDeep("Title")!.SceneObject.RequireComponent<Text>().Content;
            Assert.Equal(("KEIN INTERNET", "KEIN VIDEO", "BITTE WARTEN"), (Title("NoInPanel"), Title("NoConnection"), Title("LoadingPanel")));
            Assert.Equal(("Nochmal", "OK"), (Text(g, "Btn_NoInRetry_Label"), Text(g, "Btn_NoConnectionOk_Label")));

            g.Tap("Btn_Replays");
            Assert.Equal(("REPLAYS & DUELLE", "Noch keine Replays oder Duelle gespeichert"), (Text(g, "ReplaysHeading"), Text(g, "ReplaysNote")));
            g.Tap("Btn_ReplaysBack");

            var loading = g.Host.Find("SceneLoadingPanel");
            // Switched on by hand, so the caption can be watched without a scene really loading
            // and replacing it.
            loading.SetActive(true);
            g.Host.RunFrames(1);
            var caption = loading.Transform.FindDeep("LoadingText")!.SceneObject.RequireComponent<Text>();
            Assert.Equal("Wird geladen", caption.Content);
            // The dots are added over time, so the caption is first read without them and then
            // awaited with all three.
            Assert.True(g.Host.RunUntil(() => caption.Content == "Wird geladen...", 120));
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }
}
