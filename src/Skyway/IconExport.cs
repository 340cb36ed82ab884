/*
 * Creates the folder, paints the icon at each desktop size and saves it as a PNG, returning 0 on
 * success or 1 at the first failure, with the reason on the error stream.
 */
using System.Globalization;
using Skyway.Desktop.Rendering;
using Skyway.Game.Content.Icons;

namespace Skyway;

/// <summary>Writes the game's icon at every desktop size, as skyway-N.png, for the packaging to install.</summary>
public static class IconExport
{
    public static string FileName(int size) => string.Create(CultureInfo.InvariantCulture, $"skyway-{size}.png");

    public static int Export(string folder)
    {
        // CreateDirectory accepts a folder that already exists, so an export can be repeated into
        // it.
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The icons cannot be written to {folder}: {e.Message}");
            return 1;
        }
        foreach (var size in AppIcon.DesktopSizes)
        {
            var path = Path.Combine(folder, FileName(size));
            // WritePng reports failure through its result. The loop stops there, and sizes already
            // written stay in the folder.
            if (!SpriteImages.WritePng(AppIcon.Paint(size), path))
            {
                Console.Error.WriteLine($"The icon {path} could not be written.");
                return 1;
            }
        }
        Console.Out.WriteLine($"{AppIcon.DesktopSizes.Length} icons written to {folder}");
        return 0;
    }
}
