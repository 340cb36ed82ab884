using System.Numerics;
using Skyway.Engine.Physics;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Play.Run;

/// <summary>What a boost pad does to a car that drives over it: on at the pad's speed, never slower than it came.</summary>
public static class BoostPad
{
    public static void Throw(RigidBody body, Vector3 along)
    {
        var speed = Vector3.Dot(body.Velocity, along);
        if (speed < TrackDimensions.BoostSpeed)
        {
            body.Velocity += along * (TrackDimensions.BoostSpeed - speed);
        }
    }
}
