using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A helicopter over the course. The one that started last is <see cref="Instance"/>; the race controller silences
/// its rotor a little after the start on some courses.
/// </summary>
public sealed class Helicopter : Component
{
    public static Helicopter? Instance;

    /// <summary>The helicopter itself; it carries the rotor's sound.</summary>
    public SceneObject? Aircraft;

    protected override void OnStart() => Instance = this;

    // A helicopter of a scene that has gone must not be taken for the current one.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
