/*
 * Checks which glyphs a font face must gain before it can draw a text. NeedsMore returns false
 * with a null set when nothing has to be added, and otherwise gives the complete new set, old
 * glyphs included. Lacks only answers whether a text needs letters that could be loaded but were
 * not.
 */
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public sealed class FaceGlyphsTests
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
        var carried = new HashSet<int>(FaceGlyphs.HeadlineStart);
        var grew = FaceGlyphs.NeedsMore(Codepoints.Decode(text), carried, Allowed, out var grown);

        Assert.Equal(added.Length > 0, grew);
        if (grew)
        {
            // One digit brings in all ten, so "1ST" adds twelve glyphs: ten digits, S and T.
            var expected = new SortedSet<int>(carried);
            expected.UnionWith(Codepoints.Decode(added));
            Assert.Equal(expected, grown!);
        }
        else
        {
            Assert.Null(grown);
        }
    }

    /// <summary>
    /// Allowed stands for the loaded glyphs here. José has letters that are in All but not among
    /// them; the Japanese characters are in neither set, so loading more would not help.
    /// </summary>
    [Theory]
    [InlineData("POSITION: 3 / 5", false)]
    [InlineData("José", true)]
    [InlineData("日本", false)]
    public void ATextFaceLacksOnlyTheLatinLettersItWasNotLoadedWith(string text, bool lacks)
    {
        var all = new HashSet<int>(GameCodepoints.All);
        Assert.Equal(lacks, FaceGlyphs.Lacks(Codepoints.Decode(text), Allowed, all));
        Assert.False(FaceGlyphs.Lacks(Codepoints.Decode(text), all, all));
    }

    [Fact]
    public void ACountdownRebuildsItsFaceOnceForTheDigitsAndOnceForGo()
    {
        var carried = new HashSet<int>(FaceGlyphs.HeadlineStart);
        var rebuilds = 0;
        foreach (var word in new[] { "3", "2", "1", "GO!", "3", "GO!" })
        {
            if (FaceGlyphs.NeedsMore(Codepoints.Decode(word), carried, Allowed, out var grown))
            {
                rebuilds++;
                Assert.True(carried.IsSubsetOf(grown!), "a rebuilt face keeps what it had");
                // The grown set must replace the carried one, or the second "3" would ask for the
                // digits again.
                carried = [.. grown!];
            }
        }

        Assert.Equal(2, rebuilds);
        // Two starting glyphs, ten digits, then G, O and the exclamation mark.
        Assert.Equal(2 + 10 + 3, carried.Count);
    }
}
