using Raylib_cs;

namespace Zentrova.Platform.UI;

/// <summary>A font loaded at one pixel size, with its glyph advances kept on our side so measuring text is cheap.</summary>
public sealed unsafe class FontFace : IGlyphMetrics
{
    private readonly Dictionary<int, float> advances = [];
    private readonly HashSet<int> glyphs = [];
    private readonly float fallbackAdvance;

    /// <param name="requested">The code points the face was loaded with; a glyph the font file lacks counts as carried, so it is not asked for again.</param>
    public FontFace(Font font, bool owned, IEnumerable<int>? requested = null)
    {
        if (requested != null)
        {
            glyphs.UnionWith(requested);
        }

        Font = font;
        Owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            glyphs.Add(g.Value);
        }

        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>False for raylib's built-in font, which is not ours to unload.</summary>
    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>The code points this face has glyphs for or was loaded with.</summary>
    public IReadOnlySet<int> Glyphs => glyphs;

    /// <summary>Width in pixels of a run of code points drawn at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<int> codepoints, float size, float spacing)
    {
        if (codepoints.IsEmpty)
        {
            return 0f;
        }

        var width = 0f;
        foreach (var c in codepoints)
        {
            width += advances.TryGetValue(c, out var a) ? a : fallbackAdvance;
        }

        return (width * size / Font.BaseSize) + (spacing * (codepoints.Length - 1));
    }

    public float Advance(int codepoint, float size) => (advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) * size / Font.BaseSize;
}
