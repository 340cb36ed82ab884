using System.Numerics;

using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>
/// Cameras standing beside the track along a recorded run, one every stretch of the path: each
/// watches the car from the step it takes over until the next one's, so the view cuts as the car
/// passes. Placed once when the replay starts; finding the one for a step is a binary search.
/// </summary>
public sealed class TracksideCameras
{
    private const float Spacing = 70f;
    private const float Aside = 14f;
    private const float Above = 5f;

    private readonly int[] _fromStep;
    private readonly Vector3[] _positions;

    public TracksideCameras(RunRecording run)
    {
        var from = new List<int>();
        var positions = new List<Vector3>();
        var i = 0;
        while (i < run.Count)
        {
            // The camera stands by the middle of its stretch, so the car comes toward it, passes and leaves.
            var start = i;
            var middle = StepAlong(run, start, Spacing / 2f);
            var end = StepAlong(run, middle, Spacing / 2f);
            var heading = run.PositionAt(Math.Min(middle + 1, run.Count - 1)) - run.PositionAt(Math.Max(middle - 1, 0));
            var right = Vector3.Cross(Vector3.UnitY, heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ);
            // Alternate sides, as a broadcast would, so cuts read as cuts.
            var side = from.Count % 2 == 0 ? 1f : -1f;
            from.Add(start);
            positions.Add(run.PositionAt(middle) + (right * (Aside * side)) + (Vector3.UnitY * Above));
            i = end > start ? end : run.Count;
        }
        _fromStep = [.. from];
        _positions = [.. positions];
    }

    public int Count => _positions.Length;

    /// <summary>The camera that watches <paramref name="step"/>, and where it stands.</summary>
    public int At(float step, out Vector3 position)
    {
        var index = Array.BinarySearch(_fromStep, (int)step);
        if (index < 0)
        {
            index = Math.Max(0, ~index - 1);
        }
        position = _positions.Length == 0 ? Vector3.Zero : _positions[index];
        return index;
    }

    /// <summary>The first step at least <paramref name="metres"/> of path after <paramref name="from"/> (a jump back at a continue counts as none).</summary>
    private static int StepAlong(RunRecording run, int from, float metres)
    {
        var travelled = 0f;
        var i = from;
        while (i + 1 < run.Count && travelled < metres)
        {
            var d = Vector3.Distance(run.PositionAt(i), run.PositionAt(i + 1));
            travelled += d < 5f ? d : 0f;
            i++;
        }
        return i;
    }
}
