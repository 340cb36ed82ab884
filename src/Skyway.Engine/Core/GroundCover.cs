using System.Numerics;

namespace Skyway.Engine.Core;

/// <summary>
/// Level land with nothing under it to see: a square at height <paramref name="Level"/>, centred on
/// <paramref name="Centre"/> (x, z) and <paramref name="HalfSize"/> from its centre to each side.
/// Where the view meets it the renderer need not draw the sky.
/// </summary>
public readonly record struct GroundCover(float Level, Vector2 Centre, float HalfSize);
