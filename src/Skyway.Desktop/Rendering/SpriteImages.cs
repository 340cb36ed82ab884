using System.Runtime.InteropServices;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>Hands the game's pictures to raylib as images: written as PNG files, or set as the window's icons. Neither needs a window for the files.</summary>
public static class SpriteImages
{
    /// <summary>Writes the picture as a PNG file; false when it could not be written.</summary>
    public static unsafe bool WritePng(Sprite sprite, string path)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!Logging.NativeMessages.Routed)
        {
            // raylib would announce every file it saves on the terminal.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        fixed (byte* pixels = sprite.Rgba)
        {
            return Raylib.ExportImage(ImageOf(sprite, pixels), path);
        }
    }

    /// <summary>Sets the open window's icons, one picture a size; the window manager picks the size it shows.</summary>
    public static unsafe void SetWindowIcons(IReadOnlyList<Sprite> icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        var handles = new GCHandle[icons.Count];
        var images = new Image[icons.Count];
        try
        {
            for (var i = 0; i < icons.Count; i++)
            {
                handles[i] = GCHandle.Alloc(icons[i].Rgba, GCHandleType.Pinned);
                images[i] = ImageOf(icons[i], (byte*)handles[i].AddrOfPinnedObject());
            }
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var handle in handles)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }

    private static unsafe Image ImageOf(Sprite sprite, byte* pixels) => new()
    {
        Data = pixels,
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
