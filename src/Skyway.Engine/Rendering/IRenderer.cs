namespace Skyway.Engine.Rendering;

/// <summary>Draws a frame's render list (the desktop window); headless runs have none.</summary>
public interface IRenderer
{
    System.Numerics.Vector2 ScreenSize { get; }

    void Draw(RenderList frame);

    /// <summary>Draws the picture off-screen at once and writes its pixels into its target sprite.</summary>
    void DrawPicture(Picture picture);
}
