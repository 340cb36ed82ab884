/*
 * Converts each channel through VertexColor.ToByte, so bytes made here match those that method
 * gives for the same floats.
 */
namespace Skyway.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Skyway.Engine.Core.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => Skyway.Engine.Geometry.VertexColor.ToByte(v);
}
