using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>
/// The test process's one window and renderer, shared by every window test class. raylib does
/// not survive opening a window again after closing one several times, so it stays open until
/// the process ends. A window test that runs with a display set and no window fails here.
/// </summary>
public sealed class WindowFixture
{
    private static readonly Lazy<(DesktopWindow? Window, RaylibRenderer? Renderer)> Shared = new(Open);

    public DesktopWindow Window => Shared.Value.Window ?? throw NoWindow();
    public RaylibRenderer Renderer => Shared.Value.Renderer ?? throw NoWindow();

    private static Exception NoWindow() => new InvalidOperationException(
        $"DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}' but no window opened: the window test did not run.");

    private static (DesktopWindow?, RaylibRenderer?) Open()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            return (null, null);
        }
        var window = DesktopWindow.Open();
        if (window is null)
        {
            return (null, null);
        }
        // Pictures compared pixel by pixel must not change with how busy the machine is.
        var renderer = new RaylibRenderer { FixedSceneScale = 1f };
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            renderer.Dispose();
            window.Dispose();
        };
        return (window, renderer);
    }
}
