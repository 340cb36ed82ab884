using Skyway.Engine.Audio;
using Skyway.Engine.Core;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// The car's continuous sounds: engine, tyres and wind, each made as it plays on a source under
/// <see cref="Audios"/>. Every frame a gate either updates them from the car or silences them all.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    /// <summary>How fast the revs chase their target, per second: gear changes glide rather than jump.</summary>
    private const float RevResponse = 10f;

    /// <summary>The object the sound sources are created under; the car's own object when unset.</summary>
    public SceneObject? Audios;

    private readonly EngineGearbox _gearbox = new();
    private readonly EngineVoice _engineVoice = new();
    private readonly TyreVoice _tyreVoice = new();
    private readonly WindVoice _windVoice = new();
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

    /// <summary>The engine's voice, whose revs and load follow the car.</summary>
    public EngineVoice Engine => _engineVoice;

    /// <summary>Louder with revs and with throttle; never silent, so a coasting car still runs.</summary>
    public static float EngineVolume(float revs, float throttle) =>
        0.5f + (0.25f * Math.Clamp(revs, 0f, 1f)) + (0.25f * Math.Clamp(MathF.Abs(throttle), 0f, 1f));

    protected internal override void OnStart()
    {
        _vehicle = GetComponent<VehicleController>();
        var parent = (Audios ?? SceneObject).Transform;
        _engine = CreateVoice(parent, "Engine", _engineVoice);
        _tyres = CreateVoice(parent, "Tyres", _tyreVoice);
        _wind = CreateVoice(parent, "Wind", _windVoice);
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
        if (_vehicle is null)
        {
            return;
        }
        Drive(_vehicle.ForwardSpeedKmh, _vehicle.TopSpeedKmh, _vehicle.ThrottleInput, _vehicle.Slip, _vehicle.GroundedWheels > 0,
            SceneObject.Runtime.Clock.UnscaledDeltaTime);
    }

    /// <summary>Sets the three voices for a moment of driving (the sound export drives it without a car).</summary>
    public void Drive(float speedKmh, float topSpeedKmh, float throttle, float slip, bool grounded, float dt)
    {
        if (_engine is null || _tyres is null || _wind is null)
        {
            return;
        }
        var speed = MathF.Abs(speedKmh);
        var share = speed / MathF.Max(topSpeedKmh, 1f);
        var pull = Math.Clamp(MathF.Abs(throttle), 0f, 1f);
        var target = _gearbox.Update(share, pull);
        _revs += (target - _revs) * Math.Clamp(RevResponse * dt, 0f, 1f);
        _engineVoice.Rpm = EngineVoice.RpmFor(_revs);
        _engineVoice.Load = pull;
        Keep(_engine, EngineVolume(_revs, pull));

        var onRoad = grounded ? 1f : 0f;
        var rolling = Math.Clamp(speed / 15f, 0f, 1f);
        _tyreVoice.Slide = Math.Clamp((slip - 0.2f) / 0.6f, 0f, 1f) * rolling * onRoad;
        _tyreVoice.Speed = Math.Clamp(share, 0f, 1f) * onRoad;
        Keep(_tyres, 0.8f);

        _windVoice.Speed = Math.Clamp(share, 0f, 1.4f);
        Keep(_wind, Math.Clamp(share, 0f, 1f));
    }

    /// <summary>Silences every source of the car; the next regular update starts them again.</summary>
    public void StopAllSounds()
    {
        _engine?.Stop();
        _tyres?.Stop();
        _wind?.Stop();
    }

    private static void Keep(AudioSource source, float volume)
    {
        source.Volume = volume;
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    private static AudioSource CreateVoice(Transform parent, string name, SoundGenerator voice)
    {
        var source = new SceneObject(parent.SceneObject.Runtime, name, parent).AddComponent<AudioSource>();
        source.Generator = voice;
        source.Volume = 0f;
        return source;
    }
}
