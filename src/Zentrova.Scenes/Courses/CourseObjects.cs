using Zentrova.Content.Courses;
using Zentrova.Runtime.Core;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// The scene objects of one course, all under <see cref="Root"/>: the start slots, the routes, the trigger
/// volumes, the checkpoint chain, the pickups and props, and the static scenery. The builder adds no game
/// behaviour; the race code attaches its own components to these objects.
/// </summary>
public sealed class CourseObjects
{
    public required Course Course { get; init; }

    /// <summary>The course root, one entry of the race scene's course list; sits at the world origin.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>"Transforms": its children are the start slots in spawn order, the player's slot last.</summary>
    public required SceneObject Transforms { get; init; }

    /// <summary>"Route": its children are the ranking route's waypoints in driving order, and nothing else.</summary>
    public required SceneObject RankingRoute { get; init; }

    /// <summary>"AiRoute0" and "AiRoute1": the computer drivers' routes, points as children in order.</summary>
    public required IReadOnlyList<SceneObject> OpponentRoutes { get; init; }

    /// <summary>"FinishLine": a trigger box across the road.</summary>
    public required SceneObject FinishLine { get; init; }

    /// <summary>"StopZone": a trigger box across the road just past the finish.</summary>
    public required SceneObject StopZone { get; init; }


    /// <summary>"FinishParticles": confetti over the finish line, switched off until a race shows it.</summary>
    public required SceneObject FinishParticles { get; init; }

    /// <summary>"CheckPoints": its direct children are the gates, each a trigger box with the gate's mesh; null without a chain.</summary>
    public required SceneObject? Checkpoints { get; init; }

    public required IReadOnlyList<SceneObject> CheckpointGates { get; init; }

    /// <summary>Boost pickups, tagged "NOS", each a trigger box with the canister's mesh.</summary>
    public required IReadOnlyList<SceneObject> BoostPickups { get; init; }

    /// <summary>Trigger boxes across the road where music starts or stops.</summary>
    public required IReadOnlyList<SceneObject> MusicZones { get; init; }

    /// <summary>The trigger box across the road in front of the stands, when the course has a crowd.</summary>
    public required SceneObject? CrowdZone { get; init; }

    public required IReadOnlyList<MovingPropObject> MovingProps { get; init; }

    /// <summary>"Scenery": one child per chunk, each with one child per material layer carrying a static mesh renderer.</summary>
    public required SceneObject Scenery { get; init; }
}
