using Skyway.Engine.Core;

namespace Skyway.Game.Content;

/// <summary>One look of the land below a level: its field colours and its rocks.</summary>
public sealed record SceneryTheme(string Name, Color[] Fields, Color Rock, int RockOneIn, float RockHeight, uint Seed);
