namespace Skyway.Engine.Audio;

/// <summary>A setting that glides to the value last asked for, so a voice never steps when the frame changes it.</summary>
public struct Smoothed(float value, float seconds, int sampleRate)
{
    private readonly float _coefficient = 1f - MathF.Exp(-1f / (MathF.Max(seconds, 1e-4f) * sampleRate));

    public float Value { get; private set; } = value;

    public float Next(float target)
    {
        Value += (target - Value) * _coefficient;
        return Value;
    }
}
