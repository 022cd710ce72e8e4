/*
 * Follows a store that cannot save through the boot scenes and the menu. The boot tests load the
 * splash scene with a store marked as not saved and differ only in whether a save exists on disk,
 * which decides between going on to the menu and waiting at the privacy notice. The menu tests
 * look at the notice card and its line, first with ready-made stores, then with a real SQLite file
 * that a second connection locks and releases while the menu keeps stepping.
 */
using Microsoft.Data.Sqlite;
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Boot;
using Zentrova.Game.Tests.Frontend;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Menus;
using Zentrova.Services.Settings;

namespace Zentrova.Game.Tests.State;

/// <summary>
/// A save that cannot be written now, or not read at all: the menu says progress cannot be saved right now for as long
/// as it holds, and a save on disk that could not be read is never greeted with the first-launch steps.
/// </summary>
public sealed class UnreadSaveTests
{
    private static readonly ServiceSettings NotRegulated = new()
    {
        Consent = new ConsentSettings { Region = ConsentRegion.NotRegulated, DelayMilliseconds = 100 },
    };

    [Fact]
    public void ASaveOnDiskThatCouldNotBeReadGoesStraightToTheMenuWithoutTheFirstLaunchSteps()
    {
        var store = MemoryPreferenceStore.NotSaved(saveExists: true);
        var boot = new BootHost(NotRegulated, store: store).Load(SceneNames.Splash);
        boot.Host.Step();
        Assert.False(boot.Host.Find("Splash/Privacy Notice").ActiveInHierarchy);

        // Nothing is clicked: neither the notice nor the loading screen's privacy panel waits for an answer.
        Assert.True(boot.Host.StepUntil(() => boot.Scene == SceneNames.Menu, 8f), "stopped in " + boot.Scene);
        // The first level and first car must be open even though the first-launch steps were
        // passed over, or the player would reach a menu with nothing to play.
        Assert.Equal(1, store.GetInt(PrefKeys.LevelKey(0, 0)));
        Assert.Equal(1, store.GetInt(PrefKeys.CarKey(0)));
        // The steps count as done in the store too, so later scenes that check these keys do not
        // bring them up.
        foreach (var done in (string[])[PrefKeys.Avatar1, PrefKeys.WhenTutorialDone, PrefKeys.PrivacyPanel])
        {
            Assert.Equal(1, store.GetInt(done));
        }
    }

    [Fact]
    public void WithNoSaveOnDiskAStoreThatCannotSaveStillShowsTheFirstLaunch()
    {
        var boot = new BootHost(NotRegulated, store: MemoryPreferenceStore.NotSaved(saveExists: false)).Load(SceneNames.Splash);
        boot.Host.StepSeconds(2f);
        Assert.True(boot.Host.Find("Splash/Privacy Notice").ActiveInHierarchy);
        // Two seconds on, the scene is still the splash: the notice waits for an answer.
        Assert.Equal(SceneNames.Splash, boot.Scene);
    }

    /// <summary>
    /// Each row holds a factory, so the store is made when its test runs. A null line means that
    /// the card must stay hidden.
    /// </summary>
    public static TheoryData<string, Func<PreferenceStore>, string?> Stores => new()
    {
        { "a save that works", () => new MemoryPreferenceStore(), null },
        { "a save that could not be opened", () => MemoryPreferenceStore.NotSaved(saveExists: true), SaveStateNotice.NotSavedLine },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void TheMenuSaysSoWhileProgressCannotBeSaved(string name, Func<PreferenceStore> store, string? line)
    {
        // The name only labels the row in the test results.
        _ = name;
        var menu = new MenuSceneFixture(store: store());
        menu.Host.Step(2);
        var card = menu.Host.Find(MenuSaveNotice.CanvasName + "/" + MenuSaveNotice.Name);
        Assert.Equal(line != null, card.ActiveInHierarchy);
        if (line != null)
        {
            Assert.Equal(line, menu.Host.Get<Runtime.UI.UiText>(MenuSaveNotice.CanvasName + "/" + MenuSaveNotice.Name + "/Line").Text);
        }
    }

    [Fact]
    public void ASaveLockedDuringPlayIsNoticedUntilTheLockIsGoneAndTheChangesAreWritten()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-locked-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so that the store is closed before the finally block deletes
            // its folder.
            using var disk = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(folder, TimeSpan.FromMilliseconds(200)));
            var menu = new MenuSceneFixture(store: disk);
            var path = MenuSaveNotice.CanvasName + "/" + MenuSaveNotice.Name;
            Assert.False(menu.Host.Find(path).ActiveInHierarchy);
            // Without pooling, disposing the connection really closes it, which ends its open
            // transaction and frees the lock.
            using (var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = disk.FilePath, Pooling = false }.ToString()))
            {
                holder.Open();
                using var begin = holder.CreateCommand();
                // Takes SQLite's write lock at once, without changing anything, so the store can
                // still read the file but cannot write to it.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();

                SavedValues.AddCash(disk, 500);
                menu.Host.Step(2);
                Assert.True(menu.Host.Find(path).ActiveInHierarchy);
                // A lock has its own line, different from the one for a save that could not be
                // opened.
                Assert.Equal(SaveStateNotice.WaitingLine, menu.Host.Get<Runtime.UI.UiText>(path + "/Line").Text);
            }

            // The frames go on; the store's retry finds the lock gone without another change.
            Assert.True(SpinWait.SpinUntil(
                () =>
                {
                    // The card changes only as frames run, so each poll steps the menu while real
                    // time passes for the store's retry, up to ten seconds.
                    menu.Host.Step();
                    return !menu.Host.Find(path).ActiveInHierarchy;
                },
                TimeSpan.FromSeconds(10)));
            // Read from the folder and not through the store, which would also show a change it
            // had not yet written. The 800 is the 500 paid under the lock on top of 300 already in
            // the save.
            var saved = PreferenceFileReader.Read(folder).Entries;
            Assert.Contains(new PreferenceEntry(PrefKeys.Cash, false, 800, string.Empty), saved);
        }
        finally
        {
            // Deleting a folder that was never made would throw and hide the failure that led
            // here.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
