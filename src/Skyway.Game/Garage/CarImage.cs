using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>Shows the picture of the current car, as <see cref="LevelImage"/> shows the chosen sky.</summary>
public sealed class CarImage : Behaviour
{
    public Sprite[] cars = [];
    private Image _image = null!;

    protected override void OnCreate() => _image = SceneObject.RequireComponent<Image>();

    protected override void OnUpdate()
    {
        var car = Global_Variable.Current_Car;
        _image.Sprite = car >= 0 && car < cars.Length ? cars[car] : cars[0];
    }
}
