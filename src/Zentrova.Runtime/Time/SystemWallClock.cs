namespace Zentrova.Runtime.Time;

/// <summary>The machine's own local clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one instance; the clock has no state of its own.</summary>
    public static readonly SystemWallClock Instance = new();

    public DateTime Now => DateTime.Now;
}
