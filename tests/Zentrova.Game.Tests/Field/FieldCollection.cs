namespace Zentrova.Game.Tests.Field;

/// <summary>The race field reaches its controllers through statics, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FieldCollection
{
    public const string Name = "Race field";
}
