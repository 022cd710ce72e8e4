namespace Zentrova.Services.Settings;

/// <summary>Whether the simulated consent service treats the player as living where consent must be asked.</summary>
public enum ConsentRegion
{
    /// <summary>Decided by the machine's time zone: one in Europe counts as regulated.</summary>
    FromSystem,

    Regulated,

    NotRegulated,
}
