/*
 * Crosses the catalogue of save keys with a list of awkward integers and texts, and reads each
 * pair the way the game does. The catalogue gives every key a Use; HostileValues turns the pairs
 * into theory rows, and the main theory switches on the Use to pick the reader and the expected
 * value. Expected values are worked out here from the saved number, apart from the game's own
 * arithmetic. A reflection test keeps the catalogue in step with the constants of PrefKeys, and a
 * last test covers payments at the limits of int.
 */
using System.Reflection;
using Zentrova.Game.Boot;
using Zentrova.Game.State;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;

namespace Zentrova.Game.Tests.State;

/// <summary>
/// Every key of the save against values a save can hold but the game never writes: each read must give a value the
/// game can use, never a crash, a wrap-round or a silent zero for a number kept as text.
/// </summary>
public sealed class SavedValuesTests
{
    /// <summary>
    /// The number of cars and pictures the index reads are checked against, so the valid indexes
    /// are 0 to 11 and 0 to 7.
    /// </summary>
    private const int Cars = 12;
    private const int Pictures = 8;

    // How the game reads each key. Keys no code reads yet keep the rule their reader has to follow.
    private static readonly (string Key, Use Use)[] Catalogue =
    [
        (PrefKeys.Cash, Use.Cash),
        (PrefKeys.CarKey(0), Use.Flag),
        (PrefKeys.CarKey(11), Use.Flag),
        (PrefKeys.SelectedCar, Use.CarIndex),
        (PrefKeys.LevelKey(0, 0), Use.Flag),
        (PrefKeys.LevelKey(2, 13), Use.Flag),
        (PrefKeys.CompletionKey(1, 2), Use.Flag),
        (PrefKeys.M0Unlocked, Use.Flag),
        (PrefKeys.M1Unlocked, Use.Flag),
        (PrefKeys.M2Unlocked, Use.Flag),
        (PrefKeys.M3Unlocked, Use.Flag),
        (PrefKeys.ModeUnlock, Use.Flag),
        (PrefKeys.ModeUnlock2, Use.Flag),
        (PrefKeys.UnlockRaceLevel, Use.Counter),
        (PrefKeys.UnlockTimeLevel, Use.Counter),
        (PrefKeys.UnlockCheckpointLevel, Use.Counter),
        (PrefKeys.FirstModeComplete, Use.Flag),
        (PrefKeys.SecondModeComplete, Use.Flag),
        (PrefKeys.UnlockLevels, Use.WrittenOnly),
        (PrefKeys.UnlockModes, Use.WrittenOnly),
        (PrefKeys.Mode2Unlock, Use.WrittenOnly),
        (PrefKeys.Mode3Unlock, Use.WrittenOnly),
        (PrefKeys.FirstPlay, Use.Flag),
        (PrefKeys.PrivacyOnce, Use.Flag),
        (PrefKeys.PrivacyPanel, Use.Flag),
        (PrefKeys.ConsentGiven, Use.Flag),
        (PrefKeys.WhenTutorialDone, Use.Flag),
        (PrefKeys.Sound, Use.Flag),
        (PrefKeys.Music, Use.Flag),
        (PrefKeys.Name, Use.Text),
        (PrefKeys.Avatar, Use.PictureIndex),
        (PrefKeys.Flag, Use.PictureIndex),
        (PrefKeys.Greetings, Use.PictureIndex),
        (PrefKeys.Open, Use.Flag),
        (PrefKeys.Avatar1, Use.Flag),
        (PrefKeys.Username, Use.Text),
        (PrefKeys.SetAvatar, Use.PictureIndex),
        (PrefKeys.OpenUsernamePanel, Use.WrittenOnly),
        (PrefKeys.LevelNo, Use.PictureIndex),
        (PrefKeys.ModeSelected, Use.PictureIndex),
        (PrefKeys.LevelsUnlocked, Use.PictureIndex),
        (PrefKeys.RewardDay, Use.PictureIndex),
        (PrefKeys.SavedDate, Use.Date),
        (PrefKeys.EffectsQuality, Use.EffectsQuality),
        (PrefKeys.GhostCar, Use.GhostCar),
    ];

    private static readonly DateTime Now = new(2025, 3, 4, 9, 0, 0);

    /// <summary>
    /// Public because the public theory takes it as a parameter. A new use needs its own case in
    /// the theory's switch, since a use without one would be asserted by nothing.
    /// </summary>
    public enum Use
    {
        Cash,
        Flag,
        CarIndex,
        PictureIndex,
        Counter,
        Text,
        Date,
        WrittenOnly,
        EffectsQuality,
        GhostCar,
    }

    public static TheoryData<string, Use, object> HostileValues()
    {
        // Numbers go in as integers and texts as strings, since the store keeps the two apart. The
        // texts cover a number kept as text, a leading zero, terminal control characters with a
        // line break, and 5000 digits, which overflow an int and would flood a log line.
        object[] values = [int.MinValue, -1, 0, 1, 2, 999, int.MaxValue, "500", "1", "abc", "0500", "\u001b[2J\n[error] x", new string('9', 5000)];
        var data = new TheoryData<string, Use, object>();
        foreach (var (key, use) in Catalogue)
        {
            // No read exists for these keys, so there is no result to check.
            if (use == Use.WrittenOnly)
            {
                continue;
            }

            foreach (var value in values)
            {
                data.Add(key, use, value);
            }
        }

        return data;
    }

