namespace Skyway.Engine.Rendering;

/// <summary>Draws a frame's render list (the desktop window); headless runs have none.</summary>
public interface IRenderer
{
    System.Numerics.Vector2 ScreenSize { get; }

    void Draw(RenderList frame);

    /// <summary>Draws the picture off-screen at once and writes its pixels into its target sprite.</summary>
    void DrawPicture(Picture picture);

    /// <summary>
    /// Readies a mesh for drawing ahead of its first showing: uploaded over the next frames that a
    /// full-screen panel covers, then drawn once under the cover, so the frames behind the level's
    /// loading panel pay for the upload and the pipeline's first use instead of the first frame that
    /// shows the level.
    /// </summary>
    void Prepare(in MeshDraw draw)
    {
    }
}
