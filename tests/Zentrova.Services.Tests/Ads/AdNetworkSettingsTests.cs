/*
 * Checks how the ad network settings are read from JSON: valid values are taken, missing ones keep
 * their defaults, and invalid ones are named and replaced by the default. The field tests go
 * through Parse, which returns the problems as a list. The file tests write into a TempFolder and
 * load through ServiceSettingsFile, where the settings sit under "ads" and the problems go to the
 * log. Most expected defaults are read from a new AdNetworkSettings, so they follow the class if
 * it changes.
 */
using System.Text.Json;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Ads;
using Zentrova.Services.Settings;

namespace Zentrova.Services.Tests.Ads;

public sealed class AdNetworkSettingsTests
{
    [Fact]
    public void EveryFieldIsReadAndMissingOnesKeepTheirDefaults()
    {
        var settings = Parse("""{"seed": 9, "fillRate": 0.5, "fillRates": {"rewarded": 0.25, "my-unit": 1}, "loadLatencySeconds": 2, "failLoads": 3, "rewardedSeconds": 12, "offline": true, "fullScreenCapSeconds": 0}""", out var problems);

        Assert.Empty(problems);
        Assert.Equal(9, settings.Seed);
        Assert.Equal(0.5, settings.FillRate);
        // The most specific rate wins: "my-unit" gets its own 1 although it is shown as a rewarded
        // ad, another rewarded unit gets the format's 0.25, and a unit with neither entry falls
        // back to the general 0.5.
        Assert.Equal(0.25, settings.FillRateFor("any", AdFormats.Rewarded));
        Assert.Equal(1, settings.FillRateFor("my-unit", AdFormats.Rewarded));
        Assert.Equal(0.5, settings.FillRateFor("other", AdFormats.Interstitial));
        Assert.Equal(2, settings.LoadLatencySeconds);
        Assert.Equal(3, settings.FailLoads);
        Assert.Equal(12, settings.RewardedSeconds);
        Assert.True(settings.Offline);
        // Zero is a valid cap and must survive as written, not be mistaken for a missing value and
        // turned into the default of 150.
        Assert.Equal(0, settings.FullScreenCapSeconds);
        Assert.Equal(150, new AdNetworkSettings().FullScreenCapSeconds);
        Assert.Equal(new AdNetworkSettings().CloseAfterSeconds, settings.CloseAfterSeconds);
        Assert.Equal(0, settings.FailShows);
    }

    [Theory]
    [InlineData("""{"fillRate": 1.5}""", "fillRate (1.5)")]
    [InlineData("""{"fillRate": "high"}""", "fillRate (\"high\")")]
    [InlineData("""{"failLoads": -1}""", "failLoads (-1)")]
    [InlineData("""{"rewardedSeconds": 0}""", "rewardedSeconds (0)")]
    [InlineData("""{"offline": "yes"}""", "offline (\"yes\")")]
    [InlineData("""{"fillRates": {"rewarded": 2}}""", "fillRates.rewarded (2)")]
    [InlineData("""{"seed": 1.5}""", "seed (1.5)")]
    [InlineData("""{"fullScreenCapSeconds": -5}""", "fullScreenCapSeconds (-5)")]
    [InlineData("""{"fullScreenCapSeconds": 3601}""", "fullScreenCapSeconds (3601)")]
    public void AnInvalidValueIsNamedAndItsDefaultUsed(string json, string named)
    {
        var settings = Parse(json, out var problems);

        // Each case holds one bad value, so exactly one problem is expected: the path of the
        // field, then the value as it stands in the JSON, quotes included.
        Assert.Equal([named], problems);
        var defaults = new AdNetworkSettings();
        Assert.Equal(defaults.FillRate, settings.FillRate);
        Assert.Equal(defaults.FailLoads, settings.FailLoads);
        Assert.Equal(defaults.RewardedSeconds, settings.RewardedSeconds);
        Assert.Equal(defaults.Offline, settings.Offline);
        Assert.Equal(defaults.FullScreenCapSeconds, settings.FullScreenCapSeconds);
        // A bad rate inside the map is left out altogether, so lookups for that key fall through
        // to the general rate.
        Assert.Empty(settings.FillRates);
    }

    [Fact]
    public void TheFileSectionIsReadAndAllItsProblemsAreNamedInOneLogLine()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdNetworkSettings.FileName), """{"ads": {"fillRate": 7, "failShows": "x", "loadLatencySeconds": 0.25}, "other": {}}""");
        // The capture has to begin before the load, since the problems are logged while the file
        // is read.
        using var log = Log.Capture();

        var settings = ServiceSettingsFile.Load(folder.Path).Ads;

        // One good value between two bad ones is still taken, so a problem costs only the field it
        // concerns.
        Assert.Equal(0.25, settings.LoadLatencySeconds);
        Assert.Equal(new AdNetworkSettings().FillRate, settings.FillRate);
        var line = Assert.Single(log.Lines);
        Assert.Contains("fillRate (7)", line.Line, StringComparison.Ordinal);
        Assert.Contains("failShows (\"x\")", line.Line, StringComparison.Ordinal);
    }

    // The file is read once for every service: a broken one is one line in all, not one per service that reads it.
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{ not json", 1)]
    [InlineData("[1, 2]", 1)]
    [InlineData("""{"boot": {}}""", 1)]
    [InlineData("""{"ads": null}""", 0)]
    [InlineData("""{"ads": 5}""", 1)]
    public void AMissingOrBrokenFileGivesTheDefaultsInOneLineAtMost(string? content, int logLines)
    {
        using var folder = new TempFolder();
        // Null stands for no file at all, which is a normal case and logs nothing, unlike a file
        // that can't be parsed.
        if (content != null)
        {
            File.WriteAllText(folder.File(AdNetworkSettings.FileName), content);
        }

        using var log = Log.Capture();
        Assert.Equal(new AdNetworkSettings().FillRate, ServiceSettingsFile.Load(folder.Path).Ads.FillRate);
        Assert.Equal(logLines, log.Lines.Count);
    }

    /// <summary>
    /// Needs well-formed JSON, as JsonDocument.Parse throws on anything else. The document is
    /// disposed on return, so the settings and problems handed back must not hold on to its
    /// elements.
    /// </summary>
    private static AdNetworkSettings Parse(string json, out IReadOnlyList<string> problems)
    {
        using var document = JsonDocument.Parse(json);
        return AdNetworkSettings.FromJson(document.RootElement, out problems);
    }
}
