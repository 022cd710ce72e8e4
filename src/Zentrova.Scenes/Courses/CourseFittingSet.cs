using Zentrova.Game.Race;
using Zentrova.Game.Race.Track;

namespace Zentrova.Scenes.Courses;

/// <summary>The behaviour <see cref="CourseFittings.Fit"/> attached to one course.</summary>
public sealed class CourseFittingSet
{
    public required FinishLine Finish { get; init; }

    public required FinishCelebration FinishCelebration { get; init; }

    public required IReadOnlyList<MusicZone> FanZones { get; init; }

    public required MusicZone? CrowdMusic { get; init; }

    public required CrowdSound? Crowd { get; init; }

    public required Helicopter? Helicopter { get; init; }

    public required IReadOnlyList<LinearMover> Drifters { get; init; }

    /// <summary>The banner over the start line that rises away during the countdown and then hides itself.</summary>
    public required HideWhenAnimationEnds StartBanner { get; init; }
}
