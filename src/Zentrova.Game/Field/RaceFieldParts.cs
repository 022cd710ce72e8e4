using System.Collections.Immutable;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>The templates the race scene built for the field, handed to <see cref="RaceField"/> once.</summary>
public sealed record RaceFieldParts
{
    /// <summary>One template per car of the catalogue; the selection picks the player's.</summary>
    public ImmutableArray<SceneObject> PlayerCarTemplates { get; init; } = [];

    public ImmutableArray<SceneObject> OpponentTemplates { get; init; } = [];

    /// <summary>The texts over the start line, made at the player's slot.</summary>
    public SceneObject? StartTextsTemplate { get; init; }
}
