/*
 * Carries what Raycast found, with Distance measured along the normalised ray.
 */
using System.Numerics;

namespace Skyway.Engine.Physics;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
