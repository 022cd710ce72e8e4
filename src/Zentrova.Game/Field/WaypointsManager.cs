using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>
/// The ranking route of the course: every active object below this one, parents before their children, in driving
/// order. The list follows the scene: a waypoint switched off drops out of the route from the next frame on (it is
/// rebuilt whenever anything in the scene is shown, hidden, added or destroyed, and not otherwise).
/// </summary>
public sealed class WaypointsManager : Component
{
    public static WaypointsManager? instance;

    public List<Transform> waypoints = [];

    private int builtAt = -1;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnFrame()
    {
        if (builtAt != World.StructureVersion)
        {
            Refresh();
        }
    }

    /// <summary>Rebuilds <see cref="waypoints"/> from the active objects below the route root.</summary>
    public void Refresh()
    {
        waypoints.Clear();
        Collect(Object);
        builtAt = Object.World?.StructureVersion ?? -1;
    }

    private void Collect(SceneObject parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            waypoints.Add(child.Transform);
            Collect(child);
        }
    }
}
