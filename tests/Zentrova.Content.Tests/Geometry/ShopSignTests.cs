/*
 * Checks the lettered texture that holds the shop signs and the mesh of a single sign. The first
 * test walks the shops in order, turns each one's share of the texture into pixels, and counts
 * sign colour and lettering inside it. The second builds one sign and compares its normals, width
 * and texture direction with the way it faces.
 */
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Tests.Geometry;

public sealed class ShopSignTests
{
    [Fact]
    public void EveryShopNameIsLetteredWholeInItsOwnPartOfTheSignTexture()
    {
        var atlas = ShopSigns.Letter();
        Assert.Equal(ShopSigns.Shops.Length, ShopSigns.Shops.Select(s => s.Name).Distinct().Count());
        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (var shop = 0; shop < ShopSigns.Shops.Length; shop++)
        {
            var (name, colour) = ShopSigns.Shops[shop];
            Assert.InRange(name.Length, 1, ShopSigns.MaxLetters);
            Assert.All(name, c => Assert.True(BlockLetters.Has(c), $"no letter for '{c}' in {name}"));

            var (left, top, width, height) = ShopSigns.Rect(shop);
            var cell = ((int)MathF.Round(left * atlas.Width), (int)(top * atlas.Height), (int)MathF.Round((left + width) * atlas.Width), (int)((top + height) * atlas.Height));
            // Cells are half-open, so two that only share an edge do not overlap: one may end at
            // the x where the next begins.
            Assert.DoesNotContain(cells, c => c.X0 < cell.Item3 && cell.Item1 < c.X1 && c.Y0 < cell.Item4 && cell.Item2 < c.Y1);
            Assert.InRange(cell.Item1, 0, atlas.Width);
            Assert.InRange(cell.Item3, 0, atlas.Width);
            Assert.InRange(cell.Item4, 0, atlas.Height);
            cells.Add(cell);

            // The sign's colour fills it and its letters stand out in another, one column of ink per letter stroke.
            var inked = new HashSet<int>();
            // Counts pixels of exactly the sign's colour. Other pixels count as ink only when
            // nearly black or nearly white, so blended edges fall in neither group.
            var background = 0;
            for (var y = cell.Item2; y < cell.Item4; y++)
            {
                for (var x = cell.Item1; x < cell.Item3; x++)
                {
                    var p = atlas.GetPixel(x, y);
                    if (p == colour)
                    {
                        background++;
                    }
                    else if (Luma(p) < 40 || Luma(p) > 235)
                    {
                        // A set of columns, so a tall stroke counts once however many pixels it
                        // has.
                        inked.Add(x);
                    }
                }
            }

            // Asks for more than ten full rows' worth of the sign's colour.
            Assert.True(background > (cell.Item3 - cell.Item1) * 10, $"{name}: the sign has little of its colour");
            // Two columns for each letter, spaces left out: a name of nine letters needs 18.
            Assert.True(inked.Count >= name.Replace(" ", string.Empty, StringComparison.Ordinal).Length * 2, $"{name}: only {inked.Count} columns of letters");
        }
    }

    [Fact]
    public void ASignIsAsWideAsItsNameAndFacesTheRoad()
    {
        var mb = new MeshBuilder();
        var facing = new System.Numerics.Vector3(-1f, 0f, 0f);
        ShopSigns.Sign(mb, new System.Numerics.Vector3(10f, 4f, 0f), facing, 1.2f, 3);
        var mesh = mb.Build("sign");
        Assert.Equal(4, mesh.Positions.Length);
        Assert.All(mesh.Normals, n => Assert.True(System.Numerics.Vector3.Distance(n, facing) < 1e-4f, $"normal {n}"));
        // The sign faces along x, so its width lies along z: its height of 1.2 times the shop's
        // aspect.
        var along = mesh.Positions.Max(p => p.Z) - mesh.Positions.Min(p => p.Z);
        Assert.Equal(1.2f * ShopSigns.Aspect(3), along, 3);

        // Read from the road (looking along +x), the first letter is on the left: at the larger z.
        var firstLetter = mesh.Positions.Select((p, i) => (p, mesh.Uvs![i])).OrderBy(v => v.Item2.X).First().p;
        Assert.Equal(mesh.Positions.Max(p => p.Z), firstLetter.Z, 3);
    }

    /// <summary>
    /// Brightness from 0 to 255 in whole numbers; the weights add up to 1000, so white gives
    /// exactly 255.
    /// </summary>
    private static int Luma(Color32 c) => ((c.R * 299) + (c.G * 587) + (c.B * 114)) / 1000;
}
