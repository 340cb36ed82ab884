using System.Numerics;
using Skyway.Desktop.Rendering;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The window's renderer for a long drive that only some frames of are looked at: each frame's
/// render list is kept, not drawn, and <see cref="DrawLast"/> draws the last one just before a
/// screenshot. Pictures, mesh uploads and text sizes go to the window as always.
/// </summary>
internal sealed class DeferredRenderer(RaylibRenderer window) : IRenderer, ITextMeasurer
{
    private RenderList? _last;

    public Vector2 ScreenSize => window.ScreenSize;

    public void Draw(RenderList frame) => _last = frame;

    public void DrawPicture(Picture picture) => window.DrawPicture(picture);

    public void Prepare(in MeshDraw draw) => ((IRenderer)window).Prepare(draw);

    public Vector2 Measure(string text, float fontSize) => window.Measure(text, fontSize);

    /// <summary>Draws the frame the game last built, as the window would have shown it.</summary>
    public void DrawLast()
    {
        if (_last is not null)
        {
            window.Draw(_last);
        }
    }
}
