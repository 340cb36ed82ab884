using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The test process's one window and renderer, shared by every window test class. raylib does
/// not survive opening a window again after closing one several times, so it stays open until
/// the process ends.
/// </summary>
public sealed class WindowFixture
{
    private static readonly Lazy<(DesktopWindow? Window, RaylibRenderer? Renderer)> Shared = new(Open);

    public DesktopWindow? Window => Shared.Value.Window;
    public RaylibRenderer? Renderer => Shared.Value.Renderer;

    private static (DesktopWindow?, RaylibRenderer?) Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return (null, null);
        }
        var window = DesktopWindow.Open();
        if (window is null)
        {
            return (null, null);
        }
        var renderer = new RaylibRenderer();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            renderer.Dispose();
            window.Dispose();
        };
        return (window, renderer);
    }
}
