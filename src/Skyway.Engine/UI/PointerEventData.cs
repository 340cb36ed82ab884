using System.Numerics;

namespace Skyway.Engine.UI;

/// <summary>A pointer event: which pointer, and where on screen (pixels, y down).</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
}
