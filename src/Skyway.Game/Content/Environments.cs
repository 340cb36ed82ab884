using Skyway.Engine.Rendering;

namespace Skyway.Game.Content;

/// <summary>The sky environments, by index.</summary>
public static class Environments
{
    public static Sky[] All() => [Sky.Default];
}
