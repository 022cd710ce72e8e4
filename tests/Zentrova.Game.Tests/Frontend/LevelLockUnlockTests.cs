/*
 * Builds a bare set of level slots in code, without the menu scene, and checks how the lock
 * component opens them for a given current level. The level and mode go into the shared race
 * selection first, then the component's arrays are filled, and a single frame after spawning lets
 * it set the slots and write its store keys.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

public sealed class LevelLockUnlockTests
{
    private static (HeadlessHost Host, LevelLockUnlock Locks) Layout(int currentLevel)
    {
        var host = new HeadlessHost();
        var selection = host.World.Instances.Get<RaceSelection>();
        selection.CurrentLevel = currentLevel;
        selection.CurrentMode = 1;
        var root = new SceneObject("Slots");
        var locks = root.AddComponent<LevelLockUnlock>();
        for (var i = 0; i < LevelLockUnlock.Slots; i++)
        {
            locks.LockImages[i] = new SceneObject("Lock" + i, root);
            locks.Levels[i] = new SceneObject("Slot" + i, root).AddComponent<Runtime.UI.UiButton>();
        }

        for (var i = 0; i < locks.WatchAdImages.Length; i++)
        {
            locks.WatchAdImages[i] = new SceneObject("Ad" + i, root);
        }

        // Spawned only once the arrays are full, so the component finds its pictures and buttons
        // when it starts to run.
        host.World.Spawn(root);
        host.Step();
        return (host, locks);
    }

    [Fact]
    public void SlotsUpToTheCurrentLevelOpenAndOneWatchAdPictureShowsAfterThem()
    {
        var (host, locks) = Layout(3);
        for (var i = 0; i < LevelLockUnlock.Slots; i++)
        {
            // The current level itself counts as open: with level 3, slots 0 to 3 can be pressed
            // and slot 4 is the first locked one, which is also where the single watch-ad picture
            // belongs.
            Assert.Equal(i > 3, locks.LockImages[i]!.ActiveSelf);
            Assert.Equal(i <= 3, locks.Levels[i]!.Interactable);
        }

        var shown = 0;
        for (var i = 0; i < locks.WatchAdImages.Length; i++)
        {
            shown += locks.WatchAdImages[i]!.ActiveSelf ? 1 : 0;
        }

        Assert.Equal(1, shown);
        Assert.True(locks.WatchAdImages[4]!.ActiveSelf);
        Assert.Equal((3, 1), (host.Store.GetInt(PrefKeys.UnlockLevels), host.Store.GetInt(PrefKeys.UnlockModes)));
    }
}
