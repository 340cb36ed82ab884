/*
 * Reacts by tag when the car enters a trigger volume. A save point stores its position and
 * rotation in Global_Variable, a boost pad throws the car and starts a guide that the physics
 * steps carry on, and the finish or the fall-out ends the run. Those last two share the _over
 * flag, so whichever sets it first decides the outcome.
 */
using Skyway.Engine.Core;
using Skyway.Engine.Physics;
using Skyway.Engine.Vehicle;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>The car's reaction to the track's volumes: save points, the finish and the fall-out below.</summary>
public sealed class CarTriggerHandler : Behaviour
{
    public const string SavePointTag = "savepoint";
    public const string FinishTag = "Finish";
    public const string FallOutTag = "End";
    public const string BoostTag = "Boost";

    /// <summary>The run it reports to, handed over by the level builder that places the car.</summary>
    public GameManager? game;

    private readonly BoostPadGuide _guide = new();

    public bool Guided => _guide.Active;

    protected override void OnPhysicsStep()
    {
        if (_guide.Active && GetComponent<RigidBody>() is { } body)
        {
            _guide.Step(body);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var volume = other.SceneObject;
        if (volume.CompareTag(SavePointTag))
        {
            var p = volume.Transform.Position;
            // Lifted by 0.2 along world Y: a volume at height 3 stores 3.2.
            Global_Variable.Last_CarPo = new System.Numerics.Vector3(p.X, p.Y + 0.2f, p.Z);
            Global_Variable.Last_CarRo = volume.Transform.Rotation;
            // Destroyed so the same save point cannot count twice; its pose is read first.
            SceneObject.Destroy(volume);
            game?.PassSavePoint();
        }
        if (volume.CompareTag(BoostTag) && GetComponent<RigidBody>() is { } body && GetComponent<VehicleController>() is { } car)
        {
            // Speed comes first, then the guide, which straightens the car until it passes the
            // pad's end, strays sideways or tips.
            BoostPad.Throw(body, car, volume.Transform.Forward);
            _guide.Begin(volume.Transform.Position, volume.Transform.Forward, volume.Transform.Up);
        }
        if (volume.CompareTag(FinishTag))
        {
            if (!Global_Variable._start || Global_Variable._over)
            {
                return;
            }
            Global_Variable._over = true;
            // The finish volume must sit two levels below a root whose first two children are
            // switched on by index, so their order matters.
            var root = volume.Transform.Parent!.Parent!;
            root.GetChild(0).SceneObject.SetActive(true);
            root.GetChild(1).SceneObject.SetActive(true);
            if (game is not null)
            {
                StartSequence(game.LevelComplete());
            }
        }
        if (volume.CompareTag(FallOutTag) && Global_Variable._start && !Global_Variable._over)
        {
            Global_Variable._over = true;
            game?.FellOff();
        }
    }
}
