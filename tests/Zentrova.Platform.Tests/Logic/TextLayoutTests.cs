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
        var cps = TextCodepointCache.Decode(text);
        TextLayout.Lines(cps, new Monospace(), 1f, width, lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneAreOneCodePoint()
    {
        var cps = TextCodepointCache.Decode("a\U0001F3C1b");
        Assert.Equal(new[] { 'a', 0x1F3C1, 'b' }, cps);
        var cache = new TextCodepointCache();
        Assert.Same(cache.Get("speed"), cache.Get("speed"));
    }

    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size;
    }
}
