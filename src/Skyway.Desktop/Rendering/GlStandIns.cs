using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Stand-ins for raylib's GL functions until its first window opens. raylib goes on to set up its
/// GL state when its platform failed to start (the display refused its connection, or there was
/// no X server at all), and its GL functions are null until a window loads them: it would jump to
/// address 0. With these, that setup does nothing and the window is simply not ready. A window
/// that opens loads the real functions over them.
/// </summary>
internal static unsafe class GlStandIns
{
    private const uint GlVersion = 0x1F02;
    private const uint GlExtensionCount = 0x821D;

    // raylib's loader reads the version to choose what to load: the one its renderer needs.
    private static readonly IntPtr Version = Marshal.StringToCoTaskMemUTF8("3.3 (stand-in: no window yet)");
    private static readonly IntPtr Other = Marshal.StringToCoTaskMemUTF8("none (no window yet)");
    private static bool _loaded;

    /// <summary>Loads the stand-ins, once, before the first window.</summary>
    public static void LoadOnce()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        Rlgl.LoadExtensions((delegate* unmanaged[Cdecl]<sbyte*, void*>)&Find);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* Find(sbyte* name) => new string(name) switch
    {
        "glGetString" => (delegate* unmanaged[Cdecl]<uint, IntPtr>)&GetString,
        "glGetStringi" => (delegate* unmanaged[Cdecl]<uint, uint, IntPtr>)&GetStringAt,
        "glGetIntegerv" => (delegate* unmanaged[Cdecl]<uint, int*, void>)&GetInteger,
        _ => (delegate* unmanaged[Cdecl]<nint>)&Nothing,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr GetString(uint name) => name == GlVersion ? Version : Other;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr GetStringAt(uint name, uint index) => Other;

    // One extension (named "none"): the loader counts a list of none as a failure to load.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void GetInteger(uint name, int* value) => *value = name == GlExtensionCount ? 1 : 0;

    // Called in place of every other GL function, whatever its arguments: it reads none, writes
    // nothing and answers 0 (no object, no error).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint Nothing() => 0;
}
