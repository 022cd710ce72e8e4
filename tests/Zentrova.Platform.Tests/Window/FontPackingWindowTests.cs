namespace Zentrova.Platform.Tests.Window;

/// <summary>Faces loaded with the system's TTF at the sizes the largest windows ask for: every glyph on the atlas.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class FontPackingWindowTests(WindowFixture window)
{
    // Every face of the size ladder, as the text of the largest windows asks for it: a headline face with the title's
    // letters (at 1920 x 1080 the library's own packer dropped the title's "Z" from the 124 px face) or the countdown's,
    // and every smaller face with the whole set of the game's characters.
    [WindowFact]
    public void EveryGlyphOfEveryFaceIsOnItsAtlasAndNoneOverlap() => window.Run(_ =>
    {
        var path = UI.FontLocator.Find(UI.FontLocator.RegularFaces, UI.FontLocator.SystemFolders());
        if (path == null)
        {
            return 0;
        }

        foreach (var size in UI.FaceSizes.All)
        {
            var texts = size > UI.FontLibrary.HeadlineSize ? new[] { "ZENTROVA", "GO! 3 2 1 RACE FAILED" } : ["Zoë ZENTROVA"];
            foreach (var text in texts)
            {
                using var fonts = new UI.FontLibrary(path, null);
                Check(fonts.Get(size, text: UI.Codepoints.Decode(text)), text);
            }
        }

        // The whole set of the game's characters at the largest size.
        using var whole = new UI.FontLibrary(path, null, [.. UI.GameCodepoints.All]);
        Check(whole.Get(UI.FaceSizes.All[^1]), "every character");
        return 0;
    });

    private static void Check(UI.FontFace face, string what)
    {
        var font = face.Font;
        Assert.True(face.Owned, $"{what} at {font.BaseSize} px fell back to the built-in font");
        var boxes = new List<(int Codepoint, Raylib_cs.Rectangle Box)>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            var box = font.Recs[i];
            if (char.IsWhiteSpace((char)codepoint))
            {
                continue;
            }

            Assert.True(box.Width > 0 && box.Height > 0, $"'{char.ConvertFromUtf32(codepoint)}' of {what} at {font.BaseSize} px has no place on the atlas");
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= font.Texture.Width && box.Y + box.Height <= font.Texture.Height,
                $"'{char.ConvertFromUtf32(codepoint)}' of {what} at {font.BaseSize} px leaves the {font.Texture.Width} x {font.Texture.Height} atlas");
            foreach (var (other, placed) in boxes)
            {
                var overlap = box.X < placed.X + placed.Width && placed.X < box.X + box.Width && box.Y < placed.Y + placed.Height && placed.Y < box.Y + box.Height;
                Assert.False(overlap, $"'{char.ConvertFromUtf32(codepoint)}' and '{char.ConvertFromUtf32(other)}' of {what} at {font.BaseSize} px overlap");
            }

            boxes.Add((codepoint, box));
        }
    }
}
