using Skyway.Engine.Rendering;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The game's interface colours, so every panel speaks the same language.</summary>
public static class UiPalette
{
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.09f, 0.72f);
    public static readonly Color Card = Color.FromHex(0x16213A, 0.97f);
    public static readonly Color CardEdge = Color.FromHex(0x3B5A8F);
    public static readonly Color Title = Color.FromHex(0xFFD23F);
    public static readonly Color TextLight = Color.FromHex(0xF2F5FA);
    public static readonly Color TextMuted = Color.FromHex(0x9FB0CC);
    public static readonly Color Go = Color.FromHex(0x2FBF71);
    public static readonly Color Action = Color.FromHex(0x2E86DE);
    public static readonly Color Warn = Color.FromHex(0xF39C12);
    public static readonly Color Danger = Color.FromHex(0xE2483D);
    public static readonly Color Neutral = Color.FromHex(0x51617D);
    public static readonly Color HudChip = Color.FromHex(0x0E1626, 0.78f);
    public static readonly Color Coin = Color.FromHex(0xFFC531);
    public static readonly Color Outline = Color.FromHex(0x05080F, 0.85f);
}
