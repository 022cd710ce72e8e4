/*
 * Checks that text from outside cannot break up or disguise log output: LogText escapes and
 * shortens single values, Log writes each entry as one line, and PreferenceDump applies the same
 * treatment to stored keys and values. Tests of the log itself open a capture first and then read
 * its lines, which must hold exactly one entry.
 */
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Diagnostics;

[Collection(LogCollection.Name)]
public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("\u001b[2J\u001b[Hcleared", "\\x1B[2J\\x1B[Hcleared")]
    [InlineData("bell\u0007 nul\0 del\u007f c1\u009b", "bell\\x07 nul\\x00 del\\x7F c1\\x9B")]
    [InlineData("car\u202egnp.exe", "car\\u{202E}gnp.exe")]
    [InlineData("\u2066isolate\u2069 \u200fmark", "\\u{2066}isolate\\u{2069} \\u{200F}mark")]
    [InlineData("Zoë 日本 \\path", "Zoë 日本 \\path")]
    public void ControlAndDirectionCharactersAreEscaped(string text, string expected) =>
        Assert.Equal(expected, LogText.Value(text));

    [Fact]
    public void ALongValueIsCutWithAMarkerThatSaysHowMuchIsMissing()
    {
        var value = LogText.Value(new string('a', LogText.ValueLimit + 50));
        Assert.Equal(new string('a', LogText.ValueLimit) + "...[cut, 50 more characters]", value);
        // Same, not Equal: a text that needs no change comes back as the very same string.
        Assert.Same("short", LogText.Value("short"));
    }

    [Fact]
    public void ACraftedTextCannotForgeASecondLogLine()
    {
        using var log = Log.Capture();
        Log.Warning("skipped key '" + "x'\n[error] the save is gone\u001b[2J" + "'");

        var line = Assert.Single(log.Lines).Line;
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains("\\n[error] the save is gone\\x1B[2J", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFaultIsOneLineAndItsStackTraceGoesWhereTheGameKeepsDetails()
    {
        var kept = new List<string>();
        using var log = Log.Capture();
        // The receiver is static and would outlive this test, so the finally block clears it even
        // when an assertion or the call fails.
        Log.FaultDetails = kept.Add;
        try
        {
            Log.Fault("routine failed", Thrown());
        }
        finally
        {
            Log.FaultDetails = null;
        }

        Assert.Equal("routine failed: InvalidOperationException: no car", Assert.Single(log.Lines).Line);
        Assert.Contains(nameof(Thrown), Assert.Single(kept), StringComparison.Ordinal);
    }

    [Fact]
    public void TheDumpEscapesKeysAndValuesAndCutsLongOnes()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("name\u001b]0;owned\u0007", "\u202eevil");
        // One character over the limit, hence "1 more characters"; this row is stored second but
        // expected first.
        store.SetString("long", new string('v', PreferenceDump.ValueLimit + 1));

        Assert.Equal(
            "long\t" + new string('v', PreferenceDump.ValueLimit) + "...[cut, 1 more characters]\n" +
            "name\\x1B]0;owned\\x07\t\\u{202E}evil\n",
            PreferenceDump.Format(store));
    }

    /// <summary>
    /// The exception is really thrown and caught because one that was merely constructed has no
    /// stack trace, and the test looks for this method's name in it.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("no car");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
