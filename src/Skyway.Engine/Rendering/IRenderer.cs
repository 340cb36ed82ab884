namespace Skyway.Engine.Rendering;

/// <summary>Draws a frame's render list (the desktop window); headless runs have none.</summary>
public interface IRenderer
{
    System.Numerics.Vector2 ScreenSize { get; }

    void Draw(RenderList frame);
}
