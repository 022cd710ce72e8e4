namespace Zentrova.Runtime.Time;

/// <summary>The local date and time of the player's machine. Game code reads the date only through this.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
