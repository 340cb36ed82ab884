using Skyway.Game.Car.Models;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Content;

public sealed class CarListTests
{
    public static TheoryData<int> CarNumbers => [.. Enumerable.Range(0, CarTemplates.Cars.Count)];

    [Fact]
    public void List_HasSixDistinctCars_TheFirstFree_PricesRising()
    {
        var cars = CarTemplates.Cars;
        Assert.True(cars.Count >= 6);
        Assert.Equal(0, cars[0].Price);
        for (var i = 1; i < cars.Count; i++)
        {
            Assert.True(cars[i].Price > cars[i - 1].Price, cars[i].Title);
        }
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Title).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Handling).Distinct().Count());
        Assert.Equal(cars.Count, cars.Select(c => c.Look.Body).Distinct().Count());
        Assert.Equal(cars.Select(c => c.Name), CarTemplates.All().Select(t => t.Name));
        Assert.Equal(cars.Select(c => c.Price), CarTemplates.Prices());
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void EveryCar_IsBuiltAsChosen_AndTheAutopilotFinishesTheFirstLevelInIt(int car)
    {
        var game = GameHost.Boot(1, g => g.Prefs.SetInt(PrefKeys.Current_Car, car), autopilot: true);

        Assert.True(game.Host.RunUntil(() => game.Runtime.QuitRequested, 90 * 60), "the autopilot never finished");
        Assert.Equal(CarTemplates.Cars[car].Name, game.Game.Car!.Name);
        Assert.StartsWith("level 1 completed in ", game.Runtime.ActiveScene.FindObjectOfType<Autopilot>()!.Report);
    }
}
