using Skyway.Game.Content.Track;
using Skyway.Game.Medals;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// The countdown and medal times of a player's own track. A validated track carries the autopilot's
/// time and its limit in its header (<see cref="TrackTimes"/>) and its author and medal times come
/// from them as the shipped levels' do; until then the countdown is its road at a steady 7 m/s (well under the
/// car's 11 m/s top speed, so curves and a slip or two fit) plus 20 s.
/// </summary>
public static class OwnTrackLimit
{
    /// <summary>How far the limit moves at a press of the editor's keys.</summary>
    public const int StepSeconds = 5;

    private const float Pace = 7f;
    private const int Spare = 20;
    private const int Shortest = 30;

    /// <summary>The limit the track carries, else the estimate.</summary>
    public static int Seconds(string text) => TrackTimes.Of(LevelLine.SplitLines(text)[0])?.LimitSeconds ?? Estimate(text);

    /// <summary>The countdown from the road's length alone.</summary>
    public static int Estimate(string text)
    {
        var length = 0f;
        var lines = LevelLine.SplitLines(text);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = LevelLine.SplitFields(lines[i]);
            if (TrackShapes.Find(fields[0]) is { } shape && LevelLine.TryParse(0, i, fields, out var line, out _))
            {
                length += shape.Length * MathF.Abs(line.Scale.Z);
            }
        }
        return Math.Clamp((int)MathF.Ceiling(length / Pace) + Spare, Shortest, TrackTimes.MostSeconds);
    }

    /// <summary>
    /// The times a finish of the autopilot's in <paramref name="seconds"/> gives: that time, and a
    /// limit the bronze medal fits in, in whole steps (it leaves the autopilot about a third of it,
    /// inside the band the shipped levels keep).
    /// </summary>
    public static TrackTimes Validated(float seconds)
    {
        var autopilot = BestTimes.Milliseconds(seconds);
        var bronze = MedalThresholds.FromAutopilot(seconds, TrackTimes.MostSeconds).Bronze / 1000f;
        var limit = (int)MathF.Ceiling(bronze / StepSeconds) * StepSeconds;
        return new TrackTimes(autopilot, Math.Clamp(limit, Least(autopilot), TrackTimes.MostSeconds));
    }

    /// <summary>The limit moved by <paramref name="steps"/> steps, never under the author time nor over the longest.</summary>
    public static TrackTimes Moved(TrackTimes times, int steps) =>
        times with { LimitSeconds = Math.Clamp(times.LimitSeconds + steps * StepSeconds, Least(times.AutopilotMilliseconds), TrackTimes.MostSeconds) };

    /// <summary>The author and medal times, as the shipped levels' follow from the autopilot's run and the limit.</summary>
    public static MedalThresholds Medals(TrackTimes times) => MedalThresholds.FromAutopilot(times.AutopilotSeconds, times.LimitSeconds);

    /// <summary>
    /// The shortest limit after an autopilot's run this long: its time in whole seconds up, which is
    /// never under the author time (that is in tenths up).
    /// </summary>
    public static int Least(int autopilotMilliseconds) => (autopilotMilliseconds + 999) / 1000;
}
