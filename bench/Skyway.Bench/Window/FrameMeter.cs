using System.Diagnostics;
using System.Globalization;

namespace Skyway.Bench.Window;

/// <summary>
/// CPU time of the whole process (the software renderer's threads included) and wall time over a
/// run of frames, and peak resident memory: over the measured frames (the kernel's peak is reset
/// when they start) and over the whole process before them (the level's build included), with the
/// managed heap's share at the end; printed as one line the parent reads.
/// </summary>
internal sealed class FrameMeter
{
    public const string Prefix = "FRAMES";

    private readonly Stopwatch _clock = new();
    private TimeSpan _cpuAtStart;
    private int _frames;
    private double _peakBefore;

    public void Start()
    {
        _peakBefore = PeakRssMb();
        ResetPeak();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _frames = 0;
        _clock.Restart();
    }

    public void Count() => _frames++;

    public void Print(int meshes, float sceneScale = 1f)
    {
        var wall = _clock.Elapsed.TotalSeconds;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} cpu_ms={cpu / _frames:F2} fps={_frames / wall:F1} meshes={meshes} rss_mb={PeakRssMb():F0} rss_before_mb={_peakBefore:F0} scene_scale={sceneScale:F3} gc_heap_mb={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1}"));
    }

    /// <summary>Starts the kernel's peak (VmHWM) over from the current size; where that is refused, the peak stays the whole process's.</summary>
    private static void ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>VmHWM from the kernel's status of this process, in MB.</summary>
    public static double PeakRssMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return 0;
    }
}
