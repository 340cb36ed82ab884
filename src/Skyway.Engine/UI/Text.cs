using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>A text label in the system font. Size is in reference pixels.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 28f;

    /// <summary>The size it is laid out and drawn at: its own, times the player's text size.</summary>
    public float ScaledFontSize => FontSize * SceneObject.Runtime.TextScale;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
}
