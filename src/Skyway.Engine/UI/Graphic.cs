using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.UI;

/// <summary>Something drawn on a canvas; a raycast target takes pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a button to show pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The alpha of the groups above, as of the last walk of the UI.</summary>
    internal float InheritedAlpha { get; set; } = 1f;

    internal bool InheritedBlocksRaycasts { get; set; } = true;

    public RectTransform RectTransform => SceneObject.RequireComponent<RectTransform>();
}
