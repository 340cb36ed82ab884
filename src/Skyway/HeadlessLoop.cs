using Skyway.Engine.Hosting;

namespace Skyway;

/// <summary>Frames without a window: a fixed 1/60 s step, as fast as the machine goes.</summary>
public static class HeadlessLoop
{
    private const float Step = 1f / 60f;

    public static void Run(Runtime runtime, int? frameLimit, Action? afterFrame = null)
    {
        for (var frames = 0; !runtime.QuitRequested && (frameLimit is not { } limit || frames < limit); frames++)
        {
            runtime.Frame(Step);
            afterFrame?.Invoke();
        }
    }
}
