/*
 * Forwards each colour to the default theme's palette, looked up at every access, so nothing is
 * cached here and a colour is changed in the theme. Some names differ from their source: Card
 * reads Surface, Title reads Accent, HudChip reads Chip and Outline reads TextOutline.
 */
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;

namespace Skyway.Game.Scenes.Ui;

/// <summary>The game's names for the theme's colours, so every screen speaks the same language.</summary>
public static class UiPalette
{
    private static ThemePalette Palette => Theme.Default.Palette;

    public static Color Backdrop => Palette.Backdrop;
    public static Color Card => Palette.Surface;
    public static Color CardEdge => Palette.SurfaceEdge;
    public static Color Title => Palette.Accent;
    public static Color TextLight => Palette.Text;
    public static Color TextMuted => Palette.TextMuted;
    public static Color Go => Palette.Go;
    public static Color Action => Palette.Action;
    public static Color Warn => Palette.Warn;
    public static Color Danger => Palette.Danger;
    public static Color Neutral => Palette.Neutral;
    public static Color HudChip => Palette.Chip;
    public static Color Coin => Palette.Coin;
    public static Color Outline => Palette.TextOutline;
}
