/*
 * Checks how a headline face grows from HeadlineGlyphs.Initial as texts ask for more. NeedsMore
 * compares the decoded text with the carried glyphs and passes over code points outside the
 * allowed set, so a text that adds nothing causes no rebuild.
 */
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public sealed class HeadlineGlyphsTests
{
    private static readonly HashSet<int> Allowed = [.. GameCodepoints.Headline];

    [Theory]
    [InlineData("", "")]
    [InlineData("? ", "")]
    [InlineData("3", "0123456789")]
    [InlineData("GO!", "!GO")]
    [InlineData("1ST", "0123456789ST")]
    [InlineData("é", "")]
    public void AFaceGrowsByTheGlyphsItsTextAsksForAndAllTheDigitsWithOne(string text, string added)
    {
        var carried = new HashSet<int>(HeadlineGlyphs.Initial);
        var grew = HeadlineGlyphs.NeedsMore(Codepoints.Decode(text), carried, Allowed, out var grown);

        Assert.Equal(added.Length > 0, grew);
        if (grew)
        {
            // The expected set starts from the carried glyphs, because the result replaces the old
            // set and is not just the additions.
            var expected = new SortedSet<int>(carried);
            expected.UnionWith(Codepoints.Decode(added));
            Assert.Equal(expected, grown!);
        }
        else
        {
            Assert.Null(grown);
        }
    }

    [Fact]
    public void ACountdownRebuildsItsFaceOnceForTheDigitsAndOnceForGo()
    {
        var carried = new HashSet<int>(HeadlineGlyphs.Initial);
        var rebuilds = 0;
        foreach (var word in new[] { "3", "2", "1", "GO!", "3", "GO!" })
        {
            // "3" brings every digit, so "2" and "1" find theirs present; "GO!" causes the second
            // rebuild, and the repeats cause none.
            if (HeadlineGlyphs.NeedsMore(Codepoints.Decode(word), carried, Allowed, out var grown))
            {
                rebuilds++;
                Assert.True(carried.IsSubsetOf(grown!), "a rebuilt face keeps what it had");
                carried = [.. grown!];
            }
        }

        Assert.Equal(2, rebuilds);
        Assert.Equal(2 + 10 + 3, carried.Count);
    }
}
