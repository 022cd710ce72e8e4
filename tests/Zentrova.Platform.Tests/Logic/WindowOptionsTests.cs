/*
 * Pins how a window size is read from text, how a frame rate limit is settled and how a free
 * screenshot name is picked. The first two are plain calls checked against tables of cases. The
 * third works in a temporary folder of its own, which is deleted even when an assertion fails.
 */
using Zentrova.Platform.Window;

namespace Zentrova.Platform.Tests.Logic;

public class WindowOptionsTests
{
    /// <summary>
    /// 10x10 is well formed and still refused, so the size has a lower bound as well as a format; a
    /// refusal must leave both numbers at 0.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("1920X1080", true, 1920, 1080)]
    [InlineData(" 800x600 ", true, 800, 600)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("x720", false, 0, 0)]
    [InlineData("-1280x720", false, 0, 0)]
    [InlineData("10x10", false, 0, 0)]
    [InlineData("1280x720x2", false, 0, 0)]
    [InlineData("wide", false, 0, 0)]
    public void ReadsSizesWrittenAsWidthByHeight(string text, bool ok, int width, int height)
    {
        Assert.Equal(ok, WindowOptions.TryParseSize(text, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// A given limit wins over the display: 30 on a display of 144 gives 30, and -5 counts as 0.
    /// Without one the display's rate is used, except that 0, -1 and 1000 give 60.
    /// </summary>
    [Theory]
    [InlineData(null, 60, 60)]
    [InlineData(null, 144, 144)]
    [InlineData(null, 0, 60)]
    [InlineData(null, -1, 60)]
    [InlineData(null, 1000, 60)]
    [InlineData(0, 60, 0)]
    [InlineData(30, 144, 30)]
    [InlineData(240, 60, 240)]
    [InlineData(-5, 60, 0)]
    public void FramesArePacedToTheLimitAskedForElseToTheDisplayElseToSixty(int? limit, int displayRefresh, int paced) =>
        Assert.Equal(paced, WindowOptions.PaceFor(limit, displayRefresh));

    [Fact]
    public void ScreenshotNamesNeverOverwrite()
    {
        var folder = Directory.CreateTempSubdirectory("zentrova-shots").FullName;
        try
        {
            // One fixed moment serves every call, so the names can differ only because of what is
            // already in the folder.
            var now = new DateTime(2025, 3, 4, 5, 6, 7);
            var first = Screenshot.NextName(folder, now);
            File.WriteAllText(first, string.Empty);
            var second = Screenshot.NextName(folder, now);
            Assert.NotEqual(first, second);
            Assert.StartsWith(folder, second, StringComparison.Ordinal);
            Assert.EndsWith(".png", second, StringComparison.Ordinal);

            // A folder, or a link that leads nowhere, of the next name takes that name too.
            Directory.CreateDirectory(second);
            var third = Screenshot.NextName(folder, now);
            Assert.NotEqual(second, third);
            File.CreateSymbolicLink(third, Path.Combine(folder, "nowhere"));
            var fourth = Screenshot.NextName(folder, now);
            Assert.DoesNotContain(fourth, new[] { first, second, third });
            Assert.False(Path.Exists(fourth));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
