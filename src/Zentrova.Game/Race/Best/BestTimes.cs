using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Storage;

namespace Zentrova.Game.Race.Best;

/// <summary>
/// The player's best time per race type and course, in whole hundredths under keys of our own. A best only ever
/// improves: a slower run leaves it as it is.
/// </summary>
public static class BestTimes
{
    /// <summary>The stored best of the course in hundredths, or 0 when there is none.</summary>
    public static int Read(PreferenceStore store, RaceType raceType, int course)
    {
        ArgumentNullException.ThrowIfNull(store);
        var value = store.GetInt(PrefKeys.BestTimeKey(raceType, course));
        return value > 0 ? value : 0;
    }

    /// <summary>
    /// Offers a run of <paramref name="hundredths"/>: it is written when there is no best yet or it is faster.
    /// Returns the best before the run (0 for none) and whether the run is the new best.
    /// </summary>
    public static (int Previous, bool IsNew) Offer(PreferenceStore store, RaceType raceType, int course, int hundredths)
    {
        var previous = Read(store, raceType, course);
        if (hundredths <= 0 || (previous > 0 && hundredths >= previous))
        {
            return (previous, false);
        }

        store.SetInt(PrefKeys.BestTimeKey(raceType, course), hundredths);
        return (previous, true);
    }

    /// <summary>Whole hundredths as the racing clock shows them, "1:24.06".</summary>
    public static string Format(int hundredths)
    {
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }

    /// <summary>
    /// Seconds in the middle of <paramref name="hundredths"/>, so that a display that cuts to the hundredth shows
    /// that hundredth again (84.06 as a float is a hair below and would read 84.05).
    /// </summary>
    public static float Seconds(int hundredths) => (hundredths + (hundredths < 0 ? -0.5f : 0.5f)) / 100f;

    /// <summary>A race time in whole hundredths, cut as the racing clock shows it.</summary>
    public static int Hundredths(float seconds) =>
        seconds > 0f ? (int)Math.Min(int.MaxValue, Math.Floor((seconds * 100.0) + 1e-4)) : 0;
}
