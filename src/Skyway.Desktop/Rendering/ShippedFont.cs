namespace Skyway.Desktop.Rendering;

/// <summary>
/// The interface font shipped with the game (DejaVu Sans Bold, under its own licence beside it), so
/// the game looks the same on every machine whatever fonts the system has.
/// </summary>
public static class ShippedFont
{
    public const string FileName = "DejaVuSans-Bold.ttf";

    public static string Folder => System.IO.Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");

    /// <summary>The font file; null when it is missing from the installation (the text then falls back to raylib's own font).</summary>
    public static string? File
    {
        get
        {
            var path = System.IO.Path.Combine(Folder, FileName);
            return System.IO.File.Exists(path) ? path : null;
        }
    }
}
