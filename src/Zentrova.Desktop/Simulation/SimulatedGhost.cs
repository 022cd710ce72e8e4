using Zentrova.Game.Boot;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.State;

namespace Zentrova.Desktop.Simulation;

/// <summary>The ghost file `simulate --ghost` races against, checked before any race runs.</summary>
public static class SimulatedGhost
{
    /// <summary>The file's bytes when they are a ghost of <paramref name="race"/>'s course and type; else null and why.</summary>
    public static byte[]? Read(string path, QuickRace race, out string error)
    {
        ArgumentNullException.ThrowIfNull(race);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--ghost: '{path}' cannot be read: {e.Message}";
            return null;
        }

        var recording = GhostCodec.Decode(bytes, out var reason);
        if (recording == null)
        {
            error = $"--ghost: '{path}' is {reason}";
            return null;
        }

        var course = CourseNumbers.CourseOfRace(race.Type, race.Level);
        if (recording.Course != course || recording.RaceType != race.Type)
        {
            error = $"--ghost: '{path}' is a {recording.RaceType} ghost of course {recording.Course}, not of this {race.Type} race on course {course}";
            return null;
        }

        error = string.Empty;
        return bytes;
    }
}
