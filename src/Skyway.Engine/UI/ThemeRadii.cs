namespace Skyway.Engine.UI;

/// <summary>Corner radii in reference pixels.</summary>
public sealed record ThemeRadii
{
    public float Small { get; init; } = 8;
    public float Medium { get; init; } = 22;
    public float Large { get; init; } = 26;
}
