using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Car;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// Where the replay's camera stands for each view: trailing the car along its own path (chase), on
/// its bonnet, circling it as the player drags and zooms (orbit), at the trackside camera watching
/// this stretch, or high above looking down (top).
/// </summary>
public sealed class ReplayCameraRig
{
    /// <summary>The chase view trails the car by this much of its own path.</summary>
    private const float TrailSteps = 30f;
    private const float FollowRate = 5f;
    private const float MinDistance = 5f;
    private const float MaxDistance = 40f;
    private const float TopHeight = 45f;
    private const float WideFieldOfView = 62f;
    private const float BonnetFieldOfView = 72f;

    // A trackside camera zooms so the car fills about this much of the picture's height, within these angles.
    private const float TracksideFraming = 9f;
    private const float TightestFieldOfView = 14f;
    private static readonly Vector3 Lift = new(0f, 3f, 0f);
    private static readonly Vector3 LookAbove = new(0f, 1f, 0f);

    private TracksideCameras? _trackside;
    private int _shot = -1;

    public ReplayView View { get; set; }

    /// <summary>The orbit's turn about the car from behind it, degrees.</summary>
    public float OrbitYaw { get; private set; }

    /// <summary>The orbit's height angle, degrees above the car's level.</summary>
    public float OrbitPitch { get; private set; } = 20f;

    public float OrbitDistance { get; private set; } = 10f;

    /// <summary>The lens angle the view wants, degrees.</summary>
    public float FieldOfView { get; private set; } = WideFieldOfView;

    /// <summary>The trackside camera in use, -1 in the other views.</summary>
    public int Shot => View == ReplayView.Trackside ? _shot : -1;

    /// <summary>A new run: its trackside cameras are placed afresh.</summary>
    public void Watch(RunRecording run)
    {
        _trackside = new TracksideCameras(run);
        _shot = -1;
    }

    public void Orbit(float yawDegrees, float pitchDegrees, float zoom)
    {
        OrbitYaw = Euler.Wrap(OrbitYaw + yawDegrees);
        OrbitPitch = Math.Clamp(OrbitPitch + pitchDegrees, -5f, 80f);
        OrbitDistance = Math.Clamp(OrbitDistance * MathF.Pow(0.9f, zoom), MinDistance, MaxDistance);
    }

    /// <param name="snap">Jump straight to the view (a cut, a scrub); otherwise the chase view eases after the car.</param>
    public void Place(Transform view, RunRecording run, float step, CarLookAlike car, float dt, bool snap)
    {
        run.Sample(step, out var position, out var rotation);
        var target = position + LookAbove;
        FieldOfView = View == ReplayView.Bonnet ? BonnetFieldOfView : WideFieldOfView;
        switch (View)
        {
            case ReplayView.Bonnet:
                view.SetPositionAndRotation(car.BonnetMount.Position, car.BonnetMount.Rotation);
                return;
            case ReplayView.Orbit:
                var heading = MathF.Atan2(Vector3.Transform(Vector3.UnitZ, rotation).X, Vector3.Transform(Vector3.UnitZ, rotation).Z);
                var around = Quaternion.CreateFromYawPitchRoll(heading + (OrbitYaw * MathF.PI / 180f), OrbitPitch * MathF.PI / 180f, 0f);
                var at = target - (Vector3.Transform(Vector3.UnitZ, around) * OrbitDistance);
                view.SetPositionAndRotation(at, SmoothFollow.LookRotation(target - at));
                return;
            case ReplayView.Trackside when _trackside is not null:
                _shot = _trackside.At(step, out var stand);
                view.SetPositionAndRotation(stand, SmoothFollow.LookRotation(target - stand));
                var distance = MathF.Max(Vector3.Distance(stand, target), 1f);
                FieldOfView = Math.Clamp(2f * MathF.Atan(TracksideFraming / 2f / distance) * 180f / MathF.PI, TightestFieldOfView, WideFieldOfView);
                return;
            case ReplayView.Top:
                // Straight down with the car's heading up the screen.
                var forward = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0f };
                var up = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
                var above = position + (Vector3.UnitY * TopHeight);
                view.SetPositionAndRotation(above, LookDown(up));
                return;
            default:
                Chase(view, run, step, position, rotation, dt, snap);
                return;
        }
    }

    private static void Chase(Transform view, RunRecording run, float step, Vector3 position, Quaternion rotation, float dt, bool snap)
    {
        run.Sample(step - TrailSteps, out var behind, out _);
        // Standing still (or just put back) the path gives no "behind": take the car's own back.
        if (Vector3.Distance(behind, position) < 4f)
        {
            behind = position - (Vector3.Transform(Vector3.UnitZ, rotation) * 8f);
        }
        var wanted = behind + Lift;
        var at = snap ? wanted : Vector3.Lerp(view.Position, wanted, Math.Clamp(FollowRate * dt, 0f, 1f));
        view.SetPositionAndRotation(at, SmoothFollow.LookRotation(position + LookAbove - at));
    }

    /// <summary>A view along -y whose top edge points along <paramref name="up"/>.</summary>
    private static Quaternion LookDown(Vector3 up)
    {
        var yaw = MathF.Atan2(up.X, up.Z);
        return Quaternion.CreateFromYawPitchRoll(yaw, MathF.PI / 2f, 0f);
    }
}
