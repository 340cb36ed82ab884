using Skyway.Engine.Core;

namespace Skyway.Engine.Geometry;

/// <summary>
/// A mesh vertex's colour as the GPU takes it, one byte a channel: a quarter of a <see cref="Color"/>'s
/// memory, for the hundreds of thousands of vertices a level keeps.
/// </summary>
public readonly record struct VertexColor(byte R, byte G, byte B, byte A)
{
    public static readonly VertexColor White = From(Color.White);

    public static VertexColor From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>0 to 1, rounded to the nearest of 256 steps; anything not a number is 0.</summary>
    public static byte ToByte(float v) => float.IsFinite(v) ? (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f) : (byte)0;
}
