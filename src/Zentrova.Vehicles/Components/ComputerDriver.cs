using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Vehicles.Controls;
using Zentrova.Vehicles.Driving;
using Zentrova.Vehicles.Physics;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// The computer driver of a car: it drives along <see cref="Route"/>, looking ahead, slowing for bends, passing
/// slower cars and keeping to the road, and only while its car may drive and its controller is on. Created without
/// a route, it asks the scene's <see cref="IRouteRegistry"/> (the world's instance, or a component of the scene) once.
/// </summary>
public sealed class ComputerDriver : Component
{
    private RouteContainer? route;
    private AiDriverState state = AiDriverState.Start;
    private bool asked;
    private HumanLikeDriver? human;

    /// <summary>The route driven; changing it starts the driver afresh on the new one.</summary>
    public RouteContainer? Route
    {
        get => route;
        set
        {
            route = value;
            state = AiDriverState.Start;
        }
    }

    /// <summary>Who drives: the computer's racing driver, or a scripted stand-in used to measure the game.</summary>
    public DriverStyle Style { get; set; }

    /// <summary>How this driver drives.</summary>
    public AiDriverSettings Settings { get; private set; } = new();

    /// <summary>What the driver is doing (its place on the route, its line and the speed it aims for).</summary>
    public AiDriverState State => state;

    protected override void OnCreate()
    {
        if (route == null)
        {
            AskRegistry();
        }
    }

    protected override void OnCloned(Component original)
    {
        Settings = ((ComputerDriver)original).Settings.Clone();
        state = AiDriverState.Start;
        asked = false;
        human = null;
    }

    internal CarInput Decide(CarController car, float dt)
    {
        if (route == null && !asked)
        {
            AskRegistry();
        }

        var path = route?.Path;
        if (path == null || car.Simulation == null || car.ModelId < 0)
        {
            return default;
        }

        switch (Style)
        {
            case DriverStyle.NoSteering:
                return new CarInput { Throttle = 1f };
            case DriverStyle.HumanLike:
                human ??= new HumanLikeDriver { KeySensitivity = World.Instances.Get<CarControlSettings>().KeySteeringSensitivity };
                return human.Decide(path, car.Simulation.Model, car.ModelId, dt);
            default:
                return AiDriver.Drive(path, Settings, ref state, car.Simulation.Model, car.ModelId, dt);
        }
    }

    private void AskRegistry()
    {
        asked = true;
        var registry = World.Instances.Find<IRouteRegistry>() ?? World.FindComponent<IRouteRegistry>(includeInactive: true);
        if (registry == null)
        {
            Log.Warning($"Computer driver on '{Object.Path}' has no route and the scene has no route registry");
            return;
        }

        Route = registry.NextRoute();
    }
}
