using System.Numerics;
using Skyway.Engine.Audio;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.Vehicle;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// The ghost's engine, at the ghost's speed through its own gears, placed where the ghost is seen
/// from the camera: left or right in the field and fading with distance, so a player hears it come
/// alongside or drop behind. Quieter than the player's own car, and silent while the ghost is hidden,
/// the game is paused or sound is off.
/// </summary>
public sealed class GhostEngine : Behaviour
{
    /// <summary>Metres at which the ghost is heard at half its nearby level.</summary>
    private const float HalfAt = 12f;

    private const float NearVolume = 0.55f;
    private const float FallbackTopSpeedKmh = 40f;

    private readonly EngineVoice _voice = new(0x6057);
    private readonly EngineGearbox _gearbox = new();
    private AudioSource? _source;
    private Camera? _camera;
    private Vector3 _last;
    private bool _seen;

    public GhostCar Ghost = null!;

    public AudioSource? Source => _source;

    protected override void OnStart()
    {
        _source = SceneObject.AddComponent<AudioSource>();
        _source.Generator = _voice;
        _source.Volume = 0f;
    }

    protected override void OnUpdate()
    {
        var model = Ghost.Model;
        var dt = SceneObject.Runtime.Clock.DeltaTime;
        if (_source is null || model is not { ActiveInHierarchy: true } || !Global_Variable.Sound || dt <= 0f)
        {
            _source?.Stop();
            _seen = false;
            return;
        }
        var position = model.Transform.Position;
        var speedKmh = _seen ? Vector3.Distance(position, _last) / dt * 3.6f : 0f;
        _last = position;
        _seen = true;
        var top = Ghost.Game?.Car?.GetComponent<VehicleController>()?.TopSpeedKmh ?? FallbackTopSpeedKmh;
        _voice.Rpm = EngineVoice.RpmFor(_gearbox.Update(speedKmh / MathF.Max(top, 1f), 1f));
        _voice.Load = 0.7f;
        Place(position);
        if (!_source.IsPlaying)
        {
            _source.Play();
        }
    }

    private void Place(Vector3 position)
    {
        if (_camera is not { IsActiveAndEnabled: true })
        {
            _camera = Camera.Main(SceneObject.Scene);
        }
        if (_camera is null)
        {
            _source!.Pan = 0f;
            _source.Volume = 0f;
            return;
        }
        var offset = position - _camera.Transform.Position;
        var distance = offset.Length();
        _source!.Pan = distance > 0.5f ? Math.Clamp(Vector3.Dot(offset, _camera.Transform.Right) / distance, -1f, 1f) * 0.8f : 0f;
        _source.Volume = NearVolume / (1f + (distance / HalfAt));
    }
}
