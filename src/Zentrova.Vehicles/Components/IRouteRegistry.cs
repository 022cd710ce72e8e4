namespace Zentrova.Vehicles.Components;

/// <summary>
/// Hands routes to computer drivers that were created without one. The game implements it (on a component of the
/// race scene, registered as the world's instance of this interface); each driver asks once, when its car is created.
/// </summary>
public interface IRouteRegistry
{
    /// <summary>The route for the next driver that asks, or null when there is none.</summary>
    RouteContainer? NextRoute();
}
