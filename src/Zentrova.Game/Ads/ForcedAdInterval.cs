using Zentrova.Runtime.Core;

namespace Zentrova.Game.Ads;

/// <summary>
/// Holds how many seconds of playing time pass before the forced gameplay ad; remote configuration may change it.
/// A single kept instance: a later one destroys itself.
/// </summary>
public sealed class ForcedAdInterval : Component
{
    public const int DefaultSeconds = 30;

    /// <summary>Seconds of playing time before the forced gameplay ad.</summary>
    public int GamePlayAdInterval = DefaultSeconds;

    public static ForcedAdInterval? Instance { get; private set; }

    public static ForcedAdInterval? Of(World world) => KeptInstance.Live(Instance, world);

    protected override void OnCreate()
    {
        if (!KeptInstance.Claim(this, Instance))
        {
            return;
        }

        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
