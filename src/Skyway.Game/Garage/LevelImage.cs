using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.State;

namespace Skyway.Game.Garage;

/// <summary>Shows the picture of the chosen environment on the level panel.</summary>
public sealed class LevelImage : Behaviour
{
    public Sprite[] level = [];
    private Image _image = null!;

    protected override void OnCreate() => _image = SceneObject.RequireComponent<Image>();

    protected override void OnUpdate()
    {
        var env = Global_Variable.Current_Environment;
        // A damaged profile may hold any number; the first picture is better than none.
        _image.Sprite = env >= 0 && env < level.Length ? level[env] : level[0];
    }
}
