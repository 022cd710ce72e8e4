using Raylib_cs;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.UI;

/// <summary>
/// The game's fonts: a TTF found on the system, loaded with the game's code points at the few sizes of
/// <see cref="FaceSizes"/> that the UI's text needs, each drawn scaled to the exact size asked; raylib's built-in
/// font when no TTF is found. GL thread only.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Faces larger than this carry only <see cref="GameCodepoints.Headline"/>.</summary>
    public const int HeadlineSize = 100;

    private readonly Dictionary<(int Size, bool Bold), FontFace> faces = [];
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints;
    private FontFace? builtIn;

    public FontLibrary(string? regularPath, string? boldPath, int[]? codepoints = null)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath ?? regularPath;
        this.codepoints = codepoints ?? GameCodepoints.All;
        Log.Info(regularPath != null ? $"font: {Path.GetFileName(regularPath)}" : "font: no TTF found, using the built-in font");
    }

    /// <summary>Fonts from the system's font folders.</summary>
    public static FontLibrary FromSystem()
    {
        var folders = FontLocator.SystemFolders();
        return new FontLibrary(FontLocator.Find(FontLocator.RegularFaces, folders), FontLocator.Find(FontLocator.BoldFaces, folders));
    }

    public bool HasTrueType => regularPath != null;

    public int LoadedSizes => faces.Count;

    /// <summary>The face that text of a pixel size is drawn from (see <see cref="FaceSizes"/>), loaded on first use.</summary>
    public FontFace Get(float pixelSize, bool bold = false)
    {
        var size = FaceSizes.For(pixelSize);
        var path = bold ? boldPath : regularPath;
        if (path == null)
        {
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }

        if (faces.TryGetValue((size, bold), out var face))
        {
            return face;
        }

        var set = size > HeadlineSize && ReferenceEquals(codepoints, GameCodepoints.All) ? GameCodepoints.Headline : codepoints;
        var font = Raylib.LoadFontEx(path, size, set, set.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"font: {path} did not load at {size} px, using the built-in font");
            face = builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
            face = new FontFace(font, owned: true);
        }

        faces[(size, bold)] = face;
        return face;
    }

    /// <summary>Drops every loaded size (after the window changed size a lot, say).</summary>
    public void Clear()
    {
        foreach (var f in faces.Values.Distinct())
        {
            if (f.Owned)
            {
                Raylib.UnloadFont(f.Font);
            }
        }

        faces.Clear();
    }

    public void Dispose() => Clear();

    // Drawing needs only the atlas texture and each glyph's rectangle and offsets; the glyphs' own bitmaps, which
    // the loader keeps, are as large again as the atlas.
    private static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
                image.Data = null;
            }
        }
    }
}
