using Zentrova.Runtime.Core;

namespace Zentrova.Game.Boot;

/// <summary>How this run passes the boot scenes, handed to the world as a service by the host.</summary>
public sealed class BootOptions
{
    private static readonly BootOptions Standard = new();

    /// <summary>Every timed wait of the boot chain is skipped (for testers); the notices still wait for the player.</summary>
    public bool NoWaits { get; init; }

    /// <summary>Where the save lives, shown on the privacy notice; null when the host does not say.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The options of <paramref name="world"/>, or the standard ones.</summary>
    public static BootOptions Of(World world) => world.Services.Get<BootOptions>() ?? Standard;

    /// <summary>A wait of the boot chain as this run takes it.</summary>
    public float Wait(float seconds) => NoWaits ? 0f : seconds;
}
