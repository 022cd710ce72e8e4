/*
 * Checks how settings JSON becomes a ServiceSettings value, from text through
 * ServiceSettingsFile.Parse and from a data folder through Load. Parse reports trouble through its
 * out parameter, which stays null when there is nothing to report, and still returns usable
 * settings. Text that is not JSON gives the defaults as a whole, while a wrong field loses only
 * its own value. Load turns an unreadable file into a logged warning.
 */
using Zentrova.Runtime.Diagnostics;
using Zentrova.Services.Settings;

namespace Zentrova.Services.Tests;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void TheRemoteSectionSetsServerValuesAndTheFetchSwitches()
    {
        var settings = ServiceSettingsFile.Parse(
            """
            { "remoteConfig": {
                "values": { "small_banner_rc": true, "force_ad_gameplay_car_racing": 45.9, "Exit_inter_ad_active_CarRacing_Zorvix": "false" },
                "fetchLatencyMs": 1500, "failFetch": true, "pendingFetch": true, "dependenciesMissing": true } }
            """,
            out var problem);

        Assert.Null(problem);
        var remote = settings.RemoteConfig;
        // The JSON holds a bool, a number and a string, but Values keeps them all as text. The
        // number keeps the form it was written in, 45.9.
        Assert.Equal("true", remote.Values["small_banner_rc"]);
        Assert.Equal("45.9", remote.Values["force_ad_gameplay_car_racing"]);
        Assert.Equal("false", remote.Values["Exit_inter_ad_active_CarRacing_Zorvix"]);
        Assert.Equal((1500, true, true, true), (remote.FetchLatencyMilliseconds, remote.FailFetch, remote.PendingFetch, remote.DependenciesMissing));
    }

    [Fact]
    public void EveryFieldCanBeSetAndTheRestKeepTheirDefaults()
    {
        var settings = ServiceSettingsFile.Parse(
            """
            {
              // comments and trailing commas are forgiven
              "offline": true,
              "privacy": { "page": "https://example.org/our-privacy" },
              "consent": { "region": "regulated", "fail": "form-load", "delayMs": 0, },
            }
            """,
            out var problem);

        Assert.Null(problem);
        Assert.True(settings.Offline);
        Assert.Equal("https://example.org/our-privacy", settings.Privacy.PageAddress);
        // Compared by value against a complete ConsentSettings, so a field read into the wrong
        // property would fail here too.
        Assert.Equal(new ConsentSettings { Region = ConsentRegion.Regulated, Failure = ConsentFailure.FormLoad, DelayMilliseconds = 0 }, settings.Consent);

        var partial = ServiceSettingsFile.Parse("""{ "consent": { "region": "not-regulated" } }""", out problem);
        Assert.Null(problem);
        // Only the region was given, so the other consent fields must keep their defaults along
        // with the other sections.
        Assert.Equal(ServiceSettings.Defaults with { Consent = new ConsentSettings { Region = ConsentRegion.NotRegulated } }, partial);
    }

    [Theory]
    [InlineData("{ \"consent\": ")]
    [InlineData("offline = true")]
    [InlineData("")]
    public void TextThatIsNotJsonGivesTheDefaults(string text)
    {
        var settings = ServiceSettingsFile.Parse(text, out var problem);
        // Same, not Equal: unparsable text returns the shared Defaults instance itself, and empty
        // text counts as unparsable.
        Assert.Same(ServiceSettings.Defaults, settings);
        Assert.Contains("not valid JSON", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover values of the wrong type, numbers outside 0 to 60000 such as -5 and 70000, a
    /// word outside the accepted set, an address with another scheme, misspelled or unknown keys
    /// and a root that is not an object. Field messages begin with the dotted path of the field,
    /// and the expected text may be just a part of the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "offline": "yes" }""", "offline wants true or false, not \"yes\"")]
    [InlineData("""{ "consent": { "delayMs": "fast" } }""", "consent.delayMs wants a whole number from 0 to 60000")]
    [InlineData("""{ "consent": { "delayMs": -5 } }""", "consent.delayMs wants a whole number from 0 to 60000, not -5")]
    [InlineData("""{ "consent": { "region": "Europe" } }""", "consent.region wants \"from-system\", \"regulated\", \"not-regulated\"")]
    [InlineData("""{ "consent": { "fail": true } }""", "consent.fail wants")]
    [InlineData("""{ "consent": [1, 2] }""", "consent wants an object of settings, not a list")]
    [InlineData("""{ "privacy": { "page": "file:///etc/passwd" } }""", "privacy.page wants an http or https address")]
    [InlineData("""{ "consent": { "regoin": "regulated" } }""", "consent.regoin is not a setting")]
    [InlineData("""[true]""", "not an object of settings")]
    [InlineData("""{ "remoteConfig": { "fetchLatencyMs": 70000 } }""", "remoteConfig.fetchLatencyMs wants a whole number from 0 to 60000")]
    [InlineData("""{ "remoteConfig": { "values": { "small_banner_rc": [1] } } }""", "remoteConfig.values.small_banner_rc wants text, a number or true or false")]
    [InlineData("""{ "remoteConfig": { "values": 3 } }""", "remoteConfig.values wants an object of values")]
    [InlineData("""{ "remoteConfig": { "pending": true } }""", "remoteConfig.pending is not a setting")]
    public void AFieldOfTheWrongKindKeepsItsDefaultAndIsNamed(string text, string named)
    {
        var settings = ServiceSettingsFile.Parse(text, out var problem);
        Assert.Contains(named, problem, StringComparison.Ordinal);
        Assert.Equal(ServiceSettings.Defaults, settings);
    }

    [Fact]
    public void SeveralWrongFieldsAreNamedInOneLineAndTheGoodOnesStillCount()
    {
        // Here 1 is not a bool and 1.5 is not a whole number, while the region between them is
        // valid and must still be taken over.
        var settings = ServiceSettingsFile.Parse("""{ "offline": 1, "consent": { "region": "regulated", "delayMs": 1.5 }, "ads": { "fill": 0.5 } }""", out var problem);
        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Contains("offline", problem, StringComparison.Ordinal);
        Assert.Contains("consent.delayMs", problem, StringComparison.Ordinal);
        // An unknown section at the top level is passed over in silence, unlike an unknown key
        // inside consent or remoteConfig, which is reported.
        Assert.DoesNotContain("ads", problem, StringComparison.Ordinal);
        Assert.Equal(ConsentRegion.Regulated, settings.Consent.Region);
        Assert.Equal(ServiceSettings.Defaults.Consent.DelayMilliseconds, settings.Consent.DelayMilliseconds);
        Assert.False(settings.Offline);
    }

    [Fact]
    public void TheFileInTheDataFolderIsReadAndABrokenOneIsLoggedOnceWithItsPath()
    {
        using var folder = new TempFolder();
        using var log = Log.Capture();
        // A missing file is a normal case: the defaults come back and nothing is logged.
        Assert.Same(ServiceSettings.Defaults, ServiceSettingsFile.Load(folder.Path));
        Assert.Empty(log.Lines);

        File.WriteAllText(folder.File(ServiceSettingsFile.FileName), """{ "consent": { "region": "regulated" } }""");
        Assert.Equal(ConsentRegion.Regulated, ServiceSettingsFile.Load(folder.Path).Consent.Region);
        Assert.Empty(log.Lines);

        File.WriteAllText(folder.File(ServiceSettingsFile.FileName), "{ not json");
        Assert.Same(ServiceSettings.Defaults, ServiceSettingsFile.Load(folder.Path));
        // One capture spans all three loads, so a single line means that only the broken file
        // caused a warning.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(folder.File(ServiceSettingsFile.FileName), line.Line, StringComparison.Ordinal);
    }
}
