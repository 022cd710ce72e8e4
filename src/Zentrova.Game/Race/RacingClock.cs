namespace Zentrova.Game.Race;

/// <summary>Race times as a racing clock shows them: minutes, seconds and hundredths, "1:26.63".</summary>
public static class RacingClock
{
    /// <summary>The time in whole hundredths, cut rather than rounded as timing does; nothing below zero.</summary>
    public static string Format(float seconds) => RaceTimeText.Format(seconds);
}
