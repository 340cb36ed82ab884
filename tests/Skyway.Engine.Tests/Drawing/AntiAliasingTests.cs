/*
 * Covers how the anti-aliasing choice is parsed from text and kept in a preference store, using an
 * in-memory store and a list as the log.
 */
using Skyway.Engine.Rendering;
using Skyway.Engine.Services;

namespace Skyway.Engine.Tests.Drawing;

public sealed class AntiAliasingTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored, while an unknown or missing name gives null and
    /// leaves the fallback to the caller.
    /// </summary>
    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData(" OFF ", AntiAliasing.Off)]
    [InlineData("4x", AntiAliasing.Msaa4x)]
    [InlineData("8x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Parse_TakesTheThreeNames(string? text, AntiAliasing? expected) => Assert.Equal(expected, AntiAliasingSetting.Parse(text));

    [Fact]
    public void StoredChoice_RoundTrips_AndABadValueCountsAsAutoWithALogLine()
    {
        var store = new InMemoryPreferenceStore();
        var log = new List<string>();
        // Nothing is stored yet: that gives Auto without a log line, unlike the unreadable value
        // further down.
        Assert.Equal(AntiAliasing.Auto, AntiAliasingSetting.Read(store, log.Add));
        AntiAliasingSetting.Write(store, AntiAliasing.Off);
        Assert.Equal("off", store.GetString(AntiAliasingSetting.Key));
        Assert.Equal(AntiAliasing.Off, AntiAliasingSetting.Read(store, log.Add));
        Assert.Empty(log);

        store.SetString(AntiAliasingSetting.Key, "sixteen");
        Assert.Equal(AntiAliasing.Auto, AntiAliasingSetting.Read(store, log.Add));
        Assert.Contains("sixteen", Assert.Single(log));
    }
}
