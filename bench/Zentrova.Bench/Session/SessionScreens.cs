using Zentrova.Content.Ads;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Core;
using Zentrova.Game.State;

namespace Zentrova.Bench.Session;

/// <summary>Names the screen a session frame belongs to: the boot scenes, the menu's screens, each race, a full-screen ad.</summary>
public sealed class SessionScreens(World world, AdScreens ads, SessionPlayer player)
{
    private readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);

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
            return player.Races <= 1 ? "race 1" : "race 2";
        }

        return "boot: " + scene;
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
