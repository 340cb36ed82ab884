namespace Skyway.Desktop;

/// <summary>Frame intervals seen by the loop (work plus any wait for the display).</summary>
public sealed class FrameTimes
{
    private double _sum;

    public int Count { get; private set; }
    public double WorstMs { get; private set; }

    /// <summary>Which frame (from 0) was the worst: the boot's first draw, the scene's build, or one in play.</summary>
    public int WorstFrame { get; private set; }

    public double MeanMs => Count == 0 ? 0 : _sum / Count;

    public void Add(double ms)
    {
        if (ms > WorstMs)
        {
            WorstMs = ms;
            WorstFrame = Count;
        }
        Count++;
        _sum += ms;
    }

    public override string ToString() => $"{Count} frames, {MeanMs:0.00} ms a frame on average, worst {WorstMs:0.00} ms (frame {WorstFrame})";
}
