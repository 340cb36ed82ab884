/*
 * Simulates particles in an array whose first _count entries are the live ones. Each step first
 * ages, removes and moves those, then, while playing, turns rate times elapsed time into new
 * particles, carrying the fraction over in _emitDebt. Colour and size over life are worked out
 * from a particle's age on request.
 */
using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Rendering;

/// <summary>
/// A pooled emitter: emits along its transform's +z at <see cref="RateOverTime"/> while playing.
/// Particles live in world space and fade from the start colour to the end colour.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[128];
    private int _count;
    private float _emitDebt;
    /// <summary>
    /// Must not be zero, since xorshift would then return zero for ever.
    /// </summary>
    private uint _seed = 2463534242;

    public bool IsPlaying { get; private set; }
    public float RateOverTime { get; set; } = 10f;
    public float Lifetime { get; set; } = 0.4f;
    public float StartSpeed { get; set; } = 4f;
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; } = 0.05f;
    public float Spread { get; set; } = 0.15f;
    public Color StartColor { get; set; } = new(1f, 0.9f, 0.4f);
    public Color EndColor { get; set; } = new(1f, 0.2f, 0.05f, 0f);
    public bool PlayOnStart { get; set; }

    public int Capacity
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    public int ParticleCount => _count;
    /// <summary>
    /// A view into the pool, not a copy: the next Simulate reorders it.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their life.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping i back lets it be aged in
                // this step too. Order in the pool is therefore not kept.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying || RateOverTime <= 0f)
        {
            _emitDebt = 0f;
            return;
        }
        // At rate 10 and steps of 0.016 s each step adds 0.16, so the seventh reaches 1.12, emits
        // one particle and leaves 0.12.
        _emitDebt += RateOverTime * dt;
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var right = Transform.Right;
        var up = Transform.Up;
        while (_emitDebt >= 1f && _count < _particles.Length)
        {
            _emitDebt -= 1f;
            var dir = Vector3.Normalize(forward + right * (Rand() * Spread) + up * (Rand() * Spread));
            // Rand is remapped to 0..1, giving 0.8 to 1.2 times StartSpeed and 0.7 to 1 times
            // Lifetime. Age starts at 0, and the first move comes in the next step.
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed * (0.8f + 0.4f * (Rand() * 0.5f + 0.5f)),
                Lifetime = Lifetime * (0.7f + 0.3f * (Rand() * 0.5f + 0.5f)),
                Size = StartSize,
            };
        }
        // With a full pool the debt would keep growing and burst out once places came free.
        if (_emitDebt > 1f)
        {
            _emitDebt = 1f;
        }
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * (p.Age / p.Lifetime);

    // Xorshift: cheap, no allocation, deterministic per emitter.
    private float Rand()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        // The low 24 bits, scaled to about -1..1.
        return (_seed & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
