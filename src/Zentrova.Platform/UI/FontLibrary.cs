using Raylib_cs;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.UI;

/// <summary>
/// The game's fonts: a TTF found on the system, loaded with the game's code points at the few sizes of
/// <see cref="FaceSizes"/> that the UI's text needs, each drawn scaled to the exact size asked; raylib's built-in
/// font when no TTF is found. A face carries only the glyphs its text is likely to need (see <see cref="FaceGlyphs"/>)
/// and is rebuilt when its text asks for more. GL thread only.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Faces larger than this carry only the glyphs of <see cref="GameCodepoints.Headline"/> that were asked for.</summary>
    public const int HeadlineSize = 100;

    private static readonly HashSet<int> HeadlineSet = [.. GameCodepoints.Headline];
    private static readonly HashSet<int> HeadlineStartSet = [.. FaceGlyphs.HeadlineStart];
    private static readonly HashSet<int> AllSet = [.. GameCodepoints.All];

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

    /// <summary>Faces loaded so far (a face rebuilt with more glyphs counts again).</summary>
    public int Loads { get; private set; }

    /// <summary>Seconds spent loading faces so far (rasterising their glyphs into an atlas and uploading it).</summary>
    public double LoadSeconds { get; private set; }

    /// <summary>Texels of every loaded face's glyph atlas (two bytes each on the GPU: grey and alpha).</summary>
    public long AtlasTexels
    {
        get
        {
            long texels = 0;
            foreach (var face in faces.Values)
            {
                if (face.Owned)
                {
                    texels += (long)face.Font.Texture.Width * face.Font.Texture.Height;
                }
            }

            return texels;
        }
    }

    /// <summary>
    /// The face that text of a pixel size is drawn from (see <see cref="FaceSizes"/>), loaded on first use and
    /// rebuilt first if <paramref name="text"/> has glyphs of the game's that it lacks.
    /// </summary>
    public FontFace Get(float pixelSize, bool bold = false, ReadOnlySpan<int> text = default)
    {
        var size = FaceSizes.For(pixelSize);
        var path = bold ? boldPath : regularPath;
        if (path == null)
        {
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }

        faces.TryGetValue((size, bold), out var face);
        if (face is { Owned: false } || Wanted(face, size, text) is not { } set)
        {
            return face!;
        }

        if (face != null)
        {
            // Text already batched may still sample the old atlas: draw it before the atlas goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(face.Font);
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        face = Load(path, size, set);
        faces[(size, bold)] = face;
        LoadSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        Loads++;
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

    /// <summary>The code points to load the face with, or null when the face (null: not loaded yet) has what the text asks for.</summary>
    private int[]? Wanted(FontFace? face, int size, ReadOnlySpan<int> text)
    {
        if (!ReferenceEquals(codepoints, GameCodepoints.All))
        {
            // A set of the caller's own is loaded whole.
            return face == null ? codepoints : null;
        }

        if (size > HeadlineSize)
        {
            return FaceGlyphs.NeedsMore(text, face?.Glyphs ?? HeadlineStartSet, HeadlineSet, out var grown) ? grown
                : face == null ? [.. FaceGlyphs.HeadlineStart] : null;
        }

        if (face == null)
        {
            return FaceGlyphs.Lacks(text, HeadlineSet, AllSet) ? codepoints : GameCodepoints.Headline;
        }

        return face.Glyphs.Count < codepoints.Length && FaceGlyphs.Lacks(text, face.Glyphs, AllSet) ? codepoints : null;
    }

    private FontFace Load(string path, int size, int[] set)
    {
        var loaded = FontAtlas.Load(path, size, set);
        if (loaded is not { } font || font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning($"font: {path} did not load at {size} px, using the built-in font");
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return new FontFace(font, owned: true, set);
    }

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
