using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public sealed class GlyphPackerTests
{
    // Glyph boxes as a TTF face gives them at a pixel size: most narrower than the size, a few wider, some taller
    // (accents, descenders), spaces empty. The largest face is the top of the size ladder; a few glyphs at that size
    // is what a title asks for at the largest window.
    [Theory]
    [InlineData(300, 500)]
    [InlineData(300, 8)]
    [InlineData(148, 8)]
    [InlineData(148, 500)]
    [InlineData(8, 500)]
    [InlineData(300, 1)]
    public void EveryGlyphGetsItsOwnPlaceOnTheAtlas(int size, int count)
    {
        Assert.Equal(300, FaceSizes.All[^1]);
        var random = new Random(size * 1000 + count);
        var glyphs = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = i % 50 == 7 ? (0, 0) : ((int)(size * (0.2 + random.NextDouble())), (int)(size * (0.3 + random.NextDouble())));
        }

        var layout = GlyphPacker.Pack(glyphs, FontAtlas.Padding);

        Assert.InRange(layout.Width, 1, FontAtlas.MaxSide);
        Assert.InRange(layout.Height, 1, FontAtlas.MaxSide);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = layout.Places[i];
            Assert.True(x >= FontAtlas.Padding && y >= FontAtlas.Padding, $"glyph {i} at {x},{y} is in the padding");
            Assert.True(x + glyphs[i].Width + FontAtlas.Padding <= layout.Width && y + glyphs[i].Height + FontAtlas.Padding <= layout.Height, $"glyph {i} leaves the atlas");
            for (var j = 0; j < i; j++)
            {
                Assert.False(Overlap(layout.Places[i], glyphs[i], layout.Places[j], glyphs[j]), $"glyphs {i} and {j} overlap");
            }
        }

        // Packed tightly enough that the largest faces stay far inside the GL limit.
        long used = 0;
        foreach (var (w, h) in glyphs)
        {
            used += (long)(w + 2 * FontAtlas.Padding) * (h + 2 * FontAtlas.Padding);
        }

        Assert.True((long)layout.Width * layout.Height <= Math.Max(used * 3, 64 * 64), $"atlas {layout.Width} x {layout.Height} for {used} texels of glyphs");
    }

    private static bool Overlap((int X, int Y) a, (int Width, int Height) sizeA, (int X, int Y) b, (int Width, int Height) sizeB) =>
        sizeA.Width > 0 && sizeA.Height > 0 && sizeB.Width > 0 && sizeB.Height > 0 &&
        a.X < b.X + sizeB.Width + FontAtlas.Padding && b.X < a.X + sizeA.Width + FontAtlas.Padding &&
        a.Y < b.Y + sizeB.Height + FontAtlas.Padding && b.Y < a.Y + sizeA.Height + FontAtlas.Padding;
}
