namespace Skyway.Game.Content.Track;

/// <summary>Sizes shared by the piece shapes, meshes and colliders.</summary>
public static class TrackDimensions
{
    public const float Width = 12f;
    public const float HalfWidth = Width / 2f;
    public const float DeckThickness = 0.6f;
    public const float ShortLength = 10f;
    public const float LongLength = 30f;
    public const float CurveRadius = 28f;
    public const float RampLength = 14f;

    /// <summary>How high the kicker lifts the deck, and how far the landing drops it.</summary>
    public const float RampRise = 1.5f;

    /// <summary>The kerb is a rim a wheel feels as it rolls onto it, far lower than the rails.</summary>
    public const float KerbHeight = 0.08f;
    public const float KerbWidth = 0.9f;

    /// <summary>Rails are low, so a car that runs along one scrapes instead of climbing it.</summary>
    public const float RailHeight = 0.4f;
    public const float RailWidth = 0.3f;

    /// <summary>Deep enough that every pillar stands on the land far below.</summary>
    public const float PillarDepth = 100f;

    /// <summary>Centre-line points per metre of curve or ramp.</summary>
    public const float PointsPerMetre = 2f;
}
