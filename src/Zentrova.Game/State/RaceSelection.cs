namespace Zentrova.Game.State;

/// <summary>
/// What the player chose for the next race. The menu writes it, the race scene reads it when it loads and the
/// finish moves it on to the next level. One belongs to each world, found with
/// <c>world.Instances.Get&lt;RaceSelection&gt;()</c>: it lives as long as the world, across scene changes, starts as
/// Race, mode 0, course 0, car 0, no opponents, and is never saved.
/// </summary>
public sealed class RaceSelection
{
    public RaceType RaceType { get; set; } = RaceType.Race;

    /// <summary>Mode 0, 1 or 2: the environment, the course range and the unlock counter of the race.</summary>
    public int CurrentMode { get; set; }

    /// <summary>The course number of the next race: an index into the race scene's course list.</summary>
    public int CurrentLevel { get; set; }

    /// <summary>The index of the player's car.</summary>
    public int CurrentCar { get; set; }

    /// <summary>The number of opponents in the next race.</summary>
    public int OpponentCount { get; set; }

    /// <summary>True exactly while the car-selection screen of the menu is the current screen.</summary>
    public bool FreeCamera { get; set; }
}
