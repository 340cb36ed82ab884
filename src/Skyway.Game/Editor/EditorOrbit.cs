using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Editor;

/// <summary>The editor's camera: orbiting a point at a distance, or straight down from above it.</summary>
public sealed class EditorOrbit
{
    public const float MinDistance = 8f;
    public const float MaxDistance = 1200f;

    public Vector3 Target { get; set; }
    public float Yaw { get; set; } = 30f;
    public float Pitch { get; set; } = 35f;
    public float Distance { get; set; } = 70f;
    public bool TopDown { get; set; }

    /// <summary>Set once the view has been framed on the track the session opened with.</summary>
    public bool Placed { get; set; }

    public Quaternion Rotation => Euler.ToQuaternion(TopDown ? 89.9f : Pitch, TopDown ? 0f : Yaw, 0f);

    public Vector3 Position => Target - Vector3.Transform(Vector3.UnitZ, Rotation) * Distance;

    public void Turn(float yaw, float pitch)
    {
        Yaw = Euler.Wrap(Yaw + yaw);
        Pitch = Math.Clamp(Pitch + pitch, 5f, 89f);
    }

    public void Zoom(float steps) => Distance = Math.Clamp(Distance * MathF.Pow(0.9f, steps), MinDistance, MaxDistance);

    /// <summary>Pans along the ground, in the view's own right and forward directions.</summary>
    public void Pan(float right, float forward)
    {
        var yaw = Euler.ToQuaternion(0f, TopDown ? 0f : Yaw, 0f);
        var scale = Distance * 0.02f;
        Target += Vector3.Transform(new Vector3(right, 0f, forward) * scale, yaw);
    }

    /// <summary>Frames a box: centred on it, far enough back that all of it shows.</summary>
    public void Frame(Vector3 min, Vector3 max)
    {
        Target = (min + max) / 2f;
        Distance = Math.Clamp((max - min).Length() * 0.9f + 20f, MinDistance, MaxDistance);
    }
}
