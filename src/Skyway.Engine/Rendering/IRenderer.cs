namespace Skyway.Engine.Rendering;

/// <summary>Draws a frame's render list (the desktop window); headless runs have none.</summary>
public interface IRenderer
{
    System.Numerics.Vector2 ScreenSize { get; }

    void Draw(RenderList frame);

    /// <summary>Draws the picture off-screen at once and writes its pixels into its target sprite.</summary>
    void DrawPicture(Picture picture);

    /// <summary>
    /// Readies a mesh for drawing ahead of its first draw, so a frame behind a loading panel pays
    /// for the upload instead of the first frame that shows it.
    /// </summary>
    void Prepare(Mesh mesh)
    {
    }
}
