using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;

namespace Skyway.Game.Content;

/// <summary>
/// The land under the track as something solid: a car that falls off lands on the fields and
/// stays in view instead of dropping through them into nothing.
/// </summary>
public static class GroundSurface
{
    /// <summary>Wider than the land's picture, so no fall, however far out, misses it.</summary>
    private const float Side = 8000f;

    private const float Thickness = 4f;

    public static SceneObject Build()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, Scenery.GroundLevel - Thickness / 2f, 0f),
            Size = new Vector3(Side, Thickness, Side),
        });
        return ground;
    }
}
