namespace Zentrova.Runtime.Time;

/// <summary>The machine's own local clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
