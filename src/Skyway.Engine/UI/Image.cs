using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>A solid, rounded or circular panel, or a sprite, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    public ImageKind Kind { get; set; } = ImageKind.Solid;
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in reference pixels, for rounded images.</summary>
    public float CornerRadius { get; set; } = 12f;

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
}
