/*
 * Checks the answers a press gets: the shake, sound and note of a refusal, and the burst and
 * falling counter of a purchase. Garage prepares coins and open levels, waits for the generated
 * sounds and returns the host. AssertRefused then follows one refusal from the press until the
 * control is at rest again. Feedback, the sound manager and the car panel are static instances of
 * the running scene, so they are read after the host is built.
 */
using System.Globalization;
using Skyway.Engine.UI;
using Skyway.Game.Audio;
using Skyway.Game.Car.Models;
using Skyway.Game.Garage;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Game.Tests.Frontend;

/// <summary>Every press answers: refusals shake, sound and say why; a purchase celebrates.</summary>
public sealed class PressFeedbackTests
{
    private static PressFeedback Feedback => PressFeedback.Instance!;

    /// <summary>
    /// Passing null picks the overload with the audio device, since null can't be an int; without
    /// it the call would not reach that overload.
    /// </summary>
    private static async Task<GameHost> Garage(int coins, params int[] openLevels) => await Garage(coins, null, openLevels);

    private static async Task<GameHost> Garage(int coins, Engine.Audio.IAudioDevice? audio, params int[] openLevels)
    {
        // The sounds are made on a worker thread; the "no" must be there to be heard.
        await GameSoundLibrary.Loading;
        var g = GameHost.Garage(h =>
        {
            h.Prefs.SetInt(PrefKeys.Total_Coins, coins);
            foreach (var level in openLevels)
            {
                h.Prefs.SetInt(PrefKeys.LevelLock(level), 1);
            }
        }, audio);
        // Without this check a missing clip would slip through, as comparing null with null later
        // on would pass.
        Assert.NotNull(SoundManager.Instance!.Btn_Refuse);
        return g;
    }

    private static string Text(GameHost g, string name) => g.Host.Find(name).RequireComponent<Text>().Content;

    /// <summary>
    /// Presses the control and checks the sound and note first, then the shake after four frames,
    /// and at last that both have ended. The control must be on screen and in a state that refuses;
    /// note is the exact text expected.
    /// </summary>
    private static void AssertRefused(GameHost g, string control, string note)
    {
        var rect = g.Host.Find(control).RequireComponent<RectTransform>();
        // The refusal plays on source 1, the one that also carries the button click.
        var clicks = SoundManager.Instance!.Audio_Sources[1];
        g.Host.Press(control);
        g.Host.Release();
        Assert.Same(SoundManager.Instance.Btn_Refuse, clicks.Clip);
        Assert.True(clicks.IsPlaying);
        Assert.True(g.Active(PressFeedbackBuilder.NoteName));
        Assert.Equal(note, Feedback.LastNote);
        g.Host.RunFrames(4);
        Assert.NotEqual(0f, rect.RotationZ);
        // The shake settles exactly where the control stood, and the note goes.
        g.Host.RunSeconds(3.2f);
        Assert.Equal(0f, rect.RotationZ);
        Assert.False(g.Active(PressFeedbackBuilder.NoteName));
    }

    [Fact]
    public async Task BuyingWithTooFewCoins_SaysHowManyMore_AndChangesNothing()
    {
        var g = await Garage(2200);
        g.Tap("Btn_Play");
        g.Tap("Btn_Next");
        g.Tap("Btn_Next");
        var price = CarTemplates.Cars[2].Price;
        // The shortfall is written with a thousands comma whatever the machine's culture: a price
        // of 6000 would read "3,800 more coins needed".
        AssertRefused(g, "Buy_Btn", (price - 2200).ToString("N0", CultureInfo.InvariantCulture) + " more coins needed");
        Assert.Equal(2200, Global_Variable.Total_Coins);
        // A stored 1 marks a car as owned, so any other value will do here.
        Assert.NotEqual(1, g.Prefs.GetInt(PrefKeys.Car(2)));
        Assert.Contains("Car_2 is Locked", g.Log.Lines);
    }

