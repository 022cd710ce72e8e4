using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// An 18-slot lock layout driven by the current level: slots up to the current level are open, the rest locked,
/// and one watch-ad picture shows, on the slot after the last open one. A free unlock moves the level on, opening
/// the further mode locks of the level-selection screen on the way.
/// </summary>
public sealed class LevelLockUnlock : Component
{
    public const int Slots = 18;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();

    public SceneObject?[] LockImages = new SceneObject?[Slots];
    public UiButton?[] Levels = new UiButton?[Slots];

    /// <summary>One more than the slots: index i + 1 is the slot after slot i.</summary>
    public SceneObject?[] WatchAdImages = new SceneObject?[Slots + 1];

    private bool started;

    protected override void OnEnabled()
    {
        if (!started)
        {
            started = true;
            World.Instances.Publish(this);
        }

        SetLevelLockUnlock();
    }

    public void SetLevelLockUnlock()
    {
        var store = World.Preferences;
        store.SetInt(PrefKeys.UnlockLevels, Selection.CurrentLevel);
        store.SetInt(PrefKeys.UnlockModes, Selection.CurrentMode);
        var c = Selection.CurrentLevel;
        for (var i = 0; i < Slots; i++)
        {
            var open = i <= c;
            At(LockImages, i)?.SetActive(!open);
            if (i < Levels.Length && Levels[i] != null)
            {
                Levels[i]!.Interactable = open;
            }

            if (open)
            {
                At(WatchAdImages, i)?.SetActive(false);
                At(WatchAdImages, i + 1)?.SetActive(true);
            }
            else
            {
                At(WatchAdImages, i + 1)?.SetActive(false);
            }
        }
    }

    private static SceneObject? At(SceneObject?[] array, int index) => index >= 0 && index < array.Length ? array[index] : null;
}
