/*
 * Checks how winning a race changes the saved progress, the selected course, the cash and the
 * scene that follows. Most tests build a finish scene, then either drive cars through the line or
 * call a step of the finish directly, and compare the saved keys and the selection afterwards.
 * Unlocking and moving on are separate steps: crossing the line writes the unlocks and pays the
 * reward, and claiming or doubling then loads the next race or the menu. Progress lives in integer
 * preferences, which one test carries from race to race and finally into the menu.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Tests.Race;

public sealed class ProgressTests
{
    /// <summary>
    /// Rows give the race type, the course won, the save before, the whole save after and the
    /// course then selected. The earlier save matters: checkpoint course 2 opens course 3 only if
    /// 2Level2 is set and 2Level3 is not. The selection moves in only some rows, such as timed
    /// course 5, which goes to 6.
    /// </summary>
    [Theory]
    [InlineData(RaceType.Race, 2, "", "0Level3=1,0LevelCompleted2=1", 2)]
    [InlineData(RaceType.Race, 5, "", "M0_Unlocked=1,modeunlock=1,0Level6=1,0LevelCompleted5=1", 5)]
    [InlineData(RaceType.Race, 6, "", "", 6)]
    [InlineData(RaceType.Time, 6, "", "M1_Unlocked=2,modeunlock2=1,1Level7=1,1LevelCompleted6=1", 6)]
    [InlineData(RaceType.Time, 6, "1Level6=1", "1Level6=1,M1_Unlocked=2,modeunlock2=1,1Level7=1,1LevelCompleted6=1", 6)]
    [InlineData(RaceType.Time, 5, "1Level5=1", "1Level5=1,1Level6=1,1LevelCompleted5=1", 6)]
    [InlineData(RaceType.Time, 9, "", "", 9)]
    [InlineData(RaceType.Time, 11, "1Level11=1", "1Level11=1,1LevelCompleted11=1", 11)]
    [InlineData(RaceType.Time, 11, "", "", 11)]
    [InlineData(RaceType.CheckPoint, 2, "2Level2=1", "2Level2=1,2Level3=1,2LevelCompleted2=1", 3)]
    [InlineData(RaceType.CheckPoint, 2, "2Level2=1,2Level3=1", "2Level2=1,2Level3=1", 2)]
    [InlineData(RaceType.CheckPoint, 2, "", "", 2)]
    [InlineData(RaceType.CheckPoint, 5, "2Level5=1", "2Level5=1,M2_Unlocked=1,2Level6=1,2LevelCompleted5=1", 5)]
    [InlineData(RaceType.CheckPoint, 12, "", "2Level13=1,2LevelCompleted12=1", 12)]
    [InlineData(RaceType.CheckPoint, 14, "", "", 14)]
    [InlineData(RaceType.CheckPoint, 16, "2Level16=1", "2Level16=1,2Level17=1,2LevelCompleted16=1", 16)]
    [InlineData(RaceType.CheckPoint, 17, "2Level17=1", "2Level17=1,2LevelCompleted17=1", 17)]
    [InlineData(RaceType.ChampionLeague, 4, "3Level4=1", "3Level4=1,3Level5=1,3LevelCompleted4=1", 5)]
    [InlineData(RaceType.ChampionLeague, 5, "", "M3_Unlocked=1", 5)]
    [InlineData(RaceType.ChampionLeague, 6, "3Level6=1", "3Level6=1", 6)]
    public void CompletingACourseOpensWhatItsRaceTypeAndNumberLeadTo(RaceType raceType, int level, string before, string after, int nextLevel)
    {
        // The mode stays at 1 for all the rows, which shows that the key prefix follows the race
        // type: a plain race still writes keys starting with 0.
        var race = new FinishScene(raceType, mode: 1, level: level);
        foreach (var (key, value) in Parse(before))
        {
            race.World.Preferences.SetInt(key, value);
        }

        race.Gm.Finish.UnLockNextLevel();

        // The whole store is compared, so a stray extra key fails the test as surely as a missing
        // one.
        Assert.Equal(Parse(after), race.SavedInts());
        Assert.Equal(nextLevel, race.Selection.CurrentLevel);
    }

    /// <summary>
    /// Courses 5, 11 and 17 end modes 0, 1 and 2. From those the step goes to the menu and leaves
    /// the selection alone, and only modes 0 and 1 save a completion key; from an earlier course it
    /// adds one and saves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, FinishScene.RaceScene, 5, null)]
    [InlineData(0, 5, true, RaceScenes.Menu, 5, "firstmodecomplete")]
    [InlineData(1, 10, true, FinishScene.RaceScene, 11, null)]
    [InlineData(1, 11, true, RaceScenes.Menu, 11, "2ndmodecomplete")]
    [InlineData(2, 16, true, FinishScene.RaceScene, 17, null)]
    [InlineData(2, 17, true, RaceScenes.Menu, 17, null)]
    public void TheNextLevelStepReloadsTheRaceOnTheNextCourseOrGoesToTheMenu(
        int mode, int level, bool withMenu, string scene, int nextLevel, string? modeCompleteKey)
    {
        var race = new FinishScene(RaceType.Race, mode, level, withMenu);
        // The fixture has already loaded a scene, so the test counts from here.
        var loads = race.World.Scenes.LoadCount;
        using var log = Log.Capture();

        race.Gm.Finish.NextLevel();
        race.Host.Step();

        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
        Assert.Equal(scene, race.World.Scenes.ActiveSceneName);
        Assert.Equal(nextLevel, race.Selection.CurrentLevel);
        var expected = modeCompleteKey == null ? new Dictionary<string, int>() : new() { [modeCompleteKey] = 1 };
        Assert.Equal(expected, race.SavedInts());
        Assert.False(log.Contains("restarting the quick race"));
    }

    [Fact]
    public void AModeWithoutCoursesHasNoNextLevelStep()
    {
        var race = new FinishScene(RaceType.ChampionLeague, mode: 3, level: 2);
        var loads = race.World.Scenes.LoadCount;

        // Level 2 would have a following number, yet with mode 3 selected the step neither loads a
        // scene nor moves the selection.
        race.Gm.Finish.NextLevel();
        race.Host.Step();

        Assert.Equal(loads, race.World.Scenes.LoadCount);
        Assert.Equal(2, race.Selection.CurrentLevel);
    }

    // The six courses of a mode's list won in a row through the finish line, each race starting from the save the last
    // one left (the first mode already finished, as it is before the others open), then the menu reads that save: the
    // card of the finished mode reads 100 %, and so does its bar; after five of the six it reads 83 %.
    [Theory]
    [InlineData(RaceType.Race, 0, 0, 6, "100 %")]
    [InlineData(RaceType.Race, 0, 0, 5, "83 %")]
    [InlineData(RaceType.Time, 1, 6, 6, "100 %")]
    [InlineData(RaceType.Time, 1, 6, 5, "83 %")]
    [InlineData(RaceType.Time, 1, 6, 2, "33 %")]
    [InlineData(RaceType.CheckPoint, 2, 12, 6, "100 %")]
    [InlineData(RaceType.CheckPoint, 2, 12, 1, "17 %")]
    public void WinningTheCoursesOfAListFillsItsModeCard(RaceType raceType, int mode, int firstCourse, int wins, string expected)
    {
        var saved = new Dictionary<string, int> { [PrefKeys.LevelKey(0, 0)] = 1, [PrefKeys.M0Unlocked] = 1 };
        for (var course = firstCourse; course < firstCourse + wins; course++)
        {
            var race = new FinishScene(raceType, mode, level: course);
            // The fixture sets the type only on the selection; the race's start holds its own,
            // which must agree.
            race.Gm.Start.RaceType = raceType;
            // No gates are driven through here, so they are marked as collected before the car
            // crosses; a gate race needs this to count as won.
            race.Gm.Finish.CheckPointsCollected = true;
            foreach (var (key, value) in saved)
            {
                race.World.Preferences.SetInt(key, value);
            }

            race.Cross(race.PlayerCar());
            Assert.True(race.Gm.Finish.IsGameOver);
            // The next race is built on a new host, so the progress has to be copied over by hand.
            saved = race.SavedInts();
        }

        var menu = new Frontend.MenuSceneFixture(host =>
        {
            foreach (var (key, value) in saved)
            {
                host.Store.SetInt(key, value);
            }
        });
        menu.Menu.OpenMenus(MenuType.LevelSelection);
        menu.Host.StepSeconds(0.6f);
        // The buttons are indexed by the race type's number, so their order has to match the enum.
        var card = menu.Menu.ModeButtons[(int)raceType];
        Assert.Equal(expected, card.PercentageText!.Text);
        // Six courses make a full card: five wins fill 0.833 of the bar and read 83 %, and one win
        // fills 0.167 and reads 17 %.
        Assert.Equal(wins == 6 ? 1f : wins / 6f, card.FillImage!.FillAmount, 3);

        // The list's tiles of the courses won show as completed.
        var list = raceType switch { RaceType.Time => menu.Levels.TimeList!, RaceType.CheckPoint => menu.Levels.CheckPointList!, _ => menu.Levels.RaceList! };
        // The list has to be opened through its own mode action before its tiles are read.
        Action choose = raceType switch { RaceType.Time => menu.Levels.TimeMode, RaceType.CheckPoint => menu.Levels.CheckPointMode, _ => menu.Levels.RaceMode };
        choose();
        menu.Host.Step(2);
        Assert.True(list.ActiveInHierarchy);
        var badges = new List<LevelCompletedBadge>();
        list.GetComponentsInChildren(badges, includeInactive: true);
        // Hidden badges are collected as well and then filtered by their own switch. Sorting makes
        // the order in the hierarchy irrelevant, so six wins from course 12 must give 12 to 17.
        var done = badges.Where(b => b.Badge!.ActiveSelf).Select(b => b.CourseNumber).Order().ToArray();
        Assert.Equal(Enumerable.Range(firstCourse, wins), done);
    }

    [Fact]
    public void WinningRaceLevel5OpensTheTimeModeAndClaimingGoesToTheMenu()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 5);
        var player = race.PlayerCar();
        race.Cross(player);

        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.M0Unlocked));
        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.ModeUnlock));
        // Crossing the line opens the next mode, but the completion key is written only when the
        // claim runs the next-level step.
        Assert.Equal(0, race.World.Preferences.GetInt(PrefKeys.FirstModeComplete));

        race.Host.Click(race.Panels.Claim);

        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.FirstModeComplete));
        Assert.Equal(RaceScenes.Menu, race.World.Scenes.ActiveSceneName);
    }

    // The unlocks follow the level numbers; the next step goes on only to a course whose gates can decide the race:
    // course 4 has none, so the step goes to the menu instead of starting a race that could never end.
    [Fact]
    public void ACheckpointWinOnLevel2OpensLevel3AndTheNextStepGoesToTheMenuForCourse4HasNoGates()
    {
        var race = new FinishScene(RaceType.CheckPoint, mode: 2, level: 2);
        race.Gm.Start.RaceType = RaceType.CheckPoint;
        // Course 2 must be open in the save, or winning it would unlock nothing.
        race.World.Preferences.SetInt("2Level2", 1);
        var player = race.PlayerCar();
        race.Gm.Finish.CheckPointsCollected = true;
        var loads = race.World.Scenes.LoadCount;

        race.Cross(player);

        Assert.Equal(1, race.World.Preferences.GetInt("2Level3"));
        Assert.Equal(1, race.World.Preferences.GetInt("2LevelCompleted2"));
        // The finish itself has already moved the selection from 2 to 3, and the event name
        // carries that 3 although course 2 was won.
        Assert.Equal(3, race.Selection.CurrentLevel);
        Assert.Contains("mode_2complete_level_3", race.AnalyticsEvents);

        race.Host.Click(race.Panels.Claim);

        // Going to the menu leaves the selection where the finish put it.
        Assert.Equal(3, race.Selection.CurrentLevel);
        Assert.Equal(RaceScenes.Menu, race.World.Scenes.ActiveSceneName);
        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
    }

    /// <summary>
    /// Whether the next course will do depends on the race type: from course 7 in mode 1 a
    /// checkpoint race goes to the menu, while league and timed races go on to 8. The league row
    /// also shows that the selected mode, not the type, supplies the list of courses.
    /// </summary>
    [Theory]
    [InlineData(RaceType.CheckPoint, 2, 13, FinishScene.RaceScene, 14)]
    [InlineData(RaceType.CheckPoint, 2, 16, FinishScene.RaceScene, 17)]
    [InlineData(RaceType.CheckPoint, 1, 7, RaceScenes.Menu, 7)]
    [InlineData(RaceType.ChampionLeague, 1, 7, FinishScene.RaceScene, 8)]
    [InlineData(RaceType.Time, 1, 7, FinishScene.RaceScene, 8)]
    public void TheNextStepStartsOnlyARaceTheNextCourseCanDecide(RaceType raceType, int mode, int level, string scene, int nextLevel)
    {
        var race = new FinishScene(raceType, mode, level);

        race.Gm.Finish.NextLevel();
        race.Host.Step();

        Assert.Equal(scene, race.World.Scenes.ActiveSceneName);
        Assert.Equal(nextLevel, race.Selection.CurrentLevel);
    }

    [Fact]
    public void TheDoubleRewardAfterSecondPlacePays800MoreAndMovesOnButTheButtonPaysNothingWithoutAnAd()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 1);
        race.Cash = 100;
        var ahead = race.Opponent(2);
        var player = race.PlayerCar();
        // The opponent crosses first, which makes the player second and the reward 400.
        race.Cross(ahead);
        race.Cross(player);
        Assert.Equal(100 + 400, race.Cash);
        Assert.True(race.Gm.Finish.Parts.DoubleRewardOffer!.ActiveSelf);

        // Without an ad to watch the button pays nothing; the results' own double reward is what a watched ad pays.
        race.Host.Click(race.Panels.DoubleReward);
        Assert.Equal(100 + 400, race.Cash);
        Assert.True(race.Panels.DoubleOffer.ActiveSelf);

        // Pays twice the 400 on top of what was already paid, so 100 becomes 1300 in all, then
        // closes the offer and starts the next course.
        race.Gm.Finish.Reward();

        Assert.Equal(100 + 400 + 800, race.Cash);
        Assert.False(race.Panels.DoubleOffer.ActiveSelf);
        Assert.Equal(2, race.Selection.CurrentLevel);
        Assert.Equal(FinishScene.RaceScene, race.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The sum stops at the largest integer: 100 below it, a reward of 400 lands exactly on it. A
    /// negative balance counts as zero before the reward, so -5000 gives 400 after the win and 1200
    /// after the double reward.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue, int.MaxValue)]
    [InlineData(-5000, 400, 1200)]
    public void CashNeitherWrapsRoundNorStaysNegativeThroughAWinAndADoubleReward(int saved, int afterWin, int afterDouble)
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 1);
        race.Cash = saved;
        race.Cross(race.Opponent(2));
        race.Cross(race.PlayerCar());
        Assert.Equal(afterWin, race.Cash);

        // The double reward as the rewarded ad grants it.
        race.Gm.Finish.DoubleReward();
        Assert.Equal(afterDouble, race.Cash);
    }

    [Fact]
    public void ClaimingLocksBothButtonsStopsTheMusicAndPlaysTheNextLevelSound()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 0);
        var sounds = Sounds(race.World);
        sounds.PlayAudioClip(SoundEffect.GamePlay);
        var player = race.PlayerCar();
        race.Cross(player);
        // The reward was paid at the line, so claiming must leave this amount unchanged.
        var cash = race.Cash;

        // Pressed directly: the click lands in the same frame as the scene change it asks for.
        race.Gm.Finish.Claim();

        Assert.False(race.Gm.Finish.Parts.ClaimButton!.Interactable);
        Assert.False(race.Gm.Finish.Parts.DoubleRewardButton!.Interactable);
        Assert.False(sounds.MusicSource!.IsPlaying);
        Assert.Equal(sounds.NextLevel, sounds.EffectsSource!.Clip);
        Assert.True(sounds.EffectsSource.IsPlaying);
        Assert.Equal(cash, race.Cash);
        Assert.Equal(1, race.Selection.CurrentLevel);
    }

    /// <summary>
    /// Music and effects get separate sources, so that one can stop while the other starts. The
    /// object is spawned last, with its sources and clips already set.
    /// </summary>
    private static SoundManager Sounds(World world)
    {
        var root = new SceneObject("Sound");
        var manager = root.AddComponent<SoundManager>();
        manager.EffectsSource = root.AddComponent<AudioSource>();
        manager.MusicSource = new SceneObject("Music", root).AddComponent<AudioSource>();
        manager.RaceMusic = new AudioClip("race", new float[100], 22050);
        manager.NextLevel = new AudioClip("next", new float[100], 22050);
        world.Spawn(root);
        return manager;
    }

    /// <summary>
    /// Turns text such as "1Level5=1,1Level6=1" into a dictionary of two entries. Empty text gives
    /// an empty dictionary, because empty pieces are dropped, and a repeated key keeps its last
    /// value.
    /// </summary>
    private static Dictionary<string, int> Parse(string pairs)
    {
        var result = new Dictionary<string, int>();
        foreach (var pair in pairs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            result[parts[0]] = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        return result;
    }
}
