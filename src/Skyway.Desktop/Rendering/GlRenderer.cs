using System.Runtime.InteropServices;

namespace Skyway.Desktop.Rendering;

/// <summary>Which OpenGL renderer the current context runs on, as the driver names it.</summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe"];

    /// <summary>The renderer string, or null when it cannot be read.</summary>
    public static string? Name()
    {
        try
        {
            var text = glGetString(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for the CPU rasterisers Mesa and others ship; an unknown renderer counts as a GPU.</summary>
    public static bool IsSoftware(string? name)
    {
        if (name is null)
        {
            return false;
        }
        foreach (var s in SoftwareNames)
        {
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Hands the commands queued so far to the driver without waiting for them.</summary>
    public static void Flush() => glFlush();

    /// <summary>Waits until the commands queued so far are drawn: a software renderer's true cost of them.</summary>
    public static void Finish() => glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
