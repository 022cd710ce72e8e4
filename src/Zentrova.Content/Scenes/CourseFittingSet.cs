using Zentrova.Game.Race;
using Zentrova.Game.Race.Track;

namespace Zentrova.Content.Scenes;

/// <summary>The behaviour <see cref="CourseFittings.Fit"/> attached to one course.</summary>
public sealed class CourseFittingSet
{
    public required FinishScript Finish { get; init; }

    public required activeparticle FinishCelebration { get; init; }

    /// <summary>On the stop zone: brings the player's car to a halt once the race is decided.</summary>
    public required Triggermusicchkpoints RunOut { get; init; }

    public required IReadOnlyList<Triggermusic> FanZones { get; init; }

    public required Triggermusic? CrowdMusic { get; init; }

    public required Crowd_music? Crowd { get; init; }

    public required helicopter? Helicopter { get; init; }

    public required IReadOnlyList<Movement> Drifters { get; init; }

    /// <summary>The banner over the start line that rises away during the countdown and then hides itself.</summary>
    public required DisableScript StartBanner { get; init; }
}
