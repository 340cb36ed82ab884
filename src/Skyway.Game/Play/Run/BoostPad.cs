using System.Numerics;
using Skyway.Engine.Physics;
using Skyway.Engine.Vehicle;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Play.Run;

/// <summary>
/// What a boost pad does to a car that drives over it: on at the pad's speed, never slower than it
/// came, and for long enough to get round a loop the engine does not hold it back to its own top
/// speed, however the throttle is held.
/// </summary>
public static class BoostPad
{
    /// <summary>From the pad through a loop that follows it, with time to spare.</summary>
    public const float CoastSeconds = 5f;

    public static void Throw(RigidBody body, VehicleController car, Vector3 along)
    {
        car.CoastAboveTopSeconds = CoastSeconds;
        var speed = Vector3.Dot(body.Velocity, along);
        if (speed < TrackDimensions.BoostSpeed)
        {
            body.Velocity += along * (TrackDimensions.BoostSpeed - speed);
        }
    }
}
