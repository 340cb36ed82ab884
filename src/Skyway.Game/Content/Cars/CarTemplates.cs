using Skyway.Engine.Core;

namespace Skyway.Game.Content.Cars;

/// <summary>The car templates, in garage order.</summary>
public static class CarTemplates
{
    public static List<ObjectTemplate> All() => [];
}
