using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.Garage;

/// <summary>Spins its object backwards about its own Z axis at <see cref="speed"/> degrees a second.</summary>
public sealed class Rotate_Z : Behaviour
{
    public float speed;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -speed * Time.DeltaTime * MathF.PI / 180f);
}