    [Fact]
    public async Task DisabledControls_SayWhatOpensThem()
    {
        var g = await Garage(0, 2);
        g.Tap("Btn_Play");
        g.Tap("Btn_Next");
        // Car 1 is not owned, and its title has to appear in the note.
        AssertRefused(g, "Start_Btn", "Buy the " + CarTemplates.Cars[1].Title + " first");
        Assert.True(g.Active("CarSelectPanel"));

        // Back to the first car, whose start button works, to reach the level grid.
        g.Tap("Btn_Prev");
        g.Tap("Start_Btn");
        g.Tap("Btn_Sky_0");
        Assert.True(g.Host.RunUntil(() => g.Runtime.ActiveScene.Find("4") is not null, 60));
        g.Host.RunFrames(1);
        // The note names the level before the locked one. Level 2 alone was opened, so 3 and 4 are
        // both locked.
        AssertRefused(g, "4", "Finish Level 3 to unlock Level 4");
        Assert.Equal(Skyway.Game.Common.SceneNames.Garage, g.Runtime.ActiveScene.Name);

        // From the keyboard a locked card is still in reach, and Enter on it answers the same way.
        for (var i = 0; i < 6 && g.Runtime.EventSystem.FocusedObject?.Name != "3"; i++)
        {
            // Moves the focus right, at most six times, so a card that can't be reached fails the
            // next check instead of looping forever.
            g.Host.TapKey(Engine.Input.Key.Right);
        }
        Assert.Equal("3", g.Runtime.EventSystem.FocusedObject?.Name);
        g.Host.TapKey(Engine.Input.Key.Enter);
        Assert.Equal("Finish Level 2 to unlock Level 3", Feedback.LastNote);
        Assert.Same(SoundManager.Instance!.Btn_Refuse, SoundManager.Instance.Audio_Sources[1].Clip);
        Assert.Equal(Skyway.Game.Common.SceneNames.Garage, g.Runtime.ActiveScene.Name);
    }

    [Fact]
    public async Task APurchase_CountsTheCoinsDown_PlaysTheBurst_AndMarksTheCarOwned()
    {
        var price = CarTemplates.Cars[1].Price;
        // Leaves exactly 500 after the purchase, which makes the end value easy to tell from the
        // start.
        var g = await Garage(price + 500);
        g.Tap("Btn_Play");
        g.Tap("Btn_Next");
        Assert.Equal("Price " + price.ToString(CultureInfo.InvariantCulture), Text(g, "CarStatus"));

        g.Host.Press("Buy_Btn");
        g.Host.Release();
        // The balance falls at the press; the number on screen follows over the next second or so.
        Assert.Equal(500, Global_Variable.Total_Coins);
        var burst = SoundManager.Instance!.Audio_Sources[2];
        Assert.Same(SoundManager.Instance.Coins, burst.Clip);
        Assert.True(burst.IsPlaying);
        Assert.Equal("The " + CarTemplates.Cars[1].Title + " is yours!", Feedback.LastNote);
        Assert.Equal("OWNED", Text(g, "CarStatus"));

        g.Host.RunSeconds(0.3f);
        var midway = int.Parse(Text(g, "Total_Coin"), CultureInfo.InvariantCulture);
        // Strictly between the two balances, which proves that the counter is on its way and has
        // not jumped.
        Assert.InRange(midway, 501, price + 499);
        g.Host.RunSeconds(1f);
        Assert.Equal("500", Text(g, "Total_Coin"));
        Assert.True(Select.Start_Btn.Interactable);
    }

    [Fact]
    public async Task WithoutASoundDevice_TheSoundSwitchSaysSo_AndRefuses()
    {
        // The text given to the silent device comes back as the start of the refusal's note.
        var g = await Garage(0, new Engine.Audio.SilentAudioDevice("No sound device found"));
        g.Tap("Btn_Settings");
        var sound = g.Host.Find("Btn_Sound");
        Assert.Equal("No sound", sound.Transform.Find("Caption")!.SceneObject.RequireComponent<Text>().Content);
        Assert.False(sound.Transform.GetChild(0).SceneObject.ActiveSelf);
        AssertRefused(g, "Btn_Sound", "No sound device found: nothing can be heard");
        // The refused press must leave the stored choice alone, so sound is still on.
        Assert.True(Global_Variable.Sound);
    }

    private static CarSelect Select => CarSelect.Instance!;
}
