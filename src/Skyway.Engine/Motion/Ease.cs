namespace Skyway.Engine.Motion;

/// <summary>How a tween's progress bends between its start and end.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots a little and settles: a pop for things that appear.</summary>
    OutBack,

    /// <summary>The curve's own ease: Hermite with flat tangents (smoothstep).</summary>
    Smooth,
}
