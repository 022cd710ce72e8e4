namespace Zentrova.Runtime.Core;

/// <summary>
/// The one live instance of a component that lives across scenes (the ad manager, the remote configuration): the
/// first made in a world is kept with its root object, and a later duplicate destroys itself.
/// </summary>
public static class KeptInstance
{
    /// <summary><paramref name="instance"/> when it is alive in <paramref name="world"/> (one left behind by another world does not count), else null.</summary>
    public static T? Live<T>(T? instance, World world)
        where T : Component =>
        instance is { IsDestroyed: false } live && live.Object.World == world ? live : null;

    /// <summary>
    /// For a creation callback: true when <paramref name="candidate"/> becomes the instance (a root object is kept
    /// across scene changes from now on); false when another one is alive, in which case the candidate's object has
    /// been destroyed and it should do nothing more.
    /// </summary>
    public static bool Claim<T>(T candidate, T? instance)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var world = candidate.World;
        var live = Live(instance, world);
        if (live != null && live != candidate)
        {
            world.Destroy(candidate.Object);
            return false;
        }

        if (candidate.Object.Parent == null && !candidate.Object.IsKept)
        {
            world.Keep(candidate.Object);
        }

        return true;
    }
}
