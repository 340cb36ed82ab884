namespace Skyway.Desktop.Rendering;

/// <summary>
/// On a software renderer the pixels the 3D scene shades cost most of a frame, so when the
/// scene's drawing keeps running over its share of a 60 fps frame, it is drawn at a lower inner
/// resolution (in steps, down to half the screen's width and height) and scaled up; when there is
/// room again for the next step up, it steps back. The text and panels are always drawn at the
/// screen's own resolution. A GPU keeps the full resolution.
/// </summary>
public sealed class SceneScaleBudget(bool software)
{
    /// <summary>Milliseconds of a 16.7 ms frame the scene may take: the rest is the game's update, the UI and the swap.</summary>
    public const double BudgetMs = 11.0;

    public const float Step = 0.125f;
    public const float Lowest = 0.5f;

    // About a third of a second of frames between changes, so one slow frame does not flicker the picture.
    private const int FramesPerChange = 20;
    // Going up a step must leave this much of the budget spare, or it would come straight back down.
    private const double Headroom = 0.85;
    private const double Smoothing = 0.1;

    private double _averageMs = -1;
    private int _framesSinceChange;

    /// <summary>The scene's width and height as a share of the screen's.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Counts one frame's scene drawing; the scale moves only after enough frames at the current one.</summary>
    public void Record(double sceneMs)
    {
        if (!software)
        {
            return;
        }
        _averageMs = _averageMs < 0 ? sceneMs : _averageMs + ((sceneMs - _averageMs) * Smoothing);
        if (++_framesSinceChange < FramesPerChange)
        {
            return;
        }
        var next = Scale;
        if (_averageMs > BudgetMs && Scale > Lowest)
        {
            next = MathF.Max(Lowest, Scale - Step);
        }
        else if (Scale < 1f)
        {
            var up = MathF.Min(1f, Scale + Step);
            // Shading cost goes with the pixels: the square of the scale.
            var expected = _averageMs * (up * up) / (Scale * Scale);
            if (expected < BudgetMs * Headroom)
            {
                next = up;
            }
        }
        if (next != Scale)
        {
            // What the average held was measured at the old scale: start it again at the new one's estimate.
            _averageMs *= next * next / (Scale * Scale);
            Scale = next;
            _framesSinceChange = 0;
        }
    }
}
