namespace Zentrova.Game.Field;

/// <summary>How hard the rivals race; saved as its number.</summary>
public enum Difficulty
{
    /// <summary>Rivals well off the player's car's pace.</summary>
    Easy,

    /// <summary>The classic rule: rivals held to 70 km/h with the first two cars, at their own speed after.</summary>
    Normal,

    /// <summary>Rivals about as quick as the player's car.</summary>
    Hard,

    /// <summary>Rivals a little quicker than the player's car, braking later and cornering harder.</summary>
    Expert,
}
