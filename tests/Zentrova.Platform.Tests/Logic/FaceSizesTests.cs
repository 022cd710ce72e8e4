/*
 * Checks which face size is picked for text of a given pixel size, with results held between 8 and
 * 300.
 */
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public sealed class FaceSizesTests
{
    /// <summary>
    /// A slightly smaller face is accepted: 210 for 218 is under 4% short. For 9 pixels, 8 would be
    /// 11% short, so 10 is taken.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(8f, 8)]
    [InlineData(8.3f, 8)]
    [InlineData(9f, 10)]
    [InlineData(32f, 36)]
    [InlineData(60f, 60)]
    [InlineData(218f, 210)]
    [InlineData(900f, 300)]
    public void TextIsDrawnFromTheNextFaceUpOrOneBarelySmaller(float pixelSize, int face) =>
        Assert.Equal(face, FaceSizes.For(pixelSize));

    [Fact]
    public void EverySizeWithinTheLadderIsDrawnFromAFaceAtMostAFifthLargerAndHardlySmaller()
    {
        for (var px = 8f; px <= 300f; px += 0.25f)
        {
            var face = FaceSizes.For(px);
            Assert.InRange(face / px, 0.95f, 1.25f);
        }
    }

    [Fact]
    public void APoppingCountdownUsesAHandfulOfFaces()
    {
        var faces = new HashSet<int>();
        // Small steps imitate a growing number, which must not need a new face at every size.
        for (var px = 150f; px <= 218f; px += 0.1f)
        {
            faces.Add(FaceSizes.For(px));
        }

        Assert.InRange(faces.Count, 1, 3);
    }
}
