using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.State;

/// <summary>
/// Every key the game keeps in the preference store. The texts are what saved games hold, odd spellings
/// included; never correct one. Integers read 0 and texts read empty while absent.
/// </summary>
public static class PrefKeys
{
    // Progress and economy
    public const string Cash = "Cash";
    public const string SelectedCar = "SelectedCar";
    public const string M0Unlocked = "M0_Unlocked";

    /// <summary>The CheckPoint mode button opens on 1; finishing Time level 6 writes 2, which it does not take.</summary>
    public const string M1Unlocked = "M1_Unlocked";
    public const string M2Unlocked = "M2_Unlocked";
    public const string M3Unlocked = "M3_Unlocked";
    public const string ModeUnlock = "modeunlock";
    public const string ModeUnlock2 = "modeunlock2";
    public const string UnlockRaceLevel = "unlockRacelevel";
    public const string UnlockTimeLevel = "unlocktimelevel";
    public const string UnlockCheckpointLevel = "unlockcheckpointlevel";
    public const string FirstModeComplete = "firstmodecomplete";
    public const string SecondModeComplete = "2ndmodecomplete";
    public const string UnlockLevels = "UnlockLevels";
    public const string UnlockModes = "UnlockModes";
    public const string Mode2Unlock = "Mode2unlock";
    public const string Mode3Unlock = "Mode3unlock";

    // One-time flags, tutorial and settings
    public const string FirstPlay = "FirstPlay";
    public const string PrivacyOnce = "privace_once";
    public const string PrivacyPanel = "privacyPanel";
    public const string ConsentGiven = "ConsentGiven";
    public const string WhenTutorialDone = "whenTutorialDone";
    public const string Sound = "Sound";
    public const string Music = "Music";

    /// <summary>Our own setting, not one of the historical keys: the effects quality (0 off, 1 low, 2 high; absent is the default).</summary>
    public const string EffectsQuality = "EffectsQuality";

    /// <summary>Our own setting: the ghost of the best run rides along (absent or 1 on, 0 off).</summary>
    public const string GhostCar = "GhostCar";

    // Profile
    public const string Name = "name";
    public const string Avatar = "avatar";
    public const string Flag = "flag";
    public const string Greetings = "greetings";
    public const string Open = "open";
    public const string Avatar1 = "avatar1";
    public const string Username = "username";
    public const string SetAvatar = "setavater";
    public const string OpenUsernamePanel = "openusername_Panel";
    public const string LevelNo = "LevelNo";
    public const string ModeSelected = "ModeSelected";
    public const string LevelsUnlocked = "LevelsUnlocked";

    // Daily reward
    public const string RewardDay = "RewardDay";

    /// <summary>Text: when the next daily reward may be claimed.</summary>
    public const string SavedDate = "SavedDate";

    private const string LevelInfix = "Level";
    private const string CompletedInfix = "LevelCompleted";
    private const string CarPrefix = "Car";
    private const string BestTimePrefix = "BestTime";
    private const int CachedRaceTypes = 4;
    private const int CachedCars = 32;

    // The menus test these keys every time they draw; the common ones are built once.
    private static readonly ImmutableArray<string> LevelKeys = [.. BuildTable(LevelInfix)];
    private static readonly ImmutableArray<string> CompletedKeys = [.. BuildTable(CompletedInfix)];
    private static readonly ImmutableArray<string> CarKeys = [.. BuildCarKeys()];
    private static readonly ImmutableArray<string> BestTimeKeys = [.. BuildBestTimeKeys()];

    /// <summary>1 = level <paramref name="level"/> of race type or mode <paramref name="raceType"/> is open ("2Level13").</summary>
    public static string LevelKey(int raceType, int level) => Lookup(LevelKeys, LevelInfix, raceType, level);

    public static string LevelKey(RaceType raceType, int level) => LevelKey((int)raceType, level);

    /// <summary>1 = level <paramref name="level"/> of race type <paramref name="raceType"/> was completed ("1LevelCompleted2").</summary>
    public static string CompletionKey(int raceType, int level) => Lookup(CompletedKeys, CompletedInfix, raceType, level);

    public static string CompletionKey(RaceType raceType, int level) => CompletionKey((int)raceType, level);

    /// <summary>1 = car <paramref name="car"/> is owned ("Car11").</summary>
    public static string CarKey(int car) =>
        car is >= 0 and < CachedCars ? CarKeys[car] : CarPrefix + car.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Our own key, not one of the historical ones: the best time in hundredths of a second of race type
    /// <paramref name="raceType"/> on course <paramref name="course"/> ("BestTime2_13"); absent or 0 is no best yet.
    /// </summary>
    public static string BestTimeKey(RaceType raceType, int course) =>
        (int)raceType is >= 0 and < CachedRaceTypes && course is >= 0 and < CourseNumbers.CourseListLength
            ? BestTimeKeys[((int)raceType * CourseNumbers.CourseListLength) + course]
            : BuildBestTimeKey((int)raceType, course);

    /// <summary>The counter of open levels of a mode, or null for a number that is not a mode.</summary>
    public static string? UnlockCounterKey(int mode) => mode switch
    {
        0 => UnlockRaceLevel,
        1 => UnlockTimeLevel,
        2 => UnlockCheckpointLevel,
        _ => null,
    };

    /// <summary>
    /// The one-shot flag the next-level step writes after the last course of a mode, or null for a mode that has none
    /// (the third mode, and numbers that are not modes).
    /// </summary>
    public static string? ModeCompleteKey(int mode) => mode switch
    {
        0 => FirstModeComplete,
        1 => SecondModeComplete,
        _ => null,
    };

    /// <summary>True when <paramref name="key"/> holds exactly 1: flags written as another number do not count.</summary>
    public static bool IsSet(PreferenceStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(key) == 1;
    }

    private static string Lookup(ImmutableArray<string> table, string infix, int raceType, int level) =>
        raceType is >= 0 and < CachedRaceTypes && level is >= 0 and < CourseNumbers.CourseListLength
            ? table[(raceType * CourseNumbers.CourseListLength) + level]
            : Build(infix, raceType, level);

    private static string Build(string infix, int raceType, int level) =>
        raceType.ToString(CultureInfo.InvariantCulture) + infix + level.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildTable(string infix)
    {
        var table = new string[CachedRaceTypes * CourseNumbers.CourseListLength];
        for (var r = 0; r < CachedRaceTypes; r++)
        {
            for (var n = 0; n < CourseNumbers.CourseListLength; n++)
            {
                table[(r * CourseNumbers.CourseListLength) + n] = Build(infix, r, n);
            }
        }

        return table;
    }

    private static string BuildBestTimeKey(int raceType, int course) =>
        BestTimePrefix + raceType.ToString(CultureInfo.InvariantCulture) + "_" + course.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildBestTimeKeys()
    {
        var table = new string[CachedRaceTypes * CourseNumbers.CourseListLength];
        for (var r = 0; r < CachedRaceTypes; r++)
        {
            for (var n = 0; n < CourseNumbers.CourseListLength; n++)
            {
                table[(r * CourseNumbers.CourseListLength) + n] = BuildBestTimeKey(r, n);
            }
        }

        return table;
    }

    private static string[] BuildCarKeys()
    {
        var keys = new string[CachedCars];
        for (var i = 0; i < CachedCars; i++)
        {
            keys[i] = CarPrefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
