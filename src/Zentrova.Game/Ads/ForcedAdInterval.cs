using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>
/// Holds how many seconds of playing time pass before the forced gameplay ad; remote configuration may change it.
/// A single kept instance: a later one destroys itself. The default, as the shipped remote value, is 0: the forced
/// ad comes with the race scene's start, before the start signal, never while the race clock runs.
/// </summary>
public sealed class ForcedAdInterval : Component
{
    public const int DefaultSeconds = 0;

    /// <summary>Seconds of playing time before the forced gameplay ad.</summary>
    public int GamePlayAdInterval = DefaultSeconds;

    protected override void OnCreate() => World.Instances.ClaimKept(this);
}
