using Zentrova.Vehicles.Components;

namespace Zentrova.Vehicles.Tests;

/// <summary>A route registry as the race has one: it answers with the second route, then the first, and so on.</summary>
internal sealed class AlternatingRegistry(RouteContainer first, RouteContainer second) : IRouteRegistry
{
    private bool flip;

    public int Asked { get; private set; }

    public RouteContainer? NextRoute()
    {
        Asked++;
        flip = !flip;
        return flip ? second : first;
    }
}
