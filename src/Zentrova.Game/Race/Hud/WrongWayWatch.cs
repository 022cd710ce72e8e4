using System.Numerics;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// Warns "WRONG WAY" while the player's car drives against the route: heading more than 120° away from the direction
/// of its ranking segment, faster than <see cref="MinimumSpeed"/>, for <see cref="WarnAfterSeconds"/>. It goes after
/// <see cref="ClearAfterSeconds"/> the right way, so a short reverse out of a barrier never shows it.
/// </summary>
public sealed class WrongWayWatch : Component
{
    public const string WarningText = "WRONG WAY";

    /// <summary>Km/h under which no direction counts as wrong.</summary>
    public const float MinimumSpeed = 15f;

    public const float WarnAfterSeconds = 1f;

    public const float ClearAfterSeconds = 0.5f;

    // cos 120°: further round than this from the route's direction is against it.
    private const float AgainstRoute = -0.5f;

    /// <summary>The warning; shown and hidden here.</summary>
    public UiText? Warning;

    private float wrongSeconds;
    private float rightSeconds;
    private SceneObject? car;
    private CarController? controller;
    private ProgressTracker? tracker;

    /// <summary>Whether the warning shows now.</summary>
    public bool IsWarning { get; private set; }

    protected override void OnFrame()
    {
        var against = DrivingAgainstTheRoute();
        var dt = Time.DeltaTime;
        if (against)
        {
            wrongSeconds += dt;
            rightSeconds = 0f;
        }
        else
        {
            rightSeconds += dt;
            wrongSeconds = 0f;
        }

        if (!IsWarning && wrongSeconds >= WarnAfterSeconds)
        {
            Show(true);
        }
        else if (IsWarning && rightSeconds >= ClearAfterSeconds)
        {
            Show(false);
        }
    }

    private bool DrivingAgainstTheRoute()
    {
        var start = World.Instances.Find<RaceStart>();
        var finish = World.Instances.Find<RaceFinish>();
        if (start is not { IsGameStarted: true } || finish is { IsGameOver: true } or { LevelFailed: true })
        {
            return false;
        }

        var player = World.Instances.Find<RaceField>()?.PlayerCar;
        if (player != car)
        {
            car = player;
            controller = player?.GetComponent<CarController>();
            tracker = player?.GetComponent<ProgressTracker>();
        }

        var route = World.Instances.Find<RankingRoute>()?.Waypoints;
        if (controller == null || tracker == null || route == null || MathF.Abs(controller.Speed) < MinimumSpeed)
        {
            return false;
        }

        var i = tracker.ActiveWaypointIndex;
        if (i < 0 || i + 1 >= route.Count)
        {
            return false;
        }

        var along = route[i + 1].Position - route[i].Position;
        var velocity = controller.Velocity;
        along.Y = 0f;
        velocity.Y = 0f;
        if (along.LengthSquared() < 1e-6f || velocity.LengthSquared() < 1e-6f)
        {
            return false;
        }

        return Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(along)) < AgainstRoute;
    }

    private void Show(bool on)
    {
        IsWarning = on;
        Warning?.Object.SetActive(on);
    }
}
