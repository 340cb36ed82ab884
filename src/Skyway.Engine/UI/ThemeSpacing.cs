namespace Skyway.Engine.UI;

/// <summary>The gaps and paddings every layout picks from, in reference pixels.</summary>
public sealed record ThemeSpacing
{
    public float XSmall { get; init; } = 6;
    public float Small { get; init; } = 12;
    public float Medium { get; init; } = 24;
    public float Large { get; init; } = 36;
    public float XLarge { get; init; } = 48;

    /// <summary>Distance of HUD pieces and corner controls from the screen's edge.</summary>
    public float ScreenEdge { get; init; } = 18;
}
