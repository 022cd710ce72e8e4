using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>
/// The ranking route of the course: every active object below this one, parents before their children, in driving
/// order. The list is rebuilt every frame, so a waypoint switched off drops out of the route from the next frame on.
/// </summary>
public sealed class WaypointsManager : Component
{
    public static WaypointsManager? instance;

    public List<Transform> waypoints = [];

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnFrame() => Refresh();

    /// <summary>Rebuilds <see cref="waypoints"/> from the active objects below the route root.</summary>
    public void Refresh()
    {
        waypoints.Clear();
        Collect(Object);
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
