using Zentrova.Content.Courses;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Geometry;

/// <summary>
/// Builds what a course's grid stands in, from just behind the grid to a little past the start line, so every
/// course is its own from the first second. Everything stands outside the barriers or high over the road.
/// </summary>
public static class StartSettingBuilder
{
    /// <summary>The stretch around the start line a setting takes, from its start line, and how far out it reaches.</summary>
    public static (float From, float To, float Reach) Extent(string setting) => setting switch
    {
        StartSettings.Tunnel => (-60f, 150f, 34f),
        StartSettings.Harbour or StartSettings.Riverside or StartSettings.FrozenLake => (-60f, 160f, 60f),
        StartSettings.Bridge => (-60f, 110f, 48f),
        StartSettings.Highway => (-60f, 170f, 26f),
        _ => (-60f, 110f, 36f),
    };

    public static void Build(SettingKit kit, string setting, EnvironmentKind environment)
    {
        var sl = kit.Course.StartLine;
        switch (setting)
        {
            case StartSettings.Harbour:
                CitySettings.Harbour(kit, sl);
                break;
            case StartSettings.Plaza:
                CitySettings.Plaza(kit, sl);
                break;
            case StartSettings.Bridge:
                CitySettings.Bridge(kit, sl);
                break;
            case StartSettings.Overpass:
                CitySettings.Overpass(kit, sl + 55f, environment);
                break;
            case StartSettings.OldTown:
                CitySettings.OldTown(kit, sl);
                break;
            case StartSettings.Riverside:
                CitySettings.Riverside(kit, sl);
                break;
            case StartSettings.Tunnel:
                OpenRoadSettings.Tunnel(kit, sl + 45f, 90f, environment);
                break;
            case StartSettings.TruckStop:
                OpenRoadSettings.TruckStop(kit, sl);
                break;
            case StartSettings.Highway:
                OpenRoadSettings.Highway(kit, sl, environment);
                break;
            case StartSettings.CanyonGate:
                OpenRoadSettings.CanyonGate(kit, sl, environment);
                break;
            case StartSettings.DuneCamp:
                OpenRoadSettings.DuneCamp(kit, sl);
                break;
            case StartSettings.Oasis:
                OpenRoadSettings.Oasis(kit, sl);
                break;
            case StartSettings.SkiVillage:
                SnowSettings.SkiVillage(kit, sl);
                break;
            case StartSettings.FrozenLake:
                SnowSettings.FrozenLake(kit, sl);
                break;
            case StartSettings.BirchLodge:
                SnowSettings.BirchLodge(kit, sl);
                break;
            case StartSettings.Monument:
                SnowSettings.Monument(kit, sl);
                break;
            case StartSettings.Summit:
                SnowSettings.Summit(kit, sl);
                break;
            case StartSettings.ChampionsGate:
                SnowSettings.ChampionsGate(kit, sl);
                break;
        }
    }

    /// <summary>Water, with a few lighter streaks of reflected sky.</summary>
    public static void Water(SettingKit kit, float d0, float d1, float o0, float o1)
    {
        kit.Lay(d0, d1, o0, o1, new Color32(38, 72, 104), 0.1f);
        var rng = new Random(kit.Course.Seed + 11);
        for (var d = d0; d < d1 - 8f; d += 9f)
        {
            var o = o0 + ((float)rng.NextDouble() * (o1 - o0 - 6f));
            kit.Lay(d, d + 4f + ((float)rng.NextDouble() * 4f), o, o + 2f + ((float)rng.NextDouble() * 4f), new Color32(70, 110, 142), 0.16f);
        }
    }
}
