/*
 * Pins the order in which the data folder is chosen, with variables read through a passed-in
 * lookup instead of the process environment.
 */
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty variable or override counts as unset, and a relative XDG_DATA_HOME is passed over
    /// for HOME. The zentrova subfolder is added to both bases but not to an override.
    /// </summary>
    [Theory]
    [InlineData("/srv/custom", "/x/data", "/home/ann", "/srv/custom")]
    [InlineData(null, "/x/data", "/home/ann", "/x/data/zentrova")]
    [InlineData("", "/x/data", "/home/ann", "/x/data/zentrova")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/zentrova")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/zentrova")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/zentrova")]
    public void TheOverrideWinsThenXdgDataHomeThenHome(string? overridePath, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void ARelativeOverrideIsMadeAbsolute()
    {
        var resolved = DataFolder.Resolve("saves", _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }
}