    [Fact]
    public void EveryKeyOfTheCatalogueHasARule()
    {
        // Literal string fields are the constants. Keys built from an index, such as those of
        // CarKey, are not found this way and have to be listed by hand.
        var named = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // One-way on purpose: the catalogue may hold built keys that are no constants, but a
        // constant missing from it fails.
        Assert.Empty(named.Except(Catalogue.Select(c => c.Key)));
    }

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void EverySavedValueReadsAsAValueTheGameCanUse(string key, Use use, object saved)
    {
        var store = new MemoryPreferenceStore();
        if (saved is int number)
        {
            store.SetInt(key, number);
        }
        else
        {
            store.SetString(key, (string)saved);
        }

        // What the value means as an integer: the number, a text in the store's number form, or absent.
        int? asNumber = saved is int n ? n : IntegerText.TryParse((string)saved, out var t) ? t : null;
        // Opened after the value is stored, so the lines counted below come from the reads alone.
        using var log = Log.Capture();
        switch (use)
        {
            case Use.Cash:
                Assert.Equal(Math.Max(0, asNumber ?? 0), SavedValues.Cash(store));
                var paid = SavedValues.AddCash(store, 500);
                // The sum is made in long and then cut: 2147483647 + 500 is 2147484147, which
                // becomes int.MaxValue, while -1 counts as 0 and gives 500.
                Assert.Equal((int)Math.Min(int.MaxValue, Math.Max(0L, asNumber ?? 0) + 500), paid);
                Assert.Equal(paid, store.GetInt(key));
                break;
            case Use.Flag:
                // Just 1 means set, as a number or as text; 2, 999 and -1 read as not set.
                Assert.Equal(asNumber == 1, PrefKeys.IsSet(store, key));
                break;
            case Use.CarIndex:
                // The car index is checked through the quick race that uses it, so the result is
                // read from the world's RaceSelection.
                var world = new Runtime.Core.World(new Runtime.Core.WorldOptions { Preferences = store });
                QuickRace.Default.Apply(world, Cars);
                ExpectIndex(asNumber, Cars, world.Instances.Get<RaceSelection>().CurrentCar, log);
                break;
            case Use.PictureIndex:
                ExpectIndex(asNumber, Pictures, SavedValues.Index(store, key, Pictures), log);
                break;
            case Use.Counter:
                var count = SavedValues.AddToCounter(store, key, 1);
                // A negative count starts again from 0, so -1 becomes 1, and int.MaxValue stays
                // where it is.
                Assert.Equal((int)Math.Min(int.MaxValue, Math.Max(0L, asNumber ?? 0) + 1), count);
                break;
            case Use.Text:
                // An integer saved under a text key reads as an empty text, not as its digits.
                Assert.Equal(saved as string ?? string.Empty, store.GetString(key));
                break;
            case Use.EffectsQuality:
                var quality = (int)Game.Effects.EffectsSettings.Read(store);
                // Levels 0 to 2 are taken as saved; anything else, unreadable text included, gives
                // the default.
                Assert.Equal(asNumber is >= 0 and <= 2 ? asNumber.Value : (int)Game.Effects.EffectsSettings.Default, quality);
                break;
            case Use.GhostCar:
                // Only a saved 0 switches the ghost off; anything else, or nothing readable, leaves it on.
                Assert.Equal((asNumber ?? 1) != 0, Game.Race.Best.GhostSetting.IsOn(store));
                break;
            case Use.Date:
                var date = store.Read(new ManualWallClock(Now));
                // None of the awkward values is a date, so every row must answer Now and log
                // exactly one line, integers too.
                Assert.Equal(Now, date);
                var line = Assert.Single(log.Lines).Line;
                Assert.DoesNotContain('\n', line);
                Assert.DoesNotContain('\u001b', line);
                // The 200 leaves room for the words around the quoted value; the text of 5000
                // digits is the row that tests the cut.
                Assert.True(line.Length < LogText.ValueLimit + 200, "the saved text is cut in the log");
                break;
        }
    }

    [Fact]
    public void ACashOfTheLargestIntegerStaysThereAfterAWinAndADoubleReward()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.Cash, int.MaxValue);
        SavedValues.AddCash(store, 500);
        // Add has to stop at the limit by itself: a wrapped sum would be -2 and take 2 from the
        // cash instead of leaving it full.
        SavedValues.AddCash(store, SavedValues.Add(int.MaxValue, int.MaxValue));
        Assert.Equal(int.MaxValue, store.GetInt(PrefKeys.Cash));

        // int.MaxValue plus int.MinValue is -1, which the payment must store as 0.
        SavedValues.AddCash(store, int.MinValue);
        Assert.Equal(0, store.GetInt(PrefKeys.Cash));
    }

    // A text that is not a number reads as absent, which is index 0.
    private static void ExpectIndex(int? saved, int count, int used, LogCapture log)
    {
        var read = saved ?? 0;
        var valid = read >= 0 && read < count;
        Assert.Equal(valid ? read : 0, used);
        // A number out of range, such as 999, gives index 0 and exactly one warning; "abc" gives 0
        // with none, because absent is no error. The count takes in everything logged since the
        // capture began, so the code under test may not warn about anything else.
        Assert.Equal(valid ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
