namespace Skyway.Game.Content;

/// <summary>What stands on a theme's land besides its rocks, so each land reads as a place of its own.</summary>
public enum Landmark
{
    /// <summary>Red barns, silos and clumps of trees.</summary>
    Farm,

    /// <summary>Flat-topped mesas in bands of sandstone, and cacti.</summary>
    Mesa,

    /// <summary>Piers with cranes, moored ships and a lighthouse on the water.</summary>
    Harbour,

    /// <summary>Towers with rows of lit windows on a street grid.</summary>
    City,

    /// <summary>Ice spires and snowy pines.</summary>
    Ice,

    /// <summary>Banded rock towers and arches.</summary>
    Canyon,
}
