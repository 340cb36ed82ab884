namespace Skyway.Game.Content.Track;

/// <summary>
/// Height along a ramp: the kicker leaves the road tangent and steepens to its lip; the landing
/// starts steep and runs out flat, so neither has a kink where a car meets the road.
/// </summary>
public static class RampProfile
{
    public static float Height(bool up, float t) => up
        ? TrackDimensions.RampRise * t * t
        : -TrackDimensions.RampRise * (1f - (1f - t) * (1f - t));

    /// <summary>dHeight/dz.</summary>
    public static float Slope(bool up, float t) => up
        ? 2f * TrackDimensions.RampRise * t / TrackDimensions.RampLength
        : -2f * TrackDimensions.RampRise * (1f - t) / TrackDimensions.RampLength;
}
