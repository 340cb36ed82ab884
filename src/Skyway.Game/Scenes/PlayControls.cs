using Skyway.Engine.Core;
using Skyway.Game.Vehicle;

namespace Skyway.Game.Scenes;

/// <summary>The on-screen driving controls of the play scene, in both arrangements.</summary>
public static class PlayControls
{
    public static void Build(Transform canvas, CarInput input)
    {
    }
}
