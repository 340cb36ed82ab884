using System.Numerics;

namespace Skyway.Game.Content.Meshes;

/// <summary>A point on a swept path with its sideways and upward axes (unit vectors).</summary>
public readonly record struct PathFrame(Vector3 Position, Vector3 Right, Vector3 Up)
{
    public Vector3 Forward => Vector3.Cross(Right, Up);

    /// <summary>A point offset sideways and upward from the path.</summary>
    public Vector3 At(float right, float up) => Position + Right * right + Up * up;
}
