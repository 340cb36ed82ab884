using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>
/// The one look of the interface: palette, type scale, spacing, corner radii and button looks.
/// Every panel, the HUD, the driving controls and the sponsored card take their colours and sizes here.
/// </summary>
public sealed record Theme
{
    public static Theme Default { get; } = new();

    public ThemePalette Palette { get; init; } = new();
    public TypeScale Type { get; init; } = new();
    public ThemeSpacing Spacing { get; init; } = new();
    public ThemeRadii Radii { get; init; } = new();

    /// <summary>The size of a panel's buttons.</summary>
    public System.Numerics.Vector2 ButtonSize { get; init; } = new(230, 80);

    /// <summary>Width of the focus ring and its gap outside the button's edge.</summary>
    public float FocusRingWidth { get; init; } = 4f;
    public float FocusRingGap { get; init; } = 5f;

    public ButtonLook Button(ButtonKind kind)
    {
        var p = Palette;
        return kind switch
        {
            ButtonKind.Primary => Solid(p.Go),
            ButtonKind.Action => Solid(p.Action),
            ButtonKind.Warning => Solid(p.Warn),
            ButtonKind.Danger => Solid(p.Danger),
            ButtonKind.Chip => new ButtonLook(p.Chip, Color.Clear, p.Text) { EdgeWidth = 0 },
            ButtonKind.Accent => new ButtonLook(p.Accent, p.Accent * 0.6f, p.TextOnAccent),
            _ => Solid(p.Neutral),
        };
    }

    /// <summary>A driving control: a dark face edged in its accent, lit up in the accent while held.</summary>
    public ButtonLook Control(Color accent) =>
        new(Palette.ControlFace, accent.WithAlpha(0.85f), Color.Lerp(accent, Palette.Text, 0.35f))
        {
            PressedTint = new Color(accent.R * 4f, accent.G * 4f, accent.B * 4f, 1.3f),
        };

    private ButtonLook Solid(Color face) => new(face, face * 0.55f, Palette.Text);
}
