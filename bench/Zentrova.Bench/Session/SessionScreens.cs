using Zentrova.Content.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Game.State;

namespace Zentrova.Bench.Session;

/// <summary>Names the screen a session frame belongs to: the boot scenes, the menu's screens, each race, a full-screen ad.</summary>
public sealed class SessionScreens(World world, AdScreens ads)
{
    private readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> bootNames = new(StringComparer.Ordinal);
    private readonly List<string> raceNames = [];
    private int racesShown;
    private int raceLoad = -1;

    /// <summary>The screens seen so far, in the order they first came.</summary>
    public List<string> Names { get; } = [];

    public int Current() => Number(NameNow());

    private string NameNow()
    {
        if (ads.Current != null)
        {
            return "full-screen ad";
        }

        var scene = world.Scenes.ActiveSceneName;
        if (scene == SceneNames.Menu)
        {
            return world.Instances.Find<Menu>()?.Current switch
            {
                MenuType.CarSelection => "garage",
                MenuType.LevelSelection => "level selection",
                _ => "menu",
            };
        }

        if (scene == SceneNames.GamePlay)
        {
            // Each race scene shown is the next race, a restart included.
            if (world.Scenes.LoadCount != raceLoad)
            {
                raceLoad = world.Scenes.LoadCount;
                racesShown++;
            }

            // Names made once: the session's own allocations must not bring on collections it would then report.
            while (raceNames.Count < racesShown)
            {
                raceNames.Add("race " + (raceNames.Count + 1));
            }

            return raceNames[racesShown - 1];
        }

        if (!bootNames.TryGetValue(scene, out var boot))
        {
            boot = "boot: " + scene;
            bootNames[scene] = boot;
        }

        return boot;
    }

    private int Number(string name)
    {
        if (!numbers.TryGetValue(name, out var n))
        {
            n = Names.Count;
            numbers[name] = n;
            Names.Add(name);
        }

        return n;
    }
}
