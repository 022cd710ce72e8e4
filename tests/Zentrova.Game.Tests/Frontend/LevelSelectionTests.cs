/*
 * Checks the mode cards and level lists of the menu: what is locked, what a choice writes into the
 * shared race selection, and how stored progress appears on screen. Most tests seed the store
 * first, open the level selection, then choose a mode or level and read back the selection, the
 * store or the visible objects. Locks open either from keys already in the store or from rewards
 * granted while the menu is up. The order matters because choosing a mode opens its level list,
 * and a level's button then starts the race.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.State;

namespace Zentrova.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Seeds the store through `before`, opens the level selection and steps two frames so the
    /// cards have settled from the stored keys.
    /// </summary>
    private static MenuSceneFixture OnModes(Action<Testing.HeadlessHost>? before = null, Services.Ads.AdNetworkSettings? ads = null)
    {
        var menu = new MenuSceneFixture(before, ads: ads);
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step(2);
        return menu;
    }

    // The CheckPoint list starts at course 12: its second tile races course 13, the key the race wrote.
    [Fact]
    public void ALevelTileShowsTheBestTimeStoredForItsCourseAndRaceType()
    {
        var menu = OnModes(host =>
        {
            // Times are stored in hundredths of a second: 8406 is 84.06 seconds, shown as 1:24.06.
            // The Race entry for the same course number is a decoy, which would show as 1:10.00 if
            // the tile ignored the race type.
            host.Store.SetInt(PrefKeys.BestTimeKey(RaceType.CheckPoint, 13), 8406);
            host.Store.SetInt(PrefKeys.BestTimeKey(RaceType.Race, 13), 7000);
        });
        menu.Levels.LevelPanel!.SetActive(true);
        menu.Levels.CheckPointList!.SetActive(true);
        menu.Host.Step();

        var tiles = new List<LevelBestTime>();
        // Hidden children are included, so the filter on the label decides which tiles count.
        // Exactly one may show a time, since only one course of this list has one stored.
        menu.Levels.CheckPointList.GetComponentsInChildren(tiles, includeInactive: true);
        var shown = tiles.Where(t => t.Label!.Object.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal(13, shown[0].CourseNumber);
        Assert.Equal("BEST 1:24.06", shown[0].Label!.Text);
    }

    [Fact]
    public void AFreshStoreLocksTimeAndCheckPointAndEveryListOpensOnlyLevelZero()
    {
        var menu = OnModes();
        Assert.True(menu.Levels.ModeLocks[0]!.ActiveSelf);
        Assert.True(menu.Levels.ModeLocks[1]!.ActiveSelf);
        Assert.False(menu.Menu.ModeButtons[3].Button!.Interactable);
        Assert.True(menu.Menu.ModeButtons[3].LockedImage!.ActiveSelf);
        Assert.False(menu.Menu.ModeButtons[1].Button!.Interactable);

        // The panel holding the lists has to be active first, because a list switched on under a
        // hidden parent stays inactive in the hierarchy and its locks would not be updated.
        menu.Levels.LevelPanel!.SetActive(true);
        foreach (var list in new[] { menu.Levels.RaceList!, menu.Levels.TimeList!, menu.Levels.CheckPointList! })
        {
            list.SetActive(true);
            menu.Host.Step();
            var locks = list.GetComponent<LevelListLocks>()!;
            Assert.True(locks.UnlockedTiles[0]!.ActiveSelf);
            for (var i = 1; i < LevelListLocks.TotalLevels; i++)
            {
                Assert.False(locks.UnlockedTiles[i]!.ActiveSelf);
                Assert.True(locks.LockedTiles[i]!.ActiveSelf);
            }

            // The first watch-ad button belongs to the first locked tile, level 1. The list is
            // then hidden so the next one is checked on its own.
            Assert.True(locks.WatchAdButtons[0]!.ActiveSelf);
            list.SetActive(false);
        }
    }

    [Fact]
    public void TheTimeModeSetsTheSelectionsAndLogsItsChoice()
    {
        // This one key both opens the lock of the time mode and brings up the offer to unlock the
        // following mode.
        var menu = OnModes(host => host.Store.SetInt(PrefKeys.ModeUnlock, 1));
        Assert.False(menu.Levels.ModeLocks[0]!.ActiveSelf);
        Assert.True(menu.Levels.RewardUnlockMode!.ActiveSelf);
        menu.Levels.TimeMode();
        // No frame passes between the choice and this check, so `TimeMode` must write all three
        // values itself. The race started later reads them from the selection.
        Assert.Equal((RaceType.Time, 1, 4), (menu.Selection.RaceType, menu.Selection.CurrentMode, menu.Selection.OpponentCount));
        Assert.True(menu.Levels.TimeList!.ActiveSelf);
        Assert.False(menu.Levels.RaceList!.ActiveSelf);
        Assert.Contains("mode_selection_1_select", menu.Events);
    }

    [Fact]
    public void ACheckPointLevelSetsItsCourseAndTypeAndShowsTheLoadingOverlay()
    {
        var menu = OnModes();
        menu.Levels.CheckPointMode();
        menu.Host.Step();
        // Found by race type and course together, since a course number alone can appear under
        // more than one race type.
        var level = Array.Find(menu.Levels.LevelButtons, b => b.RaceType == RaceType.CheckPoint && b.CourseNumber == 14)!;
        level.SelectLevelPlay();
        Assert.Equal((14, RaceType.CheckPoint), (menu.Selection.CurrentLevel, menu.Selection.RaceType));
        Assert.True(menu.Menu.LoadingLevels!.ActiveSelf);
        Assert.False(menu.Levels.LevelPanel!.ActiveSelf);
        Assert.Contains("level_selection_mode_2", menu.Events);

        // The overlay is up before the scene changes, so the test waits up to ten seconds for the
        // race scene to become the active one.
        Assert.True(menu.Host.StepUntil(() => menu.World.Scenes.ActiveSceneName == "GamePlay", 10f));
    }

    [Fact]
    public void NoCheckpointRaceIsOfferedOnACourseWithoutGates()
    {
        var menu = OnModes();
        foreach (var level in menu.Levels.LevelButtons)
        {
            // Race types that do not need gates are skipped. For the others the button's number is
            // first turned into the course really raced, because the two need not be equal.
            if (LevelButton.NeedsGates(level.RaceType))
            {
                var course = CourseNumbers.CourseOfRace(level.RaceType, level.CourseNumber);
                Assert.True(Scenes.Race.CheckpointCourseRule.HasGates(Scenes.Race.RaceContent.Shared.Courses, course));
            }
        }

        // Turns an ordinary button into a checkpoint race without gates. `SetLevelButton` has to
        // run again for the changed fields to reach the button.
        var button = menu.Levels.LevelButtons[0];
        button.RaceType = RaceType.CheckPoint;
        button.CourseHasGates = false;
        button.SetLevelButton();
        Assert.False(button.Button!.Interactable);
        // Called directly, past the disabled button, to show that the method refuses by itself and
        // does not rely on the button being greyed out.
        button.SelectLevelPlay();
        Assert.False(menu.Menu.LoadingLevels!.ActiveSelf);
    }

    /// <summary>
    /// An open level means the ones before it are done, so the share is (open - 1) of 6: three open
    /// give 2/6 = 33 %, six give 5/6 = 83 %. No open level stays at 0 rather than going below it.
    /// The last level has no successor to open, so its own completion key is what brings the card
    /// to 100 %.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0 %")]
    [InlineData(1, false, "0 %")]
    [InlineData(3, false, "33 %")]
    [InlineData(6, false, "83 %")]
    [InlineData(1, true, "100 %")]
    public void TheRaceModeShowsItsCompletion(int openLevels, bool lastCompleted, string expected)
    {
        var menu = OnModes(host =>
        {
            for (var j = 0; j < openLevels; j++)
            {
                host.Store.SetInt(PrefKeys.LevelKey(0, j), 1);
            }

            if (lastCompleted)
            {
                host.Store.SetInt(PrefKeys.CompletionKey(0, 5), 1);
            }
        });
        menu.Host.StepSeconds(0.6f);
        Assert.Equal(expected, menu.Menu.ModeButtons[0].PercentageText!.Text);
    }

    // The chain that finishing the first mode starts opens the champion league, and nothing closes it again: not the
    // next frame, not the next visit to the menu.
    [Theory]
    [InlineData(PrefKeys.M0Unlocked)]
    [InlineData(PrefKeys.M2Unlocked)]
    [InlineData(PrefKeys.M3Unlocked)]
    public void TheChampionLeagueOpensOnceEarnedAndStaysOpen(string earnedBy)
    {
        var menu = OnModes(host => host.Store.SetInt(earnedBy, 1));
        menu.Host.Step(3);
        var league = menu.Menu.ModeButtons[3];
        Assert.False(league.LockedImage!.ActiveSelf);
        Assert.True(league.Button!.Interactable);
        Assert.True(league.PercentageText!.Object.ActiveSelf);
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.M3Unlocked));
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.LevelKey(3, 0)));
        // Starting from the first key, the whole chain has to be written to the store. The other
        // two cases enter it further along, so the earlier links are not checked for them.
        if (earnedBy == PrefKeys.M0Unlocked)
        {
            Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.M1Unlocked));
            Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.M2Unlocked));
        }

        // Loading the menu again repeats what a returning player sees, with the store kept. The
        // card is fetched anew afterwards so that the checks fall on the one belonging to the
        // loaded menu.
        menu.World.Scenes.Load("Menu");
        menu.Host.Step(2);
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.Step(3);
        league = menu.Menu.ModeButtons[3];
        Assert.False(league.LockedImage!.ActiveSelf);
        Assert.True(league.Button!.Interactable);
        league.Button.Click();
        Assert.Equal(RaceType.ChampionLeague, menu.Selection.RaceType);
        Assert.True(menu.Levels.ChampionLeagueList!.ActiveSelf);
    }

    [Fact]
    public void AClosedChampionLeagueCardKeepsItsTitleClearOfItsClosedWord()
    {
        var menu = OnModes();
        var league = menu.Menu.ModeButtons[3];
        Assert.True(league.LockedImage!.ActiveSelf);
        var title = menu.Host.Get<Runtime.UI.UiText>("MenuCanvas/LevelSelection/ModeSelection/CHAMPIONLEAGUE/Title").Rect;
        var words = new List<Runtime.UI.UiText>();
        league.LockedImage.GetComponentsInChildren(words);
        Assert.Contains(words, w => w.Text == "CLOSED");
        foreach (var word in words)
        {
            var rect = word.Rect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch are allowed: a word starting exactly at the title's
            // bottom passes.
            var overlaps = rect.X < title.Right && title.X < rect.Right && rect.Y < title.Bottom && title.Y < rect.Bottom;
            Assert.False(overlaps, $"\"{word.Text}\" at {rect} covers the title at {title}");
        }

        // Nothing of the open card shows through the closed look: its progress is not there to read.
        Assert.False(league.PercentageText!.Object.ActiveSelf);
        Assert.All(league.OpenOnly, o => Assert.False(o.ActiveSelf));

        // And the title is not dimmed by the closed look drawn over it.
        var shade = league.LockedImage.GetComponent<Runtime.UI.UiImage>()!.Rect;
        // Y grows downwards, so the shade must begin at or below the lower edge of the title.
        Assert.True(shade.Y >= title.Bottom, $"the closed shade at {shade} reaches over the title at {title}");
    }

    [Fact]
    public void TheMenuRegistersItsRewardsAndAModeRewardOpensTheLock()
    {
        var menu = OnModes();
        var rewards = menu.World.Instances.Find<Game.Ads.IMenuRewards>();
        Assert.IsType<MenuRewards>(rewards);
        // Called through the registered interface, the way a reward reaches the menu. The lock
        // must close up at once, with no frame stepped between.
        rewards!.UnlockTimeMode();
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.ModeUnlock));
        Assert.False(menu.Levels.ModeLocks[0]!.ActiveSelf);
        rewards.UnlockNextLevel(RaceType.CheckPoint);
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.UnlockCheckpointLevel));

        // Reward 5 moves the current level on once, in the reward manager, not again in the menu's unlock.
        var manager = menu.World.Instances.Find<Game.Ads.RewardManager>()!;
        // The level and the reward index are separate: the grant moves the current level from 15
        // to 16, while the index 3 picks which level key is written. A second grant gives 17 and a
        // third leaves it at 17, so repeated rewards cannot push the level further.
        menu.Selection.RaceType = RaceType.Race;
        menu.Selection.CurrentLevel = 15;
        manager.SetIndex(3);
        manager.GrantReward(Game.Ads.RewardManager.LevelOfCurrentType);
        Assert.Equal(16, menu.Selection.CurrentLevel);
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.LevelKey(0, 3)));
        manager.GrantReward(Game.Ads.RewardManager.LevelOfCurrentType);
        Assert.Equal(17, menu.Selection.CurrentLevel);
        manager.GrantReward(Game.Ads.RewardManager.LevelOfCurrentType);
        Assert.Equal(17, menu.Selection.CurrentLevel);
    }

    [Fact]
    public void ARewardedLevelUnlockRaisesTheCounterAndOpensTheNextTile()
    {
        var menu = OnModes(ads: Ads.AdWorld.Quick);
        menu.Levels.RaceMode();
        menu.Host.Step(3);

        // Choosing the race type brought up its interstitial.
        Assert.False(menu.CurrentAd!.Rewarded);
        // The interstitial has to be gone before the locked tile's button can bring up a rewarded
        // ad.
        menu.CloseAdWhenAllowed();
        menu.WatchAdFrom("MenuCanvas/LevelSelection/Levels/RaceLevels/Locked1/WatchAd");
        Assert.Equal(1, menu.Host.Store.GetInt(PrefKeys.UnlockRaceLevel));
        // The button on tile 1 must have passed its own index to the reward manager, which is how
        // the reward knows which tile to open.
        Assert.Equal(1, menu.World.Instances.Find<Game.Ads.RewardManager>()!.LevelIndex);
        var locks = menu.Levels.RaceList!.GetComponent<LevelListLocks>()!;
        Assert.True(locks.UnlockedTiles[1]!.ActiveSelf);
        Assert.False(locks.LockedTiles[1]!.ActiveSelf);
    }
}
