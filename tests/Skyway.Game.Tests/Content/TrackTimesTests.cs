using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Tests.Content;

/// <summary>The times a validated track carries at the end of its first line, read back or refused.</summary>
public sealed class TrackTimesTests
{
    [Theory]
    [InlineData("Skyway track: Loops [author 31.383 s, limit 50 s]", "Loops", 31_383, 50)]
    [InlineData("Skyway track: Loops [author 31.383 s, limit 50 s]  \r", "Loops", 31_383, 50)]
    [InlineData("Skyway track: A [b] [author 0.500 s, limit 1 s]", "A [b]", 500, 1)]
    [InlineData("Skyway track: Loops", "Loops", 0, 0)]
    // Times that make no sense (a limit under the autopilot's time, no time at all) are no validation, nor part of the name.
    [InlineData("Skyway track: Loops [author 51.000 s, limit 50 s]", "Loops", 0, 0)]
    [InlineData("Skyway track: Loops [author 0.000 s, limit 50 s]", "Loops", 0, 0)]
    // Other words, or a comma for the point: not times, so part of the name.
    [InlineData("Skyway track: Loops [author 31,383 s, limit 50 s]", "Loops [author 31,383 s, limit 50 s]", 0, 0)]
    [InlineData("Skyway track: Loops [best 31.383 s, limit 50 s]", "Loops [best 31.383 s, limit 50 s]", 0, 0)]
    public void The_first_line_gives_the_name_and_the_times_it_ends_with(string header, string name, int autopilot, int limit)
    {
        Assert.Equal(name, LevelLine.NameOf(header));
        Assert.Equal(autopilot == 0 ? null : new TrackTimes(autopilot, limit), TrackTimes.Of(header));
    }

    [Fact]
    public void Written_times_read_back_and_the_limit_steps_stay_between_the_author_time_and_the_longest()
    {
        var times = OwnTrackLimit.Validated(31.3834f);
        Assert.Equal(new TrackTimes(31_383, 50), times);
        Assert.Equal(times, TrackTimes.Of("Skyway track: Loops" + times.Suffix));
        Assert.Equal(32, OwnTrackLimit.Moved(times, -10).LimitSeconds);
        Assert.Equal(55, OwnTrackLimit.Moved(times, 1).LimitSeconds);
        Assert.Equal(TrackTimes.MostSeconds, OwnTrackLimit.Moved(times, 10_000).LimitSeconds);
        // Medals as a shipped level's: the author time in tenths up, then 10, 25 and 50 % more.
        Assert.Equal(new Medals.MedalThresholds(31_400, 34_600, 39_300, 47_100), OwnTrackLimit.Medals(times));
    }
}
