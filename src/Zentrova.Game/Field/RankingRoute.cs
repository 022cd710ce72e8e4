using Zentrova.Runtime.Core;

namespace Zentrova.Game.Field;

/// <summary>
/// The ranking route of the course: every active object below this one, parents before their children, in driving
/// order. The list follows the scene: a waypoint switched off drops out of the route from the next frame on (it is
/// rebuilt whenever anything in the scene is shown, hidden, added or destroyed, and not otherwise).
/// </summary>
public sealed class RankingRoute : Component
{
    public List<Transform> Waypoints = [];

    private int builtAt = -1;

    protected override void OnCreate() => World.Instances.Publish(this);

    protected override void OnFrame()
    {
        if (builtAt != World.StructureVersion)
        {
            Refresh();
        }
    }

    /// <summary>Rebuilds <see cref="Waypoints"/> from the active objects below the route root.</summary>
    public void Refresh()
    {
        Waypoints.Clear();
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

            Waypoints.Add(child.Transform);
            Collect(child);
        }
    }
}
