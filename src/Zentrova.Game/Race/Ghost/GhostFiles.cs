using System.Globalization;
using Zentrova.Game.State;

namespace Zentrova.Game.Race.Ghost;

/// <summary>The names of ghost files and of the files set aside beside them.</summary>
public static class GhostFiles
{
    public const string Folder = "ghosts";
    public const string Extension = ".ghost";
    public const string TemporarySuffix = ".tmp";
    public const string SetAsideInfix = ".corrupt-";

    /// <summary>The ghost of race type <paramref name="raceType"/> on course <paramref name="course"/>: "course13-CheckPoint.ghost".</summary>
    public static string NameOf(RaceType raceType, int course) =>
        "course" + course.ToString(CultureInfo.InvariantCulture) + "-" + raceType + Extension;

    /// <summary>The name a file set aside at <paramref name="utcNow"/> takes.</summary>
    public static string SetAsideName(string name, DateTime utcNow) =>
        name + SetAsideInfix + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
