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

    /// <summary>Hairpins: slow the car right down.</summary>
    public const float TightRadius = 14f;

    /// <summary>Banked sweepers: wide and tilted into the turn at their middle.</summary>
    public const float BankRadius = 40f;
    public const float BankDegrees = 14f;

    /// <summary>A hill climbs (or descends) this much over its length, level at both ends.</summary>
    public const float HillLength = 40f;
    public const float HillRise = 6f;

    /// <summary>The narrow beams: a car's width and a little more each side.</summary>
    public const float BeamHalfWidth = 3f;

    /// <summary>
    /// The split: a full-width mouth at each end, between them a narrow straight beam without rails on
    /// the left (the brave line) and a railed lane that swings out to the right and back (the safe one).
    /// </summary>
    public const float SplitLength = 100f;
    public const float SplitMouth = 8f;
    public const float BraveBeamX = -2.5f;
    public const float BraveBeamHalfWidth = 1.5f;
    public const float SafeLaneHalfWidth = 3.5f;
    public const float SafeLaneStartX = 2.5f;
    public const float SafeLaneSwingX = 10f;

    /// <summary>Obstacle pieces: a straight with the obstacle in its left lane halfway along.</summary>
    public const float ObstacleLength = 40f;
    public const float ObstacleLaneX = 3.5f;
    public const float ObstacleX = -3.2f;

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

    /// <summary>
    /// The loop: a straight lead in, a teardrop of this much road that turns a full circle upward
    /// while it steps sideways by a road's width and more (so the way out clears the way in), and a
    /// straight lead out.
    /// </summary>
    public const float LoopArc = 60f;
    public const float LoopLead = 14f;
    public const float LoopShift = 20f;

    /// <summary>The wall ride: a half turn whose deck tilts up to this steep a wall at its middle.</summary>
    public const float WallRadius = 24f;
    public const float WallDegrees = 48f;

    /// <summary>The boost pad's straight, and the speed its pad throws a car to, metres a second.</summary>
    public const float BoostLength = 30f;
    public const float BoostSpeed = 32f;

    /// <summary>
    /// The drop deck: a kicker, open air, and a wide deck this far below the kicker's foot, long enough
    /// to land on at any speed from a crawl to a boost.
    /// </summary>
    public const float DropDeckGap = 8f;
    public const float DropDeckDepth = 6f;
    public const float DropDeckLength = 50f;

    /// <summary>Centre-line points per metre of curve or ramp.</summary>
    public const float PointsPerMetre = 2f;
}
