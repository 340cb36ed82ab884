namespace Skyway.Engine.Rendering;

/// <summary>An RGBA picture drawn in code (icons); the desktop uploads it once.</summary>
public sealed class Sprite(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Rows top to bottom, 4 bytes a pixel, straight alpha.</summary>
    public byte[] Rgba { get; } = new byte[width * height * 4];
}
