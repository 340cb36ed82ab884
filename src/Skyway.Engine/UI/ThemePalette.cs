using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>Every colour the interface uses, by role.</summary>
public sealed record ThemePalette
{
    /// <summary>The dimming behind a panel.</summary>
    public Color Backdrop { get; init; } = new(0.02f, 0.04f, 0.09f, 0.72f);

    /// <summary>Full-screen covers (loading, the sponsored card).</summary>
    public Color Cover { get; init; } = Color.FromHex(0x0B1324);
    public Color CoverBand { get; init; } = Color.FromHex(0x13213D);

    public Color Surface { get; init; } = Color.FromHex(0x16213A, 0.97f);
    public Color SurfaceRaised { get; init; } = Color.FromHex(0x1F2E50);
    public Color SurfaceEdge { get; init; } = Color.FromHex(0x3B5A8F);
    public Color Sunken { get; init; } = Color.FromHex(0x0D1528);

    /// <summary>HUD chips: dark and see-through over the world.</summary>
    public Color Chip { get; init; } = Color.FromHex(0x0E1626, 0.74f);

    /// <summary>The driving controls' faces: opaque, as a see-through face over the red kerb reads as pressed.</summary>
    public Color ControlFace { get; init; } = Color.FromHex(0x1B2331);

    public Color Accent { get; init; } = Color.FromHex(0xFFD23F);
    public Color Text { get; init; } = Color.FromHex(0xF2F5FA);
    public Color TextMuted { get; init; } = Color.FromHex(0x9FB0CC);
    public Color TextOnAccent { get; init; } = Color.FromHex(0x1A1405);
    public Color TextOutline { get; init; } = Color.FromHex(0x05080F, 0.85f);

    public Color Go { get; init; } = Color.FromHex(0x2FC872);
    public Color Action { get; init; } = Color.FromHex(0x2E86DE);
    public Color Info { get; init; } = Color.FromHex(0x5CC8FF);
    public Color Warn { get; init; } = Color.FromHex(0xF7981C);
    public Color Danger { get; init; } = Color.FromHex(0xEC4B40);
    public Color Neutral { get; init; } = Color.FromHex(0x51617D);

    /// <summary>
    /// Ahead of and behind the best run: sky blue against vermilion, which stay far apart under protanopia,
    /// deuteranopia and tritanopia alike (green against red does not). Each cue in them also tells by sign or shape.
    /// </summary>
    public Color Ahead { get; init; } = Color.FromHex(0x33B1FF);
    public Color Behind { get; init; } = Color.FromHex(0xE8590C);

    public Color Coin { get; init; } = Color.FromHex(0xFFC531);
    public Color CoinEdge { get; init; } = Color.FromHex(0xB7791F);

    /// <summary>The ring round the button keyboard or gamepad focus is on.</summary>
    public Color Focus { get; init; } = Color.FromHex(0xFFF3B0);
}
