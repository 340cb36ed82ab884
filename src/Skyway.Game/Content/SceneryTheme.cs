using Skyway.Engine.Core;

namespace Skyway.Game.Content;

/// <summary>
/// One look of the land below a level: its field colours, its rocks, and its landmarks (one tile in
/// <see cref="LandmarkOneIn"/> carries one) in the theme's own <see cref="Accents"/>.
/// </summary>
public sealed record SceneryTheme(string Name, Color[] Fields, Color Rock, int RockOneIn, float RockHeight, uint Seed,
    Landmark Landmark, int LandmarkOneIn, Color[] Accents);
