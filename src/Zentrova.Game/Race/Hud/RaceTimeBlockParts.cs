using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The HUD's race-time block as built: the race time on its first line, the checkpoint count under it, and a third
/// line beside the race time for the best time and the splits, built empty.
/// </summary>
public sealed record RaceTimeBlockParts
{
    /// <summary>The block itself, placed once per UI scale by its builder.</summary>
    public SceneObject? Block { get; init; }

    /// <summary>The player's race time, in every race type.</summary>
    public RaceTimeDisplay? RaceTime { get; init; }

    /// <summary>"CP 2 / 5": gates passed of the course's gates, in the races with gates.</summary>
    public UiText? CheckpointLine { get; init; }

    /// <summary>The third line, hidden until something fills it.</summary>
    public SceneObject? BestLine { get; init; }

    /// <summary>The third line's caption on its left ("BEST").</summary>
    public UiText? BestCaption { get; init; }

    /// <summary>The third line's time or difference on its right.</summary>
    public RaceTimeDisplay? BestTime { get; init; }
}
