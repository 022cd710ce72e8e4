using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Vehicles.Tests;

/// <summary>Hands a registry's answers on as the world's route registry, claimed when created as the race's own is.</summary>
internal sealed class PublishedRegistry(IRouteRegistry registry) : Component, IRouteRegistry
{
    public RouteContainer? NextRoute() => registry.NextRoute();

    protected override void OnCreate() => World.Instances.Claim<IRouteRegistry>(this);
}
