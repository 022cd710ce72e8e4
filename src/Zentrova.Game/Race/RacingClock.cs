using System.Globalization;

namespace Zentrova.Game.Race;

/// <summary>Race times as a racing clock shows them: minutes, seconds and hundredths, "1:26.63".</summary>
public static class RacingClock
{
    /// <summary>The time in whole hundredths, cut rather than rounded as timing does; nothing below zero.</summary>
    public static string Format(float seconds)
    {
        // The small allowance keeps a value such as 26.63, stored a hair below, from reading 26.62.
        var hundredths = seconds > 0f ? (long)Math.Floor((seconds * 100.0) + 1e-4) : 0L;
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }
}
