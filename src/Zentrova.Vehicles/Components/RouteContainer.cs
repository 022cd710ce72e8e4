using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Vehicles.Routes;

namespace Zentrova.Vehicles.Components;

/// <summary>
/// A computer driver's route in the scene: the positions of this object's active children, in child order, are
/// the points of a line along the road. <see cref="Closed"/> joins the last point back to the first.
/// </summary>
public sealed class RouteContainer : Component
{
    private RoutePath? path;
    private bool built;

    /// <summary>The route is a loop.</summary>
    public bool Closed { get; set; }

    /// <summary>The route as a line (built at first use; null when it has fewer than two points).</summary>
    public RoutePath? Path
    {
        get
        {
            if (!built)
            {
                Rebuild();
            }

            return path;
        }
    }

    /// <summary>Reads the points again (after they were moved, added or switched off).</summary>
    public void Rebuild()
    {
        built = true;
        var points = new List<Vector3>(Object.ChildCount);
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i);
            if (child.ActiveSelf)
            {
                points.Add(child.Transform.Position);
            }
        }

        try
        {
            path = new RoutePath(points.ToArray(), Closed);
        }
        catch (ArgumentException)
        {
            path = null;
            Log.Warning($"Route '{Object.Path}' has fewer than two points; no car can follow it");
        }
    }

    protected override void OnCloned(Component original)
    {
        path = null;
        built = false;
    }
}
