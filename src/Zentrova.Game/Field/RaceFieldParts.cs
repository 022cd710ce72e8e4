using System.Collections.Immutable;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>The templates the race scene built for the field, handed to <see cref="RaceField"/> once.</summary>
public sealed record RaceFieldParts
{
    /// <summary>One template per car of the catalogue; the selection picks the player's.</summary>
    public ImmutableArray<SceneObject> PlayerCarTemplates { get; init; } = [];

    public ImmutableArray<SceneObject> OpponentTemplates { get; init; } = [];

    /// <summary>
    /// One see-through model per player car, for the ghost of a best run: no collider, body, tracker, clock, marker
    /// or sound, so nothing of the race sees it.
    /// </summary>
    public ImmutableArray<SceneObject> GhostTemplates { get; init; } = [];

    /// <summary>The texts over the start line, made at the player's slot.</summary>
    public SceneObject? StartTextsTemplate { get; init; }
}
