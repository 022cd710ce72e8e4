/*
 * Checks the waypoint list that a RankingRoute builds from the objects below it: depth first, a
 * parent ahead of its children, the route's own object left out and switched-off branches skipped.
 * The same scene is stepped twice with one branch switched on in between, which also pins when the
 * list is rebuilt.
 */
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Tests.Field;

public sealed class RankingRouteTests
{
    [Fact]
    public void TheRouteIsEveryActiveObjectBelowTheRootParentsFirstAndFollowsSwitching()
    {
        var scene = new FieldScene();
        var root = new SceneObject("Route");
        var route = root.AddComponent<RankingRoute>();
        var a = new SceneObject("A", root);
        new SceneObject("A1", a);
        new SceneObject("A2", a);
        var b = new SceneObject("B", root);
        new SceneObject("B1", b);
        new SceneObject("C", root);
        // Takes B1 out as well, although B1 itself was never switched off.
        b.SetActive(false);
        scene.Spawn(root);
        Assert.Same(route, scene.World.Instances.Find<RankingRoute>());

        scene.Step();
        Assert.Equal(["A", "A1", "A2", "C"], Names(route));

        b.SetActive(true);
        // Switching B on does not touch the list; the next Step does.
        Assert.Equal(["A", "A1", "A2", "C"], Names(route));
        scene.Step();
        Assert.Equal(["A", "A1", "A2", "B", "B1", "C"], Names(route));
    }

    private static string[] Names(RankingRoute route)
    {
        var names = new string[route.Waypoints.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = route.Waypoints[i].Object.Name;
        }

        return names;
    }
}
