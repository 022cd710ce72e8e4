using Raylib_cs;

namespace Zentrova.Platform.UI;

/// <summary>
/// Loads a TTF face at a pixel size onto an atlas packed by <see cref="GlyphPacker"/>: the drawing library renders the
/// glyphs, we place them. Its own packer sizes the atlas from an estimate and, for a few large glyphs, drops some
/// (at 1920 x 1080 the title lost its "Z"; larger windows ended in a native fault). The font is made of the library's
/// own allocations, so unloading it is the library's usual call. GL thread only.
/// </summary>
public static unsafe class FontAtlas
{
    /// <summary>Space around each glyph, so bilinear filtering never samples a neighbour.</summary>
    public const int Padding = 4;

    /// <summary>The largest atlas side made; a face that needs more is not loaded (the caller falls back).</summary>
    public const int MaxSide = 8192;

    /// <summary>The face, or null when the file cannot be read or its atlas would be too large.</summary>
    public static Font? Load(string path, int size, int[] codepoints)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null || dataSize <= 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, dataSize, size, wanted, codepoints.Length, FontType.Default);
        }

        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            return null;
        }

        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var layout = GlyphPacker.Pack(sizes, Padding);
        if (layout.Width > MaxSide || layout.Height > MaxSide)
        {
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }

        // Grey and alpha, as the library's own atlases are: white texels whose alpha is the glyph's coverage.
        var texels = (byte*)Raylib.MemAlloc((uint)(layout.Width * layout.Height * 2));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var t = 0; t < layout.Width * layout.Height; t++)
        {
            texels[t * 2] = 255;
        }

        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = layout.Places[i];
            var source = (byte*)image.Data;
            if (source != null && image.Format == PixelFormat.UncompressedGrayscale)
            {
                for (var row = 0; row < image.Height; row++)
                {
                    var line = texels + ((((y + row) * layout.Width) + x) * 2);
                    for (var column = 0; column < image.Width; column++)
                    {
                        line[(column * 2) + 1] = source[(row * image.Width) + column];
                    }
                }
            }

            recs[i] = new Rectangle(x, y, image.Width, image.Height);
        }

        var atlas = new Image
        {
            Data = texels,
            Width = layout.Width,
            Height = layout.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
