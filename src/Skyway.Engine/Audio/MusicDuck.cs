namespace Skyway.Engine.Audio;

/// <summary>
/// Lowers the music while a jingle sounds: it follows the jingle's level, dips quickly when the
/// jingle starts and brings the music back slowly as the jingle rings out.
/// </summary>
public sealed class MusicDuck
{
    /// <summary>How far the music goes down under a jingle: -9 dB.</summary>
    public const float Depth = 0.355f;

    // The jingle counts as sounding above this level (-40 dBFS).
    private const float Threshold = 0.01f;

    private readonly float _follow;
    private readonly float _attack;
    private readonly float _release;
    private float _level;

    public MusicDuck(int sampleRate, float attackSeconds = 0.06f, float releaseSeconds = 0.6f)
    {
        _follow = 1f - MathF.Exp(-1f / (0.25f * sampleRate));
        _attack = 1f - MathF.Exp(-1f / (attackSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain on the music now.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Takes the jingle's loudest side at this frame, gives the music's gain for it.</summary>
    public float Process(float jinglePeak)
    {
        _level = jinglePeak > _level ? jinglePeak : _level + ((jinglePeak - _level) * _follow);
        var target = _level > Threshold ? Depth : 1f;
        Gain += (target - Gain) * (target < Gain ? _attack : _release);
        return Gain;
    }
}
