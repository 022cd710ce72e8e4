/*
 * Checks how a small 3D colour table is enlarged before upload. RefinedSize is tested alone for
 * the dimensions, then RefinedStrip for the colours. The strip is a flat array, and the tests
 * index it by hand, so they also fix its memory layout.
 */
using Zentrova.Platform.Rendering;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Platform.Tests.Logic;

public class VolumeRefinementTests
{
    /// <summary>
    /// The factor is the smallest that brings the longest axis to 64 or more: for 3x4x5, 5 * 12 =
    /// 60 falls short, so 13 gives 39x52x65.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 16, 64, 64, 64)]
    [InlineData(2, 2, 2, 64, 64, 64)]
    [InlineData(3, 4, 5, 39, 52, 65)]
    [InlineData(64, 8, 1, 64, 8, 1)]
    public void EveryAxisGrowsByTheSameWholeFactorToReachSixtyFourSteps(int w, int h, int d, int refinedW, int refinedH, int refinedD) =>
        Assert.Equal((refinedW, refinedH, refinedD), TextureUpload.RefinedSize(new VolumeTexture("v", w, h, d)));

    [Fact]
    public void AnIdentityTableRefinesToAnIdentityTableLaidOutSliceBySlice()
    {
        var table = new VolumeTexture("identity", 16, 16, 16);
        for (var z = 0; z < 16; z++)
        {
            for (var y = 0; y < 16; y++)
            {
                for (var x = 0; x < 16; x++)
                {
                    table.SetPixel(x, y, z, new Color32((byte)(x * 17), (byte)(y * 17), (byte)(z * 17), 255));
                }
            }
        }

        var strip = TextureUpload.RefinedStrip(table);
        Assert.Equal(64 * 64 * 64, strip.Length);
        foreach (var (x, y, z) in new[] { (0, 0, 0), (63, 63, 63), (63, 0, 0), (0, 0, 63), (21, 42, 7), (1, 62, 32) })
        {
            // Slices lie side by side, so a row holds 64 * 64 texels: (1, 62, 32) is at 62 * 4096
            // + 32 * 64 + 1 = 256001.
            var texel = strip[(y * 64 * 64) + (z * 64) + x];
            Assert.InRange(texel.R, Expected(x) - 1, Expected(x) + 1);
            Assert.InRange(texel.G, Expected(y) - 1, Expected(y) + 1);
            Assert.InRange(texel.B, Expected(z) - 1, Expected(z) + 1);
        }

        // The ends keep the table's own colours exactly.
        Assert.Equal(new Color32(0, 0, 0, 255), strip[0]);
        Assert.Equal(new Color32(255, 255, 255, 255), strip[(63 * 64 * 64) + (63 * 64) + 63]);

        static int Expected(int i) => (int)MathF.Round(i * 255f / 63f);
    }

    [Fact]
    public void AFlatAxisKeepsItsOnlySlice()
    {
        var flat = new VolumeTexture("flat", 2, 2, 1);
        flat.SetPixels([new(0, 0, 0, 255), new(255, 0, 0, 255), new(0, 255, 0, 255), new(255, 255, 0, 255)]);
        var strip = TextureUpload.RefinedStrip(flat);
        Assert.Equal(64 * 64 * 32, strip.Length);
        Assert.Equal(new Color32(255, 255, 0, 255), strip[(63 * 64 * 32) + 63]);
        // Texel 32 of 0 to 63 blends to about 32 * 255 / 63 = 129.5.
        Assert.InRange(strip[(32 * 64 * 32) + 32].R, 125, 131);
    }
}
