/*
 * Checks browsing, buying and remembering cars in the garage, through taps on the built scene.
 * Three things are kept apart: the index being looked at, the current car that will be driven, and
 * the ownership stored as 1 under PrefKeys.Car(index). Looking at an owned car makes it current;
 * looking at a locked one changes the view but not the current car. OpenGarage leads each test
 * from the home panel to the car panel, after its setup has written coins or ownership.
 */
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The garage: browsing without wrapping, the lock and price, buying with coins, and the current car.</summary>
public sealed class GarageTests
{
    /// <summary>
    /// Looked up on each use, so after a relaunch it means the new garage, not the old one.
    /// </summary>
    private static CarSelect Garage => CarSelect.Instance!;

    private static GameHost OpenGarage(Action<GameHost>? setup = null)
    {
        var g = GameHost.Garage(setup);
        g.Tap("Btn_Play");
        Assert.True(g.Active("CarSelectPanel"));
        return g;
    }

    private static string Text(GameHost g, string name) => g.Host.Find(name).RequireComponent<Text>().Content;

    [Fact]
    public void FirstStart_ShowsCarZeroOwned()
    {
        var g = OpenGarage();
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Car(0)));
        Assert.Equal(0, Global_Variable.Current_Car);
        Assert.Equal("Car_Rocket", Garage.Showcase!.Name);
        Assert.Equal("Rocket", Text(g, "Car_Name"));
        Assert.Equal("The all-rounder every driver starts with.", Text(g, "Car_About"));
        Assert.False(g.Active("Lock"));
        Assert.False(g.Active("Buy_Btn"));
        Assert.True(Garage.Start_Btn.Interactable);
        Assert.Equal("0", Text(g, "Total_Coin"));
        // The showcase stands still: nothing of it drives or falls.
        Assert.Null(Garage.Showcase.GetComponent<Engine.Physics.RigidBody>());
    }

    /// <summary>
    /// Car 1 is owned and car 2 is not. The first step therefore moves the current car to 1, while
    /// the second moves the index to 2 and leaves the current car at 1.
    /// </summary>
    [Fact]
    public void BrowsingToALockedCar_ShowsItsPrice_AndKeepsTheCurrentCar()
    {
        var g = OpenGarage(h => h.Prefs.SetInt(PrefKeys.Car(1), 1));
        g.Tap("Btn_Next");
        Assert.Equal(1, Global_Variable.Current_Car);
        Assert.False(g.Active("Buy_Btn"));

        g.Tap("Btn_Next");
        Assert.Equal(2, Garage.current_index);
        Assert.Equal(1, Global_Variable.Current_Car);
        Assert.True(g.Active("Lock"));
        Assert.True(g.Active("Buy_Btn"));
        Assert.Equal(Garage.Car_Prices[2].ToString(System.Globalization.CultureInfo.InvariantCulture), Text(g, "Car_Price"));
        Assert.False(Garage.Start_Btn.Interactable);
        Assert.Equal("Car_Hopper", Garage.Showcase!.Name);
        Assert.Equal("Light and quick off the line; it flies far over the jumps.", Text(g, "Car_About"));

        g.Tap("Btn_Prev");
        Assert.False(g.Active("Lock"));
        Assert.True(Garage.Start_Btn.Interactable);
        Assert.Equal(1, Global_Variable.Current_Car);
    }

    [Fact]
    public void StepsPastEitherEnd_ClickButChangeNothing_AndDoNotRebuildTheShowcase()
    {
        var g = OpenGarage();
        // Compared by reference below: an equal but newly built showcase would fail, which is how
        // a needless rebuild is noticed.
        var first = Garage.Showcase;
        g.Tap("Btn_Prev");
        Assert.Same(first, Garage.Showcase);
        Assert.Equal(0, Garage.current_index);

        // With n cars, n - 1 steps from car 0 reach the end; the tap after the loop is the one too
        // many.
        var last = Garage.All_Cars.Count - 1;
        for (var i = 0; i < last; i++)
        {
            g.Tap("Btn_Next");
        }
        var end = Garage.Showcase;
        Assert.Equal(last, Garage.current_index);
        g.Tap("Btn_Next");
        Assert.Same(end, Garage.Showcase);
        Assert.Equal(last, Garage.current_index);
        // Exactly one showcase stands in the garage however far the player browsed.
        Assert.Single(g.Runtime.ActiveScene.Roots, r => r.Name.StartsWith("Car_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two sides of the limit: with exactly the price the purchase goes through and leaves 0,
    /// with one coin less nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Buying_WithEnoughCoins_Unlocks_OneCoinShortChangesNothing(int spare)
    {
        var price = Skyway.Game.Car.Models.CarTemplates.Cars[2].Price;
        var g = OpenGarage(h => h.Prefs.SetInt(PrefKeys.Total_Coins, price + spare));
        g.Tap("Btn_Next");
        g.Tap("Btn_Next");
        // Held before the tap, because buying changes the lock and the buttons but must keep the
        // same showcase standing.
        var showcase = Garage.Showcase;
        g.Tap("Buy_Btn");

        Assert.Same(showcase, Garage.Showcase);
        if (spare >= 0)
        {
            Assert.Equal(spare, Global_Variable.Total_Coins);
            Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Car(2)));
            Assert.Equal(2, Global_Variable.Current_Car);
            Assert.False(g.Active("Buy_Btn"));
            Assert.True(Garage.Start_Btn.Interactable);
            // The counter counts down to the new balance.
            g.Host.RunSeconds(1f);
            Assert.Equal(spare.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(g, "Total_Coin"));
        }
        else
        {
            // The same as price + spare here, so the balance is untouched.
            Assert.Equal(price - 1, Global_Variable.Total_Coins);
            Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Car(2)));
            Assert.Equal(0, Global_Variable.Current_Car);
            Assert.True(g.Active("Buy_Btn"));
            Assert.Contains("Car_2 is Locked", g.Log.Lines);
        }
    }

    [Fact]
    public void ABoughtCar_IsShownAtTheNextStart()
    {
        // More than enough for car 1. The relaunch has to find both the purchase and the choice in
        // the stored preferences.
        var g = OpenGarage(h => h.Prefs.SetInt(PrefKeys.Total_Coins, 100_000));
        g.Tap("Btn_Next");
        g.Tap("Buy_Btn");
        var again = g.Relaunch();
        Assert.Equal(1, CarSelect.Instance!.current_index);
        Assert.Equal("Car_Bruiser", CarSelect.Instance.Showcase!.Name);
        Assert.Equal(1, Global_Variable.Current_Car);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Two different ways to be wrong: -3 cannot be an index, while 2 is a real car that was never
    /// bought. Both the view and the current car are set to 0, so an unowned car cannot be driven.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    [InlineData(2)]
    public void ACurrentCarThatIsNotAnOwnedCar_IsTakenAsCarZero(int stored)
    {
        var g = OpenGarage(h => h.Prefs.SetInt(PrefKeys.Current_Car, stored));
        Assert.Equal(0, Garage.current_index);
        Assert.Equal(0, Global_Variable.Current_Car);
        Assert.Equal("Car_Rocket", Garage.Showcase!.Name);
        Assert.NotNull(g);
    }

    [Fact]
    public void Back_ReturnsToTheHomePanel()
    {
        var g = OpenGarage();
        g.Tap("Btn_GarageBack");
        Assert.True(g.Active("HomePanel"));
        Assert.False(g.Active("CarSelectPanel"));
    }
}
