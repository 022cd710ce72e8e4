namespace Zentrova.Game.State;

/// <summary>
/// What the player chose for the next race. The menu writes it, the race scene reads it when it loads and the
/// finish moves it on to the next level. It lives as long as the process and is never saved.
/// </summary>
public static class GameConstants
{
    public static RaceType RaceType;

    /// <summary>Mode 0, 1 or 2: the environment, the course range and the unlock counter of the race.</summary>
    public static int CurrentMode;

    /// <summary>The course number of the next race: an index into the race scene's course list.</summary>
    public static int CurrentLevel;

    /// <summary>The index of the player's car.</summary>
    public static int CurrentCar;

    /// <summary>The number of opponents in the next race.</summary>
    public static int OpponentCount;

    /// <summary>True exactly while the car-selection screen of the menu is the current screen.</summary>
    public static bool FreeCamera;

    /// <summary>Back to the state of a fresh process: Race, mode 0, course 0, car 0, no opponents.</summary>
    public static void Reset()
    {
        RaceType = RaceType.Race;
        CurrentMode = 0;
        CurrentLevel = 0;
        CurrentCar = 0;
        OpponentCount = 0;
        FreeCamera = false;
    }
}
