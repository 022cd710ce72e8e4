using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Race;

/// <summary>
/// What a completed course opens, by race type: the next mode after the last course of a list, and the next level of
/// the list while there is one.
/// </summary>
public static class LevelUnlocks
{
    /// <summary>Opens what completing the selection's course leads to; the selection may move on to the next level.</summary>
    public static void Apply(PreferenceStore store, RaceSelection selection)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(selection);
        var level = selection.CurrentLevel;
        switch (selection.RaceType)
        {
            case RaceType.Race:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M0Unlocked, 1);
                    store.SetInt(PrefKeys.ModeUnlock, 1);
                }

                // The Race list opens the next level outright; it also marks this one completed, or the list's last
                // level, which opens nothing the mode card counts, would leave a finished mode short of 100 %.
                if (level <= 5)
                {
                    store.SetInt(PrefKeys.LevelKey(RaceType.Race, level + 1), 1);
                    store.SetInt(PrefKeys.CompletionKey(RaceType.Race, level), 1);
                }

                break;
            case RaceType.Time:
                // The CheckPoint mode button opens on exactly 1, yet finishing this course has always written 2;
                // saved games hold it, so it stays.
                if (level == 6)
                {
                    store.SetInt(PrefKeys.M1Unlocked, 2);
                    store.SetInt(PrefKeys.ModeUnlock2, 1);
                }

                if (level <= 10)
                {
                    TestAndAdvance(store, selection, RaceType.Time, level, advanceLimit: 5);
                }

                break;
            case RaceType.CheckPoint:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M2Unlocked, 1);
                }

                if (level <= 5)
                {
                    TestAndAdvance(store, selection, RaceType.CheckPoint, level, advanceLimit: 4);
                }

                break;
            case RaceType.ChampionLeague:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M3Unlocked, 1);
                }

                if (level <= 5)
                {
                    TestAndAdvance(store, selection, RaceType.ChampionLeague, level, advanceLimit: 4);
                }

                break;
        }
    }

    // A level opens the next one only while it is open itself and the next is not yet: then it also counts as
    // completed, and the race moves on to it while the list has further levels to offer.
    private static void TestAndAdvance(PreferenceStore store, RaceSelection selection, RaceType raceType, int level, int advanceLimit)
    {
        if (!PrefKeys.IsSet(store, PrefKeys.LevelKey(raceType, level)) || store.GetInt(PrefKeys.LevelKey(raceType, level + 1)) != 0)
        {
            return;
        }

        store.SetInt(PrefKeys.LevelKey(raceType, level + 1), 1);
        store.SetInt(PrefKeys.CompletionKey(raceType, level), 1);
        if (level <= advanceLimit)
        {
            selection.CurrentLevel = level + 1;
        }
    }
}
