using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.UI;
using Skyway.Game.Play.Run;

namespace Skyway.Game.Play;

/// <summary>The car's speed on the HUD, in whole kilometres an hour.</summary>
public sealed class Speedometer : Behaviour
{
    private const int Highest = 999;

    // Made once per reading on first use: a new string every frame would be garbage in steady play.
    private static readonly string?[] Readings = new string?[Highest + 1];

    public Text Label = null!;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;

    private RigidBody? _body;
    private int _shown = -1;

    protected override void OnUpdate()
    {
        if (_body is null || _body.SceneObject.IsDestroyed)
        {
            _body = Game?.Car?.GetComponent<RigidBody>();
        }
        var kmh = _body is null ? 0 : (int)MathF.Round(Math.Min(_body.Velocity.Length() * 3.6f, Highest));
        if (kmh == _shown)
        {
            return;
        }
        _shown = kmh;
        Label.Content = Readings[kmh] ??= kmh.ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
