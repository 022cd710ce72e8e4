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

    public static ForcedAdInterval? Of(World world) =>
        Instance is { IsDestroyed: false } live && live.Object.World == world ? live : null;

    protected override void OnCreate()
    {
        var live = Of(World);
        if (live != null && live != this)
        {
            World.Destroy(Object);
            return;
        }

        Instance = this;
        if (Object.Parent == null && !Object.IsKept)
        {
            World.Keep(Object);
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
