using Zentrova.Game.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Menus;
using Zentrova.Services;
using Zentrova.Testing;

namespace Zentrova.StoreCrashWriter;

/// <summary>
/// One player action (purchase, daily-claim, race-result, level-reward, race-double-reward) on the game's own code, against the store on disk of a data folder: the menu or race is set up
/// with its writes unwatched, then the action runs with every write and commit a step (see <see cref="PausingStore"/>).
/// Standard output gets "before" and "after" with the save as the action found and left it (the support dump in
/// base64, one line each), "steps N", and "stopped ..." where the writer waits to be killed.
/// </summary>
internal static class ActionRun
{
    public static int Run(string folder, string action, int stopAt)
    {
        if (SqlitePreferenceStore.Open(folder) is not SqlitePreferenceStore disk)
        {
            Console.Error.WriteLine("the store on disk could not be opened");
            return 1;
        }

        var store = new PausingStore(disk, stopAt);
        Action? act = action switch
        {
            "purchase" => Purchase(store),
            "daily-claim" => DailyClaim(store),
            "race-result" => RaceResult(store),
            "level-reward" => LevelReward(store),
            "race-double-reward" => RaceDoubleReward(store),
            _ => null,
        };
        if (act == null)
        {
            Console.Error.WriteLine("no such action: " + action);
            return 2;
        }

        Say("before", store);
        store.Armed = true;
        act();
        store.Armed = false;
        Say("after", store);
        Console.Out.WriteLine("steps " + store.Steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.End();
        return 0;
    }

    // Car 1 bought with more than enough cash.
    private static Action Purchase(PausingStore store)
    {
        var host = Menu(store, before: s => s.SetInt(PrefKeys.Cash, 10000));
        var garage = host.World.FindComponent<CarSelection>(includeInactive: true)!;
        host.World.Instances.Find<Menu>()!.OpenMenus(MenuType.CarSelection);
        host.Step(2);
        garage.ShowCarAt(1);
        host.Step(2);
        return garage.PurchaseCar;
    }

    // The first day's claim, from its tile's button: the wait, the day and 500 cash.
    private static Action DailyClaim(PausingStore store)
    {
        var host = Menu(store, before: s =>
        {
            s.SetInt(PrefKeys.RewardDay, 0);
            s.SetInt(PrefKeys.Cash, 300);
        });
        var reward = host.World.FindComponent<Zentrova.Game.Frontend.DailyReward.DailyReward>(includeInactive: true)!;
        return () => reward.DayTiles[0].Click();
    }

    // The rewarded unlock of a level of the Race list: the level opens and the current one counts as completed.
    private static Action LevelReward(PausingStore store)
    {
        var host = Menu(store);
        host.World.Instances.Find<Menu>()!.OpenMenus(MenuType.LevelSelection);
        host.Step(2);
        var selection = host.World.Instances.Get<RaceSelection>();
        selection.RaceType = RaceType.Race;
        selection.CurrentMode = 0;
        selection.CurrentLevel = 2;
        var rewards = host.World.Instances.Find<RewardManager>()!;
        rewards.LevelIndex = 3;
        return () => rewards.GrantReward(RewardManager.LevelOfCurrentType);
    }

    // First place on the last Race course: the reward, the next mode's keys, the next level and the counter.
    private static Action RaceResult(PausingStore store)
    {
        var finish = Race(store, level: 5);
        return () =>
        {
            finish.CountArrival(isPlayer: true);
            finish.IsGameOver = true;
            finish.LevelComplete();
        };
    }

    // After the last Race course, the double reward goes on to the menu: the extra pay and the mode's completion mark.
    private static Action RaceDoubleReward(PausingStore store)
    {
        var finish = Race(store, level: 5);
        finish.CountArrival(isPlayer: true);
        finish.IsGameOver = true;
        finish.LevelComplete();
        return finish.Reward;
    }

    private static HeadlessHost Menu(PausingStore store, Action<PreferenceStore>? before = null)
    {
        var host = new HeadlessHost(GameScenes.Create(), store);
        ServiceFactory.InMemory(() => host.World.Time.GameTime).Register(host.World.Services);

        // A returning player between rewards: no profile or daily panel opens by itself.
        store.SetInt(PrefKeys.FirstPlay, 1);
        store.SetInt(PrefKeys.LevelKey(0, 0), 1);
        store.SetInt(PrefKeys.CarKey(0), 1);
        store.SetInt(PrefKeys.Avatar1, 1);
        store.SetInt(PrefKeys.Open, 1);
        store.SetInt(PrefKeys.RewardDay, 7);
        before?.Invoke(store);
        host.Load(MenuScene.Name);
        host.Step(3);
        return host;
    }

    private static RaceFinish Race(PausingStore store, int level)
    {
        var scenes = new SceneCatalogue().Add(SceneNames.GamePlay, static _ => { }).Add(RaceScenes.Menu, static _ => { });
        var host = new HeadlessHost(scenes, store);
        ServiceFactory.InMemory(() => host.World.Time.GameTime).Register(host.World.Services);
        var selection = host.World.Instances.Get<RaceSelection>();
        selection.RaceType = RaceType.Race;
        selection.CurrentMode = 0;
        selection.CurrentLevel = level;
        selection.OpponentCount = 4;
        store.SetInt(PrefKeys.Cash, 700);
        for (var i = 0; i <= level; i++)
        {
            store.SetInt(PrefKeys.LevelKey(RaceType.Race, i), 1);
        }

        host.Load(SceneNames.GamePlay);
        var controller = new SceneObject("Race controller");
        var race = RaceControl.AddTo(controller);
        host.World.Spawn(controller);
        host.Step(2);
        return race.Finish;
    }

    private static void Say(string what, PreferenceStore store)
    {
        var dump = PreferenceDump.Format(store);
        Console.Out.WriteLine(what + " " + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(dump)));
        Console.Out.Flush();
    }
}
