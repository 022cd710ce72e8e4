using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Track;

/// <summary>
/// A helicopter over the course. The one that started last is the world's; the race's start silences
/// its rotor a little after the start on some courses.
/// </summary>
public sealed class Helicopter : Component
{
    /// <summary>The helicopter itself; it carries the rotor's sound.</summary>
    public SceneObject? Aircraft;

    protected override void OnStart() => World.Instances.Publish(this);

    // A helicopter of a scene that has gone must not be taken for the current one.
}
