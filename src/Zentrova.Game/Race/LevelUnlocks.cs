using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Race;

/// <summary>
/// What a completed course opens, by race type: the next mode after the last course of a list, and the next level of
/// the list while there is one. The Time and CheckPoint lists hold courses 6 to 11 and 12 to 17, and their keys go by
/// course number: the first course of each list is open from the start, as level 0 of the Race list is, and the last
/// one is marked completed like the others, so that the mode cards can count a list through to its end.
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
                else
                {
                    CompleteLastCourse(store, RaceType.Time, level);
                }

                break;
            case RaceType.CheckPoint:
                if (level == 5)
                {
                    store.SetInt(PrefKeys.M2Unlocked, 1);
                }

                var checkPointList = ListOf(RaceType.CheckPoint);
                if (level <= 5 || (level >= checkPointList.First && level < checkPointList.Last))
                {
                    TestAndAdvance(store, selection, RaceType.CheckPoint, level, advanceLimit: 4);
                }
                else
                {
                    CompleteLastCourse(store, RaceType.CheckPoint, level);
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

    /// <summary>The first and the last course of the level list of <paramref name="raceType"/>.</summary>
    public static (int First, int Last) ListOf(RaceType raceType)
    {
        var first = raceType switch
        {
            RaceType.Time => CourseNumbers.FirstCourse(1)!.Value,
            RaceType.CheckPoint => CourseNumbers.FirstCourse(2)!.Value,
            _ => 0,
        };
        return (first, first + CourseNumbers.CoursesPerMode - 1);
    }

    /// <summary>True when <paramref name="level"/> of <paramref name="raceType"/> is open: its key is set, or it is the first of its list.</summary>
    public static bool IsOpen(PreferenceStore store, RaceType raceType, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return level == ListOf(raceType).First || PrefKeys.IsSet(store, PrefKeys.LevelKey(raceType, level));
    }

    // A level opens the next one only while it is open itself and the next is not yet: then it also counts as
    // completed, and the race moves on to it while the list has further levels to offer.
    private static void TestAndAdvance(PreferenceStore store, RaceSelection selection, RaceType raceType, int level, int advanceLimit)
    {
        if (!IsOpen(store, raceType, level) || store.GetInt(PrefKeys.LevelKey(raceType, level + 1)) != 0)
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

    // The last course of a list opens nothing after it, but a win on it completes it all the same.
    private static void CompleteLastCourse(PreferenceStore store, RaceType raceType, int level)
    {
        if (level == ListOf(raceType).Last && IsOpen(store, raceType, level))
        {
            store.SetInt(PrefKeys.CompletionKey(raceType, level), 1);
        }
    }
}
