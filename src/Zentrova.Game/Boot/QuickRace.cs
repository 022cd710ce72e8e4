using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Boot;

/// <summary>
/// A race started straight from the command line, "MODE:LEVEL[:TYPE[:CAR]]" (for example "2:13:CheckPoint:4"): it
/// sets the race selections as the mode and level buttons would, with four opponents. The race type is the mode's
/// own unless given (by name or number); the car is the saved selection unless given.
/// </summary>
public sealed record QuickRace(int Mode, int Level, RaceType Type, int? Car)
{
    public const string Usage = "--race wants MODE:LEVEL[:TYPE[:CAR]], for example 2:13:CheckPoint:4 " +
        "(MODE 0 to 2, LEVEL 0 to 19, TYPE Race, Time, CheckPoint, ChampionLeague or 0 to 3, CAR 0 or more)";

    /// <summary>The race of a run without --race: course 0 of the Race mode in the saved car.</summary>
    public static readonly QuickRace Default = new(0, 0, RaceType.Race, null);

    /// <summary>The number of opponents a mode button sets.</summary>
    public const int Opponents = 4;

    /// <summary>Reads the option's value; on failure <paramref name="error"/> says what is wrong.</summary>
    /// <param name="carCount">How many cars the garage has; a car number from it on is refused.</param>
    public static bool TryParse(string? text, out QuickRace race, out string error, int carCount = int.MaxValue)
    {
        race = new QuickRace(0, 0, RaceType.Race, null);
        error = string.Empty;
        var parts = (text ?? string.Empty).Split(':');
        if (parts.Length is < 2 or > 4)
        {
            error = Usage + ", not '" + LogText.Value(text) + "'";
            return false;
        }

        if (!Number(parts[0], out var mode) || mode is < 0 or >= CourseNumbers.ModeCount)
        {
            error = $"--race: mode '{parts[0]}' is not 0, 1 or 2";
            return false;
        }

        if (!Number(parts[1], out var level) || level is < 0 or >= CourseNumbers.CourseListLength)
        {
            error = $"--race: level '{parts[1]}' is not a course number from 0 to {CourseNumbers.CourseListLength - 1}";
            return false;
        }

        var type = (RaceType)mode;
        if (parts.Length >= 3 && !TryRaceType(parts[2], out type))
        {
            error = $"--race: race type '{parts[2]}' is not Race, Time, CheckPoint, ChampionLeague or 0 to 3";
            return false;
        }

        if (!CourseRaceTypes.CanRun(type, level))
        {
            error = $"--race: a {type} race needs a course with checkpoint gates, and only courses {CourseRaceTypes.CoursesWithGatesText} have them (not {level})";
            return false;
        }

        int? car = null;
        if (parts.Length == 4)
        {
            if (!Number(parts[3], out var c) || c < 0 || c >= carCount)
            {
                error = $"--race: car '{parts[3]}' is not a car number" + (carCount < int.MaxValue ? $" from 0 to {carCount - 1}" : string.Empty);
                return false;
            }

            car = c;
        }

        race = new QuickRace(mode, level, type, car);
        return true;
    }

    /// <summary>
    /// Sets the world's race selection; without a car of its own the race takes the car saved as chosen, or car 0
    /// (with a warning) when the saved one is not among the <paramref name="carCount"/> cars of the garage.
    /// </summary>
    public void Apply(World world, int carCount = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(world);
        var selection = world.Instances.Get<RaceSelection>();
        selection.CurrentMode = Mode;
        selection.RaceType = Type;
        selection.OpponentCount = Opponents;
        selection.CurrentLevel = Level;
        selection.CurrentCar = Car ?? SavedValues.Index(world.Preferences, PrefKeys.SelectedCar, carCount);
    }

    private static bool TryRaceType(string text, out RaceType type)
    {
        if (Number(text, out var n))
        {
            type = (RaceType)n;
            return n is >= 0 and <= 3;
        }

        foreach (var value in Enum.GetValues<RaceType>())
        {
            if (string.Equals(value.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                type = value;
                return true;
            }
        }

        type = RaceType.Race;
        return false;
    }

    private static bool Number(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
