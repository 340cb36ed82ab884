using Raylib_cs;
using Skyway.Desktop.Input;
using Skyway.Engine.Input;

namespace Skyway.Desktop.Tests.Input;

/// <summary>The window's input device read the way the game reads it: one drawn frame, then one poll.</summary>
internal sealed class PolledWindowInput : IDisposable
{
    private readonly RaylibInputDevice _device = new();

    public RawInput Raw { get; } = new();

    /// <summary>Lets the X server's events arrive, draws an empty frame and reads what the device saw in it.</summary>
    public void Frame()
    {
        Thread.Sleep(40);
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        Raw.Clear();
        _device.Poll(Raw);
    }

    public void Dispose() => _device.Dispose();
}
