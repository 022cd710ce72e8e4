/*
 * Checks the search for font files on disk, and that the game's code point list covers its text.
 */
using Zentrova.Platform.UI;

namespace Zentrova.Platform.Tests.Logic;

public class FontLocatorTests
{
    [Fact]
    public void FindsTheFirstPreferredFaceInAnyFolderAtAnyDepth()
    {
        var root = Directory.CreateTempSubdirectory("zentrova-fonts").FullName;
        try
        {
            var a = Path.Combine(root, "a");
            var deep = Path.Combine(root, "b", "truetype", "family");
            Directory.CreateDirectory(a);
            Directory.CreateDirectory(deep);
            File.WriteAllText(Path.Combine(a, "FreeSans.ttf"), "x");
            File.WriteAllText(Path.Combine(deep, "DejaVuSans.ttf"), "x");
            // The last folder is never created, so the search has to pass over it without
            // throwing.
            var folders = new[] { a, Path.Combine(root, "b"), Path.Combine(root, "missing") };

            // The order of the names counts before the order of the folders: DejaVuSans wins
            // although FreeSans lies in an earlier folder.
            Assert.Equal(Path.Combine(deep, "DejaVuSans.ttf"), FontLocator.Find(FontLocator.RegularFaces, folders));
            Assert.Equal(Path.Combine(a, "FreeSans.ttf"), FontLocator.Find(["NoSuch.ttf", "FreeSans.ttf"], folders));
            Assert.Null(FontLocator.Find(["NoSuch.ttf"], folders));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void TheGameCodePointsCoverItsText()
    {
        var set = GameCodepoints.All.ToHashSet();
        // Each of these characters is a single UTF-16 unit, so a char equals its code point.
        foreach (var c in "POSITION: 1 / 5 — Café €100 “Go!” …")
        {
            Assert.Contains((int)c, set);
        }

        // Equal counts mean that the list holds no duplicates.
        Assert.Equal(set.Count, GameCodepoints.All.Length);
    }
}
