namespace Skyway.Engine.Motion;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time.</summary>
public readonly record struct CurveKey(float Time, float Value);
