// The game has always called this component by its lower-case name.
#pragma warning disable CS8981
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A helicopter over the course. The one that started last is <see cref="instance"/>; the race controller silences
/// its rotor a little after the start on some courses.
/// </summary>
public sealed class helicopter : Component
{
    public static helicopter? instance;

    /// <summary>The helicopter itself; it carries the rotor's sound.</summary>
    public SceneObject? heliiicopter;

    protected override void OnStart() => instance = this;

    // A helicopter of a scene that has gone must not be taken for the current one.
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
