using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class ProgressTests
{
    [Theory]
    [InlineData(RaceType.Race, 2, "", "0Level3=1", 2)]
    [InlineData(RaceType.Race, 5, "", "M0_Unlocked=1,modeunlock=1,0Level6=1", 5)]
    [InlineData(RaceType.Race, 6, "", "", 6)]
    [InlineData(RaceType.Time, 6, "", "M1_Unlocked=2,modeunlock2=1", 6)]
    [InlineData(RaceType.Time, 6, "1Level6=1", "1Level6=1,M1_Unlocked=2,modeunlock2=1,1Level7=1,1LevelCompleted6=1", 6)]
    [InlineData(RaceType.Time, 5, "1Level5=1", "1Level5=1,1Level6=1,1LevelCompleted5=1", 6)]
    [InlineData(RaceType.Time, 11, "1Level11=1", "1Level11=1", 11)]
    [InlineData(RaceType.CheckPoint, 2, "2Level2=1", "2Level2=1,2Level3=1,2LevelCompleted2=1", 3)]
    [InlineData(RaceType.CheckPoint, 2, "2Level2=1,2Level3=1", "2Level2=1,2Level3=1", 2)]
    [InlineData(RaceType.CheckPoint, 2, "", "", 2)]
    [InlineData(RaceType.CheckPoint, 5, "2Level5=1", "2Level5=1,M2_Unlocked=1,2Level6=1,2LevelCompleted5=1", 5)]
    [InlineData(RaceType.ChampionLeague, 4, "3Level4=1", "3Level4=1,3Level5=1,3LevelCompleted4=1", 5)]
    [InlineData(RaceType.ChampionLeague, 5, "", "M3_Unlocked=1", 5)]
    [InlineData(RaceType.ChampionLeague, 6, "3Level6=1", "3Level6=1", 6)]
    public void Completing_a_course_opens_what_its_race_type_and_number_lead_to(RaceType raceType, int level, string before, string after, int nextLevel)
    {
        var race = new FinishScene(raceType, mode: 1, level: level);
        foreach (var (key, value) in Parse(before))
        {
            race.World.Preferences.SetInt(key, value);
        }

        race.Gm.UnLockNextLevel();

        Assert.Equal(Parse(after), race.SavedInts());
        Assert.Equal(nextLevel, GameConstants.currentLevel);
    }

    [Theory]
    [InlineData(0, 4, true, FinishScene.RaceScene, 5, null)]
    [InlineData(0, 5, true, RaceScenes.Menu, 5, "firstmodecomplete")]
    [InlineData(1, 10, true, FinishScene.RaceScene, 11, null)]
    [InlineData(1, 11, true, RaceScenes.Menu, 11, "2ndmodecomplete")]
    [InlineData(2, 16, true, FinishScene.RaceScene, 17, null)]
    [InlineData(2, 17, true, RaceScenes.Menu, 17, null)]
    [InlineData(0, 5, false, FinishScene.RaceScene, 5, "firstmodecomplete")]
    public void The_next_level_step_reloads_the_race_on_the_next_course_or_goes_to_the_menu(
        int mode, int level, bool withMenu, string scene, int nextLevel, string? modeCompleteKey)
    {
        var race = new FinishScene(RaceType.Race, mode, level, withMenu);
        var loads = race.World.Scenes.LoadCount;
        using var log = Log.Capture();

        race.Gm.NextLevel();
        race.Host.Step();

        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
        Assert.Equal(scene, race.World.Scenes.ActiveSceneName);
        Assert.Equal(nextLevel, GameConstants.currentLevel);
        var expected = modeCompleteKey == null ? new Dictionary<string, int>() : new() { [modeCompleteKey] = 1 };
        Assert.Equal(expected, race.SavedInts());
        Assert.Equal(!withMenu, log.Contains("restarting the quick race"));
    }

    [Fact]
    public void A_mode_without_courses_has_no_next_level_step()
    {
        var race = new FinishScene(RaceType.ChampionLeague, mode: 3, level: 2);
        var loads = race.World.Scenes.LoadCount;

        race.Gm.NextLevel();
        race.Host.Step();

        Assert.Equal(loads, race.World.Scenes.LoadCount);
        Assert.Equal(2, GameConstants.currentLevel);
    }

    [Fact]
    public void Winning_race_level_5_opens_the_time_mode_and_claiming_goes_to_the_menu()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 5);
        var player = race.PlayerCar();
        race.Cross(player);

        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.M0Unlocked));
        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.ModeUnlock));
        Assert.Equal(0, race.World.Preferences.GetInt(PrefKeys.FirstModeComplete));

        race.Host.Click(race.Panels.Claim);

        Assert.Equal(1, race.World.Preferences.GetInt(PrefKeys.FirstModeComplete));
        Assert.Equal(RaceScenes.Menu, race.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_checkpoint_win_on_level_2_opens_level_3_and_the_next_step_goes_on_to_4()
    {
        var race = new FinishScene(RaceType.CheckPoint, mode: 2, level: 2);
        race.Gm.raceType = RaceType.CheckPoint;
        race.World.Preferences.SetInt("2Level2", 1);
        var player = race.PlayerCar();
        race.Gm.checkPointsCollected = true;
        var loads = race.World.Scenes.LoadCount;

        race.Cross(player);

        Assert.Equal(1, race.World.Preferences.GetInt("2Level3"));
        Assert.Equal(1, race.World.Preferences.GetInt("2LevelCompleted2"));
        Assert.Equal(3, GameConstants.currentLevel);
        Assert.Contains("mode_2complete_level_3", race.AnalyticsEvents);

        race.Host.Click(race.Panels.Claim);

        Assert.Equal(4, GameConstants.currentLevel);
        Assert.Equal(FinishScene.RaceScene, race.World.Scenes.ActiveSceneName);
        Assert.Equal(loads + 1, race.World.Scenes.LoadCount);
    }

    [Fact]
    public void The_double_reward_after_second_place_pays_800_more_and_moves_on()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 1);
        race.Cash = 100;
        var ahead = race.Opponent(2);
        var player = race.PlayerCar();
        race.Cross(ahead);
        race.Cross(player);
        Assert.Equal(100 + 400, race.Cash);
        Assert.True(race.Gm.reward2x!.ActiveSelf);

        race.Host.Click(race.Panels.DoubleReward);

        Assert.Equal(100 + 400 + 800, race.Cash);
        Assert.False(race.Panels.DoubleOffer.ActiveSelf);
        Assert.Equal(2, GameConstants.currentLevel);
        Assert.Equal(FinishScene.RaceScene, race.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Claiming_locks_both_buttons_stops_the_music_and_plays_the_next_level_sound()
    {
        var race = new FinishScene(RaceType.Race, mode: 0, level: 0);
        var sounds = Sounds(race.World);
        sounds.PlayAudioClip(Effects.GamePlay);
        var player = race.PlayerCar();
        race.Cross(player);
        var cash = race.Cash;

        // Pressed directly: the click lands in the same frame as the scene change it asks for.
        race.Gm.Claim();

        Assert.False(race.Gm.claim_Btn!.Interactable);
        Assert.False(race.Gm.reward_2X_Btn!.Interactable);
        Assert.False(sounds.bg_audio!.IsPlaying);
        Assert.Equal(sounds.nextLevel, sounds.audio!.Clip);
        Assert.True(sounds.audio.IsPlaying);
        Assert.Equal(cash, race.Cash);
        Assert.Equal(1, GameConstants.currentLevel);
    }

    private static SoundManager Sounds(World world)
    {
        var root = new SceneObject("Sound");
        var manager = root.AddComponent<SoundManager>();
        manager.audio = root.AddComponent<AudioSource>();
        manager.bg_audio = new SceneObject("Music", root).AddComponent<AudioSource>();
        manager.gamePlay = new AudioClip("race", new float[100], 22050);
        manager.nextLevel = new AudioClip("next", new float[100], 22050);
        world.Spawn(root);
        return manager;
    }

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
