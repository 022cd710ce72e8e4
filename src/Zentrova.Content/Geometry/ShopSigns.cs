using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// The city's shop names, lettered into one texture, two shops a row: every sign on every course is a quad cut from
/// it, so the signs of a stretch of road draw together in one call. A world letters it once (<see cref="CourseAssets"/>).
/// </summary>
public static class ShopSigns
{
    /// <summary>Texels of the atlas per pixel of a letter: large enough to stay sharp on a sign seen from the road.</summary>
    public const int Scale = 3;

    public const int AtlasWidth = 512;
    public const int AtlasHeight = 256;
    public const int RowHeight = 32;

    /// <summary>The widest sign, in texels: half a row, room for a name of <see cref="MaxLetters"/> letters.</summary>
    public const int SlotWidth = AtlasWidth / 2;

    public const int MaxLetters = 13;

    private const int Advance = (BlockLetters.Width + 1) * Scale;
    private const int Padding = 9;
    private const int Frame = 2;

    /// <summary>The shops of the city, each with the colour of its sign.</summary>
    public static readonly ImmutableArray<(string Name, Color32 Colour)> Shops =
    [
        ("LUNA NOODLES", new(200, 30, 40)),
        ("PIXEL PIZZA", new(255, 196, 40)),
        ("MARLO BAKERY", new(150, 90, 50)),
        ("MART VESNA 24", new(30, 150, 80)),
        ("CAFE ORBIT", new(40, 60, 120)),
        ("TURBO TYRES", new(240, 110, 20)),
        ("BLUE FIG DELI", new(40, 120, 220)),
        ("KESTREL BOOKS", new(90, 40, 110)),
        ("GOLD LEAF TEA", new(30, 90, 60)),
        ("NIGHT OWL BAR", new(20, 20, 30)),
        ("RAPID CUTS", new(230, 60, 150)),
        ("ZEN SUSHI", new(245, 245, 240)),
        ("VOLTA PHONES", new(20, 190, 220)),
        ("ROSA FLOWERS", new(250, 160, 190)),
        ("MINT LAUNDRY", new(140, 230, 190)),
        ("ZENTROVA INN", new(120, 20, 40)),
    ];

    /// <summary>Width over height of shop <paramref name="shop"/>'s sign.</summary>
    public static float Aspect(int shop) => Rect(shop).Width * AtlasWidth / (Rect(shop).Height * AtlasHeight);

    /// <summary>Shop <paramref name="shop"/>'s sign in the atlas: left, top, width and height in texture coordinates.</summary>
    public static (float Left, float Top, float Width, float Height) Rect(int shop)
    {
        var (x, width) = Span(shop);
        return (x / (float)AtlasWidth, (((shop / 2) * RowHeight) + 0.5f) / AtlasHeight, width / (float)AtlasWidth, (RowHeight - 1f) / AtlasHeight);
    }

    /// <summary>
    /// The sign of shop <paramref name="shop"/>, <paramref name="height"/> metres high, standing at
    /// <paramref name="centre"/> and facing <paramref name="towards"/> (a horizontal direction), so it reads left to
    /// right from there.
    /// </summary>
    public static void Sign(MeshBuilder mb, Vector3 centre, Vector3 towards, float height, int shop)
    {
        var (left, top, width, rowHeight) = Rect(shop);
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -towards)) * (height * Aspect(shop) * 0.5f);
        var up = new Vector3(0f, height * 0.5f, 0f);
        mb.Color = new Color32(255, 255, 255);
        Shapes.Quad(
            mb,
            centre - across - up,
            centre + across - up,
            centre + across + up,
            centre - across + up,
            towards,
            new Vector2(left, top + rowHeight),
            new Vector2(left + width, top + rowHeight),
            new Vector2(left + width, top),
            new Vector2(left, top));
    }

    private static (int X, int Width) Span(int shop)
    {
        var width = (Shops[shop].Name.Length * Advance) - Scale + (Padding * 2);
        return (((shop % 2) * SlotWidth) + ((SlotWidth - width) / 2), width);
    }

    /// <summary>Letters a new atlas of the signs, two a row, in the order of <see cref="Shops"/>.</summary>
    public static Texture Letter()
    {
        var atlas = new Texture("shop signs", AtlasWidth, AtlasHeight);
        for (var shop = 0; shop < Shops.Length; shop++)
        {
            var (name, colour) = Shops[shop];
            var ink = Luminance(colour) > 150 ? new Color32(24, 24, 30) : new Color32(255, 250, 236);
            var frame = Shapes.Shade(colour, 0.55f);
            var (x0, width) = Span(shop);
            var y0 = (shop / 2) * RowHeight;
            for (var y = 0; y < RowHeight; y++)
            {
                for (var x = (shop % 2) * SlotWidth; x < ((shop % 2) + 1) * SlotWidth; x++)
                {
                    var inside = x >= x0 + Frame && x < x0 + width - Frame && y >= Frame && y < RowHeight - Frame;
                    atlas.SetPixel(x, y0 + y, inside ? colour : frame);
                }
            }

            var top = y0 + ((RowHeight - (BlockLetters.Height * Scale)) / 2);
            for (var i = 0; i < name.Length; i++)
            {
                var left = x0 + Padding + (i * Advance);
                for (var gy = 0; gy < BlockLetters.Height * Scale; gy++)
                {
                    for (var gx = 0; gx < BlockLetters.Width * Scale; gx++)
                    {
                        if (BlockLetters.Ink(name[i], gx / Scale, gy / Scale))
                        {
                            atlas.SetPixel(left + gx, top + gy, ink);
                        }
                    }
                }
            }
        }

        return atlas;
    }

    private static int Luminance(Color32 c) => ((c.R * 299) + (c.G * 587) + (c.B * 114)) / 1000;
}
