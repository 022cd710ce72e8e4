using System.Collections.Immutable;
using Zentrova.Game.Effects;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race;

/// <summary>What the race scene built for the start of a race, handed to <see cref="RaceStart"/> once.</summary>
public sealed record RaceStartParts
{
    public SceneObject? CityEnvironment { get; init; }

    public SceneObject? DesertEnvironment { get; init; }

    public SceneObject? SnowEnvironment { get; init; }

    public SceneObject? MountainEnvironment { get; init; }

    /// <summary>The mountain look on each camera that draws the race.</summary>
    public ImmutableArray<MountainPostProcessing> MountainPostProcessing { get; init; } = [];

    /// <summary>The snow look on each camera that draws the race.</summary>
    public ImmutableArray<SnowPostProcessing> SnowPostProcessing { get; init; } = [];

    public CourseList? CourseList { get; init; }

    public CarSpawner? CarSpawner { get; init; }

    /// <summary>The chase camera behind the player's car; switched on 5.8 s after the scene starts.</summary>
    public ChaseCamera? ChaseCamera { get; init; }

    /// <summary>The tutorial overlay, shown at the start signal.</summary>
    public SceneObject? TutorialPanel { get; init; }

    /// <summary>The on-screen driving controls, shown whole once the tutorial is done.</summary>
    public SceneObject? ControlsPanel { get; init; }
}
