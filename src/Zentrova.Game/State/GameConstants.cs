namespace Zentrova.Game.State;

/// <summary>
/// What the player chose for the next race. The menu writes it, the race scene reads it when it loads and the
/// finish moves it on to the next level. It lives as long as the process and is never saved.
/// </summary>
public static class GameConstants
{
    public static RaceType raceType;

    /// <summary>Mode 0, 1 or 2: the environment, the course range and the unlock counter of the race.</summary>
    public static int currentMode;

    /// <summary>The course number of the next race: an index into the race scene's course list.</summary>
    public static int currentLevel;

    /// <summary>The index of the player's car.</summary>
    public static int currentCar;

    /// <summary>The number of opponents in the next race.</summary>
    public static int TotalAi_Cars;

    /// <summary>True exactly while the car-selection screen of the menu is the current screen.</summary>
    public static bool freeCam;

    /// <summary>Back to the state of a fresh process: Race, mode 0, course 0, car 0, no opponents.</summary>
    public static void Reset()
    {
        raceType = RaceType.Race;
        currentMode = 0;
        currentLevel = 0;
        currentCar = 0;
        TotalAi_Cars = 0;
        freeCam = false;
    }
}
