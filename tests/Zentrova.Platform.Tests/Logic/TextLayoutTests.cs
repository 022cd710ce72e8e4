/*
 * Checks the splitting of text into code points and of code points into lines. Lines come back as
 * start and length, a width of 0 turns wrapping off, and a word wider than the line is cut.
 */
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public class TextLayoutTests
{
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 5f, new[] { "one", "two", "three" })]
    [InlineData("first\nsecond", 0f, new[] { "first", "second" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ends\n", 0f, new[] { "ends", "" })]
    [InlineData("", 10f, new[] { "" })]
    public void BreaksAtNewlinesAndBeforeTheWordThatWouldOverflow(string text, float width, string[] expected)
    {
        var lines = new List<(int Start, int Length)>();
        var cps = Codepoints.Decode(text);
        TextLayout.Lines(cps, new Monospace(), 1f, width, lines);
        // Code point positions can index the string only because these texts have no surrogate
        // pairs.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneAreOneCodePoint()
    {
        var cps = Codepoints.Decode("a\U0001F3C1b");
        Assert.Equal(new[] { 'a', 0x1F3C1, 'b' }, cps);
        var buffer = new int[4];
        Assert.Equal(3, Codepoints.DecodeInto("a\U0001F3C1b", ref buffer));
        var kept = buffer;
        // Four code points just fit, so the same array is reused; the nine below need a larger
        // one, passed back through ref.
        Assert.Equal(4, Codepoints.DecodeInto("lap1", ref buffer));
        Assert.Same(kept, buffer);
        Assert.Equal(9, Codepoints.DecodeInto("POSITION:", ref buffer));
        Assert.Equal("POSITION:".Select(c => (int)c), buffer.Take(9));
    }

    private sealed class Monospace : IGlyphMetrics
    {
        /// <summary>
        /// With size 1 each glyph is one unit wide, so the widths above count characters.
        /// </summary>
        public float Advance(int codepoint, float size) => size;
    }
}
