/*
 * Checks how the desktop services are put together from a profile folder, a settings file and
 * options, and how SettingsFile reads its sections. Most cases write a settings file into a
 * temporary folder, create the services offline and compare the resulting settings and log lines.
 * Settings that cannot be used must end in defaults and a log line, not in an exception. The
 * shipped settings file is read as well, so that an edit to it which breaks the game's
 * expectations shows up here.
 */
using System.Runtime.CompilerServices;
using Skyway.Desktop.Services;
using Skyway.Engine.Services;
using Skyway.Game.Common;

namespace Skyway.Desktop.Tests.Services;

public sealed class DesktopServicesTests
{
    [Fact]
    public void Offline_ReachesNothing_AndEveryGetFailsAtOnce()
    {
        using var folder = new TempFolder();
        using var services = DesktopServices.Create(new DesktopServiceOptions { ProfileFolder = folder.Path, Offline = true });

        Assert.False(services.Network.IsReachable);
        // The ten-second limit must play no part: the request is already done, with an error, when
        // Get returns.
        var request = services.Web.Get("https://example.com/", TimeSpan.FromSeconds(10));
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.True(File.Exists(folder.File(SqlitePreferenceStore.FileName)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void SavesThatFailMidGame_ReachTheGamesLog_EveryTime()
    {
        using var folder = new TempFolder();
        using var services = DesktopServices.Create(new DesktopServiceOptions { ProfileFolder = folder.Path, Offline = true });
        var log = new Engine.Core.DebugLog();
        // This call is where the services receive the log, so it has to come before the failing
        // saves for their messages to arrive there.
        services.WriteStartupLog(log);

        using (SqlitePreferenceStoreTests.MakeReadOnly(folder))
        {
            services.Preferences.SetInt("Total_Coins", 500);
            services.Preferences.SetInt("Total_Coins", 1000);
        }

        // Both saves use the same key, so a log that reported a key once would give 1 here instead
        // of 2.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("'Total_Coins' was not saved")));
        Assert.Equal(2, services.SaveStatus.FailureCount);
    }

    [Fact]
    public void SettingsFile_IsRead_AndOptionsOverrideIt()
    {
        using var folder = new TempFolder();
        var settingsPath = folder.File("settings.json");
        // The comment and the trailing comma are not strict JSON, so this content also proves that
        // the reader tolerates both.
        File.WriteAllText(settingsPath, """
            {
              // comments are allowed
              "Ads": { "RewardedId": "from-file", "ReachabilityUrl": "http://file.example/", "LoadDelaySeconds": 0.25, "FailShows": true },
              "Web": { "TimeoutSeconds": 4 },
            }
            """);

        using var plain = DesktopServices.Create(new DesktopServiceOptions { ProfileFolder = folder.Path, SettingsPath = settingsPath, Offline = true });
        Assert.Equal(new AdSettings { RewardedId = "from-file", ReachabilityUrl = "http://file.example/", LoadDelaySeconds = 0.25, FailShows = true },
            plain.Settings.Ads);
        Assert.Equal(TimeSpan.FromSeconds(4), plain.Settings.Web.Timeout);
        Assert.Empty(plain.StartupLog);
        // Closed early so that the second set of services does not share the profile folder with
        // an open store. The using disposes it again at the end, so Dispose has to bear a second
        // call.
        plain.Dispose();

        using var overridden = DesktopServices.Create(new DesktopServiceOptions
        {
            ProfileFolder = folder.Path,
            SettingsPath = settingsPath,
            Offline = true,
            RewardedId = "from-option",
            ReachabilityUrl = "http://option.example/",
        });
        Assert.Equal("from-option", overridden.Settings.Ads.RewardedId);
        Assert.Equal("http://option.example/", overridden.Settings.Ads.ReachabilityUrl);
        // An option replaces its own setting alone: the delay was not given as an option, so the
        // file's 0.25 stays.
        Assert.Equal(0.25, overridden.Settings.Ads.LoadDelaySeconds);
    }

    /// <summary>
    /// The cases are JSON cut short, a word where a number belongs, an array at the root, and null
    /// for no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Ads\": ")]
    [InlineData("{ \"Ads\": { \"LoadDelaySeconds\": \"soon\" } }")]
    [InlineData("[1, 2, 3]")]
    [InlineData(null)]
    public void MissingOrBrokenSettings_GiveTheDefaults_WithOneLogLine(string? content)
    {
        using var folder = new TempFolder();
        var settingsPath = folder.File("settings.json");
        if (content is not null)
        {
            File.WriteAllText(settingsPath, content);
        }
        using var services = DesktopServices.Create(new DesktopServiceOptions { ProfileFolder = folder.Path, SettingsPath = settingsPath, Offline = true });

        Assert.Equal(new ServiceSettings().Ads, services.Settings.Ads);
        Assert.Single(services.StartupLog);
    }

    [Fact]
    public void AHugeSettingsFile_IsRefusedBySize_WithoutReadingIt()
    {
        using var folder = new TempFolder();
        var settingsPath = folder.File("settings.json");
        using (var file = File.Create(settingsPath))
        {
            // Setting the length gives a file of 200 × 1,048,576 bytes without the test having to
            // build that content in memory.
            file.SetLength(200L << 20);
        }
        var before = GC.GetTotalAllocatedBytes();

        using var services = DesktopServices.Create(new DesktopServiceOptions { ProfileFolder = folder.Path, SettingsPath = settingsPath, Offline = true });

        // The counter covers the whole process, so other work may add to it. The 50 MB bound
        // leaves room for that, yet stays far below the 200 MB that loading the file would take.
        Assert.InRange(GC.GetTotalAllocatedBytes() - before, 0, 50L << 20);
        Assert.Contains("200 MB, more than the 1 MB", Assert.Single(services.StartupLog));
    }

    [Fact]
    public void ShippedSettings_NameAnAdUnitAndAnAddress()
    {
        var log = new List<string>();
        var settings = SettingsFile.Load(FindUp(SettingsFile.FileName), log.Add);
        Assert.Empty(log);
        Assert.NotEqual("", settings.Ads.RewardedId);
        Assert.StartsWith("https://", settings.Ads.ReachabilityUrl);
        Assert.Equal(TimeSpan.FromSeconds(10), settings.Web.Timeout);
    }

    /// <summary>
    /// The last number is the count of log lines. A name in other casing is still read, and a
    /// missing section gives the defaults silently. A value of the wrong type costs one line, two
    /// negative values cost one line each, and zero is accepted as a real value.
    /// </summary>
    [Theory]
    [InlineData("{ \"DailyReward\": { \"RewardCoin\": 25, \"rewardSeconds\": 30 } }", 25, 30f, 0)]
    [InlineData("{ \"Ads\": {} }", 1000, 86400f, 0)]
    [InlineData("{ \"DailyReward\": { \"RewardCoin\": \"lots\" } }", 1000, 86400f, 1)]
    [InlineData("{ \"DailyReward\": { \"RewardCoin\": -5, \"RewardSeconds\": -1 } }", 1000, 86400f, 2)]
    [InlineData("{ \"DailyReward\": { \"RewardCoin\": 0, \"RewardSeconds\": 0 } }", 0, 0f, 0)]
    public void DailyRewardSection_IsReadForTheGame_AndWhatCannotBeUsedFallsBackWithALine(string content, int coins, float seconds, int lines)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, content);
        var log = new List<string>();

        // Loading and checking write to the same list, so the count below covers unreadable values
        // as well as readable ones out of range.
        var reward = SettingsFile.LoadSection(path, DailyRewardContent.Section, GameJsonContext.Default.DailyRewardContent, log.Add).Checked(log.Add);

        Assert.Equal(new DailyRewardContent { RewardCoin = coins, RewardSeconds = seconds }, reward);
        Assert.Equal(lines, log.Count);
    }

    [Fact]
    public void ShippedSettings_GiveTheDailyBonusItsShippedValues()
    {
        var log = new List<string>();
        // Compares the shipped section with the defaults in code, so changing one without the
        // other fails here.
        Assert.Equal(new DailyRewardContent(), SettingsFile.LoadSection(FindUp(SettingsFile.FileName), DailyRewardContent.Section, GameJsonContext.Default.DailyRewardContent, log.Add));
        Assert.Empty(log);
    }

    // The build output may live outside the checkout, so the file is found from this source file.
    private static string FindUp(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Skyway", name));
}
