namespace Skyway.Engine.Audio;

/// <summary>White noise from a seed (xorshift), so synthesized sounds come out the same every run.</summary>
public struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
