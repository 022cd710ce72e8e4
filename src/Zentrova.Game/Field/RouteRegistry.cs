using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Field;

/// <summary>
/// Hands the opponents their routes. A computer driver made without a route asks once, when its car is made; the
/// answers alternate route 1, route 0, route 1 ... from the start of the race scene.
/// </summary>
public sealed class RouteRegistry : Component, IRouteRegistry
{
    /// <summary>The opponents' routes; entries 0 and 1 are handed out.</summary>
    public RouteContainer[] Routes = [];

    private bool routeOneLast;

    /// <summary>Moves the alternation on and returns the route it reaches: 1 the first time, then 0, 1, 0 ...</summary>
    public int NextRouteIndex()
    {
        routeOneLast = !routeOneLast;
        return routeOneLast ? 1 : 0;
    }

    // A second registry in the world gives way to the first. Every course of the race scene may carry one, and only
    // the one on the course that was switched on is ever created; it is also the registry the drivers look for by
    // its interface. A registry that is gone hands out nothing; drivers made later look in their own scene.
    protected override void OnCreate()
    {
        if (World.Instances.Claim(this))
        {
            World.Instances.Publish<IRouteRegistry>(this);
        }
    }

    /// <summary>The next route in the alternation, or null when the scene gave fewer than two.</summary>
    public RouteContainer? NextRoute()
    {
        var index = NextRouteIndex();
        return index < Routes.Length ? Routes[index] : null;
    }
}
