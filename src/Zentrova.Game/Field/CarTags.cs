namespace Zentrova.Game.Field;

/// <summary>The tags the race's trigger reactions test.</summary>
public static class CarTags
{
    /// <summary>The player's car.</summary>
    public const string Player = "Player";

    /// <summary>An opponent's car.</summary>
    public const string AICar = "AICar";

    /// <summary>A boost pickup on the course.</summary>
    public const string NOS = "NOS";
}
