using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>One window and renderer for a class of tests (raylib has one window per process).</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        Window = DesktopWindow.Open();
        if (Window is not null)
        {
            Renderer = new RaylibRenderer { CaptureFrames = true };
        }
    }

    public DesktopWindow? Window { get; }
    public RaylibRenderer? Renderer { get; }

    public void Dispose()
    {
        Renderer?.Dispose();
        Window?.Dispose();
    }
}
