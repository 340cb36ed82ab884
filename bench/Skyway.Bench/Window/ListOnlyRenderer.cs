using System.Numerics;
using Skyway.Engine.Rendering;

namespace Skyway.Bench.Window;

/// <summary>Stands in for the window while the floor program prepares its scene, so the game builds the same render list (merged meshes included) it would draw.</summary>
internal sealed class ListOnlyRenderer : IRenderer
{
    public Vector2 ScreenSize => new(1280, 720);

    public void Draw(RenderList frame)
    {
    }

    public void DrawPicture(Picture picture)
    {
    }
}
