/*
 * Checks what remote config returns before anything is configured and how stored text converts to
 * a bool and a number. The getters give false and 0 both for a missing key and for text they
 * cannot read, so only HasValue tells the two apart.
 */
namespace Zentrova.Services.Tests;

public sealed class RemoteConfigTests
{
    [Theory]
    [InlineData("small_banner_rc")]
    [InlineData("force_ad_gameplay_car_racing")]
    [InlineData("")]
    public void BeforeAnyConfigurationEveryKeyReadsFalseAndZero(string key)
    {
        using var folder = new TempFolder();
        var config = ServiceFactory.Simulated(folder.Path).RemoteConfig;

        Assert.False(config.HasValue(key));
        Assert.False(config.GetBool(key));
        Assert.Equal(0, config.GetDouble(key));
    }

    /// <summary>
    /// A number reads as true unless it is zero, so "-3" is true, while "true" holds no number and
    /// gives 0. Spaces around the text are ignored, a decimal comma is not accepted and NaN counts
    /// as unreadable.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0)]
    [InlineData("TRUE", true, 0)]
    [InlineData("false", false, 0)]
    [InlineData("1", true, 1)]
    [InlineData("0", false, 0)]
    [InlineData(" 45.9 ", true, 45.9)]
    [InlineData("-3", true, -3)]
    [InlineData("1e2", true, 100)]
    [InlineData("45,9", false, 0)]
    [InlineData("yes", false, 0)]
    [InlineData("NaN", false, 0)]
    [InlineData("", false, 0)]
    public void StoredTextReadsAsBoolAndNumber(string stored, bool asBool, double asNumber)
    {
        // Values handed to InMemory can be read at once, without a fetch or an activation.
        var config = ServiceFactory.InMemory(remoteValues: new Dictionary<string, string> { ["key"] = stored }).RemoteConfig;

        Assert.True(config.HasValue("key"));
        Assert.Equal(asBool, config.GetBool("key"));
        Assert.Equal(asNumber, config.GetDouble("key"));
        // Keys are case-sensitive. This proves something only in the rows whose text reads as
        // true.
        Assert.False(config.GetBool("Key"));
    }
}
