using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyway.Engine.Core;

namespace Skyway.Desktop.Logging;

/// <summary>
/// The messages raylib, its sound library and ALSA print of their own, routed into the game's log
/// as plain lines, so the terminal shows them only with <c>--verbose</c>. ALSA reports through a
/// handler that takes a format and its arguments; the arguments cannot be read from here, so its
/// lines keep the format unfilled, and with <c>--verbose</c> ALSA keeps printing them itself, whole.
/// </summary>
public static unsafe partial class NativeMessages
{
    private const string LibAsound = "libasound.so.2";
    private const string LibC = "libc.so.6";
    private const int LineBytes = 1024;

    private static Action<LogLevel, string>? _sink;

    /// <summary>Whether the messages are routed; the window then leaves raylib's level as chosen here.</summary>
    public static bool Routed => _sink is not null;

    /// <summary>From now on, raylib's and ALSA's messages go to <paramref name="sink"/> instead of standard output and error.</summary>
    public static void RouteTo(Action<LogLevel, string> sink, bool verbose)
    {
        _sink = sink;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&RaylibLine);
        if (!verbose && NativeLibrary.TryLoad(LibAsound, out var asound) && NativeLibrary.TryGetExport(asound, "snd_lib_error_set_handler", out var setHandler))
        {
            // The library stays loaded: the sound library opens the same one later and finds the handler in place.
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&AlsaLine);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void RaylibLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            WriteRaylibLine(level, format, args);
        }
        catch (Exception)
        {
            // Nothing may unwind into the native caller: the process would abort.
        }
    }

    private static void WriteRaylibLine(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[LineBytes];
        var length = vsnprintf(buffer, (nuint)LineBytes, format, args);
        if (length < 0)
        {
            return;
        }
        var kind = level switch
        {
            >= 5 => "raylib ERROR: ",
            4 => "raylib WARNING: ",
            _ => "raylib: ",
        };
        _sink?.Invoke(LogLevel.Info, kind + new string((sbyte*)buffer, 0, Math.Min(length, LineBytes - 1)));
    }

    // Declared without ALSA's trailing arguments, which it passes after these and which are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void AlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            _sink?.Invoke(LogLevel.Info, $"ALSA {new string(file)}:{line} ({new string(function)}){(error != 0 ? $" error {error}" : "")}: {new string(format)}");
        }
        catch (Exception)
        {
            // Nothing may unwind into the native caller: the process would abort.
        }
    }

    [LibraryImport(LibC)]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
