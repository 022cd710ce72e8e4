/*
 * Loads a damaged copy of course 13 from a temporary folder and checks that one exception reports
 * both planted faults, not just the first one met.
 */
using System.Text.Json.Nodes;
using Zentrova.Content.Courses;
using Zentrova.Scenes.Courses;

namespace Zentrova.Scenes.Tests.Courses;

public sealed class CourseCatalogTests
{
    [Fact]
    public void TheCatalogueHoldsEachCourseNumberToItsRangeAndChain()
    {
        var folder = Directory.CreateTempSubdirectory("courses").FullName;
        try
        {
            var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(CourseCatalog.DefaultFolder, CourseCatalog.FileName(13))))!.AsObject();
            shipped.Remove("checkpoints");
            shipped["environment"] = "city";
            File.WriteAllText(Path.Combine(folder, CourseCatalog.FileName(13)), shipped.ToJsonString());

            var ex = Assert.Throws<CourseFormatException>(() => CourseCatalog.Load(13, folder));

            Assert.Equal("course13.json", ex.FileName);
            Assert.Contains("course 13 is a snow course, the file says city", ex.Faults);
            Assert.Contains("course 13 is raced with checkpoints but has none", ex.Faults);
            // The folder holds course 13 alone, so course 12 meets a missing file, which must
            // surface as the same exception type.
            Assert.Throws<CourseFormatException>(() => CourseCatalog.Load(12, folder));
        }
        finally
        {
            // Runs when an assertion throws too, so a failed test leaves no folder behind.
            Directory.Delete(folder, true);
        }
    }
}
