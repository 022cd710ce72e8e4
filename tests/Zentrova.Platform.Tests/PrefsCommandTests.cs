using Zentrova.Desktop;
using Zentrova.Runtime.Storage;

namespace Zentrova.Platform.Tests;

public class PrefsCommandTests
{
    [Fact]
    public void PrintsEveryKeySortedWithItsValue()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = SqlitePreferenceStore.Open(folder);
            store.SetInt("Cash", 800);
            store.SetString("name", "Ria");
            store.SetInt("0Level1", 1);
            (store as IDisposable)?.Dispose();

            var output = new StringWriter();
            Assert.Equal(0, PrefsCommand.Run(folder, output));
            Assert.Equal("0Level1\t1\nCash\t800\nname\tRia\n", output.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFolderWithoutASavePrintsNothingAndIsNotCreated()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-none-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        Assert.Equal(0, PrefsCommand.Run(folder, output));
        Assert.Equal(string.Empty, output.ToString());
        Assert.False(Directory.Exists(folder));
    }
}
