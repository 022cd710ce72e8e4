using Raylib_cs;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.UI;

/// <summary>
/// The game's fonts: a TTF found on the system, loaded at each pixel size the UI draws (so text is crisp at any
/// window size) with the game's code points; raylib's built-in font when no TTF is found. GL thread only.
/// </summary>
public sealed class FontLibrary : IDisposable
{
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

    /// <summary>The face for a pixel size (rounded, at least 6), loaded on first use.</summary>
    public FontFace Get(float pixelSize, bool bold = false)
    {
        var size = Math.Max(6, (int)MathF.Round(pixelSize));
        var path = bold ? boldPath : regularPath;
        if (path == null)
        {
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }

        if (faces.TryGetValue((size, bold), out var face))
        {
            return face;
        }

        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"font: {path} did not load at {size} px, using the built-in font");
            face = builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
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
}
