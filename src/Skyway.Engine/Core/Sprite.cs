namespace Skyway.Engine.Core;

/// <summary>An RGBA picture drawn in code (icons) or rendered (<see cref="Pictures"/>); the desktop uploads it once, and again when it changes.</summary>
public sealed class Sprite(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Rows top to bottom, 4 bytes a pixel, straight alpha.</summary>
    public byte[] Rgba { get; } = new byte[width * height * 4];

    /// <summary>Bumped when the pixels change after the sprite was first shown, so a backend uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
