using Zentrova.Runtime.Core;
using Zentrova.Vehicles;

namespace Zentrova.Game.Field;

/// <summary>
/// Hands the opponents their routes. A computer driver made without a route asks once, when its car is made; the
/// answers alternate route 1, route 0, route 1 ... from the start of the race scene.
/// </summary>
public sealed class RouteRegistry : Component, IRouteRegistry
{
    /// <summary>The opponents' routes; entries 0 and 1 are handed out.</summary>
    public RouteContainer[] Routes = [];

    private static RouteRegistry? instance;
    private bool a;

    /// <summary>The registry of the current scene, or null.</summary>
    public static RouteRegistry? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Flips the alternation and returns it: 1 the first time, then 0, 1, 0 ...</summary>
    public int Random
    {
        get
        {
            a = !a;
            return a ? 1 : 0;
        }
    }

    protected override void OnCreate()
    {
        // A second registry in the same world gives way to the first; one left behind by an earlier world does not count.
        var published = Instance;
        if (published != null && published != this && published.Object.World == World)
        {
            World.Destroy(Object);
            return;
        }

        // Published as the world's registry too: every course of the race scene may carry one, and only the one on
        // the course that was switched on is ever created.
        instance = this;
        World.Services.Set<IRouteRegistry>(this);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }

        // A registry that is gone hands out nothing; drivers made later look in their own scene.
        if (World.Services.Get<IRouteRegistry>() == this)
        {
            World.Services.Remove<IRouteRegistry>();
        }
    }

    /// <summary>The next route in the alternation, or null when the scene gave fewer than two.</summary>
    public RouteContainer? NextRoute()
    {
        var index = Random;
        return index < Routes.Length ? Routes[index] : null;
    }
}
