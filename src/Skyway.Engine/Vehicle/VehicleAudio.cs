using Skyway.Engine.Audio;
using Skyway.Engine.Core;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// The car's continuous sounds: engine, tyre slide and wind, as looping sources on children of
/// <see cref="Audios"/>. Every frame a gate either updates them or silences them all.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    private const int Gears = 4;

    /// <summary>How fast the engine note chases its target, per second: gear changes glide rather than jump.</summary>
    private const float RevResponse = 10f;

    /// <summary>The object the sound sources are created under; the car's own object when unset.</summary>
    public SceneObject? Audios;

    private VehicleController? _vehicle;
    private AudioSource? _engine;
    private AudioSource? _tyres;
    private AudioSource? _wind;
    private float _revs;

    /// <summary>Read every frame; the car template points it at the game's Sound setting.</summary>
    public Func<bool> SoundEnabled { get; set; } = () => true;

    public AudioSource? EngineSource => _engine;
    public AudioSource? TyreSource => _tyres;
    public AudioSource? WindSource => _wind;

    /// <summary>
    /// Where the engine sits between idle (0) and the red line (1) for a speed and throttle:
    /// each of four gears climbs from low revs to high, then the next gear drops back.
    /// </summary>
    public static float TargetRevs(float speedKmh, float throttle, float maxSpeedKmh)
    {
        var top = MathF.Max(maxSpeedKmh, 1f);
        var geared = Math.Clamp(MathF.Abs(speedKmh) / top, 0f, 1f) * Gears;
        var gear = Math.Min((int)geared, Gears - 1);
        var withinGear = geared - gear;
        var floor = gear == 0 ? 0f : 0.3f;
        var revs = floor + ((1f - floor) * withinGear * 0.85f);
        return Math.Clamp(revs + (0.15f * Math.Clamp(MathF.Abs(throttle), 0f, 1f)), 0f, 1f);
    }

    public static float EnginePitch(float revs) => 1f + (revs * 1.6f);

    public static float EngineVolume(float revs, float throttle) =>
        0.45f + (0.2f * revs) + (0.2f * Math.Clamp(MathF.Abs(throttle), 0f, 1f));

    protected internal override void OnStart()
    {
        _vehicle = GetComponent<VehicleController>();
        var parent = (Audios ?? SceneObject).Transform;
        _engine = CreateLoop(parent, "Engine", VehicleSoundClips.Engine);
        _tyres = CreateLoop(parent, "Tyres", VehicleSoundClips.Tyres);
        _wind = CreateLoop(parent, "Wind", VehicleSoundClips.Wind);
    }

    protected internal override void OnUpdate()
    {
        if (_vehicle is { IsPaused: false } && SoundEnabled())
        {
            UpdateContinuousSounds();
        }
        else
        {
            StopAllSounds();
        }
    }

    /// <summary>One update of engine, tyres and wind from the controller's speed, throttle and slip.</summary>
    public void UpdateContinuousSounds()
    {
        if (_vehicle is null || _engine is null || _tyres is null || _wind is null)
        {
            return;
        }
        var speed = MathF.Abs(_vehicle.ForwardSpeedKmh);
        var throttle = _vehicle.ThrottleInput;
        var target = TargetRevs(speed, throttle, _vehicle.TopSpeedKmh);
        var dt = SceneObject.Runtime.Clock.UnscaledDeltaTime;
        _revs += (target - _revs) * Math.Clamp(RevResponse * dt, 0f, 1f);
        Keep(_engine, EnginePitch(_revs), EngineVolume(_revs, throttle));

        var grounded = _vehicle.GroundedWheels > 0 ? 1f : 0f;
        var rolling = Math.Clamp(speed / 15f, 0f, 1f);
        var slide = Math.Clamp((_vehicle.Slip - 0.2f) / 0.6f, 0f, 1f);
        Keep(_tyres, 0.9f + (0.25f * slide), 0.7f * slide * rolling * grounded);

        var air = Math.Clamp(speed / MathF.Max(_vehicle.TopSpeedKmh, 1f), 0f, 1.4f);
        Keep(_wind, 0.7f + (0.5f * air), 0.6f * air * air);
    }

    /// <summary>Silences every source of the car; the next regular update starts them again.</summary>
    public void StopAllSounds()
    {
        _engine?.Stop();
        _tyres?.Stop();
        _wind?.Stop();
    }

    private static void Keep(AudioSource source, float pitch, float volume)
    {
        source.Pitch = pitch;
        source.Volume = volume;
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private static AudioSource CreateLoop(Transform parent, string name, AudioClip clip)
    {
        var source = new SceneObject(parent.SceneObject.Runtime, name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        return source;
    }
}
