namespace Skyway.Engine.Audio;

/// <summary>The gentlest low-pass: takes the fizz off noise and the edge off bright waves.</summary>
public struct OnePoleLowPass
{
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(float cutoffHz, int sampleRate)
    {
        _coefficient = 0f;
        _state = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float Process(float x)
    {
        _state += (x - _state) * _coefficient;
        return _state;
    }
}
