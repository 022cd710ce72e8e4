/*
 * Builds the object tree of one course from its data and generated geometry, and hands back the
 * objects that other code must reach. Build makes the whole tree under one root: slots, routes,
 * triggers, pickups and props first, then the scenery. Chunks, Crowd and StreetLife each make a
 * self-contained branch from the geometry alone, so a caller can also spawn them later under a
 * root that has none. The private helpers at the end set poses, point chains, trigger boxes and
 * renderers the same way for all of these. The class keeps no state between calls; each call
 * creates new objects.
 */
using System.Globalization;
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Turns a loaded course and its generated geometry into detached scene objects: everything a race needs to
/// find by name or tag, and the scenery as static mesh renderers per chunk. Add the root to a scene (or spawn it).
/// </summary>
public static class CourseSceneBuilder
{
    public const string TransformsName = "Transforms";
    public const string RouteName = "Route";
    public const string CheckpointsName = "CheckPoints";
    public const string FinishLineName = "FinishLine";
    public const string StopZoneName = "StopZone";
    /// <summary>
    /// Goes into a pickup's Tag, not its name: the pickups are named Boost0, Boost1 and so on.
    /// </summary>
    public const string BoostTag = "NOS";
    public const string StreetLifeName = "StreetLife";

    /// <summary>
    /// Returns a detached tree, so the caller still has to add Root to a scene. The root and the
    /// grouping objects keep their default transforms, which lets the course's poses and points be
    /// written as local values unchanged; moving a group would shift everything under it.
    /// </summary>
    public static CourseObjects Build(Course course, CourseGeometry geometry, string rootName)
    {
        var root = new SceneObject(rootName);

        var transforms = new SceneObject(TransformsName, root);
        for (var k = 0; k < course.StartSlots.Count; k++)
        {
            // The last slot is the player's. With four slots the children are Slot0, Slot1, Slot2
            // and PlayerSlot, in the same order as StartSlots.
            Place(new SceneObject(k == course.StartSlots.Count - 1 ? "PlayerSlot" : $"Slot{k}", transforms), course.StartSlots[k]);
        }

        var route = PointChain(RouteName, "Waypoint", course.RankingRoute, root);
        var aiRoutes = new List<SceneObject>(course.OpponentRoutes.Count);
        for (var r = 0; r < course.OpponentRoutes.Count; r++)
        {
            aiRoutes.Add(PointChain($"AiRoute{r}", "Point", course.OpponentRoutes[r], root));
        }

        var finish = Trigger(FinishLineName, course.FinishLine, root);
        var stop = Trigger(StopZoneName, course.StopZone, root);
        // Made as a child of the finish trigger, so it takes on that object's position and
        // rotation and needs only a height of its own.
        var confetti = Confetti(finish);

        SceneObject? checkpoints = null;
        var gates = new List<SceneObject>();
        // A course without gates gets no CheckPoints object at all: Checkpoints stays null while
        // CheckpointGates is an empty list, so readers must test the former before using it.
        if (course.CheckpointGates.Count > 0)
        {
            checkpoints = new SceneObject(CheckpointsName, root);
            // One mesh and one material serve all gates, so changing either changes the look of
            // the whole chain. The width is twice the barrier offset, which spans the road from
            // barrier to barrier.
            var gateMesh = PropMeshes.CheckpointGate(course.BarrierOffset * 2f);
            var gateMaterial = new Material("checkpoint.gate", Color.White) { Emission = new Color(0.25f, 0.9f, 0.5f) };
            for (var i = 0; i < course.CheckpointGates.Count; i++)
            {
                var gate = Trigger($"CheckPoint{i}", course.CheckpointGates[i], checkpoints);
                Draw(gate, gateMesh, gateMaterial, isStatic: false);
                gates.Add(gate);
            }
        }

        var boosts = new List<SceneObject>();
        var boostMesh = PropMeshes.BoostPickup();
        var boostMaterial = new Material("boost.pickup", Color.White) { Emission = new Color(0.1f, 0.4f, 0.9f) };
        var boostRoot = new SceneObject("Boosts", root);
        for (var i = 0; i < course.BoostPickups.Count; i++)
        {
            var pickup = Trigger($"Boost{i}", course.BoostPickups[i], boostRoot);
            pickup.Tag = BoostTag;
            Draw(pickup, boostMesh, boostMaterial, isStatic: false);
            boosts.Add(pickup);
        }

        var music = new List<SceneObject>();
        var musicRoot = new SceneObject("MusicZones", root);
        for (var i = 0; i < course.MusicZones.Count; i++)
        {
            music.Add(Trigger($"MusicZone{i}", course.MusicZones[i], musicRoot));
        }

        var crowd = course.CrowdZone is { } zone ? Trigger("CrowdZone", zone, root) : null;

        var movers = new List<MovingPropObject>();
        var moverRoot = new SceneObject("MovingProps", root);
        var propMaterial = new Material("course.props", Color.White) { Specular = 0.3f };
        for (var i = 0; i < course.MovingProps.Count; i++)
        {
            var m = course.MovingProps[i];
            var prop = Place(new SceneObject($"{m.Kind}{i}", moverRoot), m.Start);
            Draw(prop, PropMeshes.ForMovingProp(m.Kind), propMaterial, isStatic: false);
            var loop = new List<SceneObject>();
            // An empty Loop leaves the list empty, and CourseFittings then moves the prop by its
            // Velocity instead of around points.
            if (m.Loop.Count > 0)
            {
                // The loop's points hang beside the prop, not under it. As children they would
                // travel with the prop and it would chase targets that move with it.
                var loopRoot = new SceneObject($"{m.Kind}{i}.Loop", moverRoot);
                for (var p = 0; p < m.Loop.Count; p++)
                {
                    var point = new SceneObject($"P{p}", loopRoot);
                    point.Transform.LocalPosition = m.Loop[p];
                    loop.Add(point);
                }
            }

            movers.Add(new MovingPropObject(m.Kind, prop, loop, m.Speed, m.Velocity));
        }

        var scenery = Chunks(geometry, "Scenery");
        root.AddChild(scenery);

        // The crowd and street life stay out of the Scenery branch because their renderers are not
        // static, and they are added only when the geometry has some, so no empty objects appear.
        if (geometry.CrowdChunks.Count > 0)
        {
            root.AddChild(Crowd(geometry));
        }

        if (geometry.StreetMovers.Count > 0)
        {
            root.AddChild(StreetLife(geometry));
        }

        return new CourseObjects
        {
            Course = course,
            Root = root,
            Transforms = transforms,
            RankingRoute = route,
            OpponentRoutes = aiRoutes,
            FinishLine = finish,
            StopZone = stop,
            FinishParticles = confetti,
            Checkpoints = checkpoints,
            CheckpointGates = gates,
            BoostPickups = boosts,
            MusicZones = music,
            CrowdZone = crowd,
            MovingProps = movers,
            Scenery = scenery,
        };
    }

    /// <summary>
    /// An object named <paramref name="name"/> holding every static chunk of the course (road stretches, ground tiles,
    /// backdrop), with the switch that draws a chunk's far version once the camera is far enough from it.
    /// </summary>
    public static SceneObject Chunks(CourseGeometry geometry, string name)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        var scenery = new SceneObject(name);
        // One DetailLevels component on the parent serves all its chunks; AddChunk registers each
        // chunk with it.
        var levels = scenery.AddComponent<DetailLevels>();
        foreach (var chunk in geometry.AllChunks)
        {
            AddChunk(scenery, chunk, isStatic: true, levels);
        }

        return scenery;
    }

    /// <summary>A chunk's object under <paramref name="parent"/>: a renderer per layer, and per far layer one that <paramref name="levels"/> switches to.</summary>
    public static SceneObject AddChunk(SceneObject parent, CourseChunk chunk, bool isStatic, DetailLevels levels)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(levels);
        var chunkObject = new SceneObject(chunk.Name, parent);
        var near = new MeshRenderer[chunk.Layers.Count];
        for (var l = 0; l < chunk.Layers.Count; l++)
        {
            var layer = chunk.Layers[l];
            near[l] = Draw(new SceneObject(layer.Mesh.Name, chunkObject), layer.Mesh, layer.Material, isStatic);
        }

        // Only a chunk with far layers is registered with the levels. One without them keeps its
        // near renderers at any distance, and its HideFrom is not passed on.
        if (chunk.FarLayers is { } farLayers)
        {
            var far = new MeshRenderer[farLayers.Count];
            for (var l = 0; l < farLayers.Count; l++)
            {
                var layer = farLayers[l];
                far[l] = Draw(new SceneObject(layer.Mesh.Name, chunkObject), layer.Mesh, layer.Material, isStatic);
            }

            // Near and far go in as whole sets, so the two may have different layer counts. Both
            // sets exist as ordinary renderers from here on, and the choice between them is left
            // to the levels component.
            levels.Add(chunk.BoundsMin, chunk.BoundsMax, chunk.FarFrom, near, far, chunk.HideFrom);
        }

        return chunkObject;
    }

    /// <summary>The people in the stands: each half of the crowd one object that hops out of step with the other.</summary>
    public static SceneObject Crowd(CourseGeometry geometry)
    {
        var crowd = new SceneObject("Crowd");
        var levels = crowd.AddComponent<DetailLevels>();
        for (var k = 0; k < geometry.CrowdChunks.Count; k++)
        {
            var half = AddChunk(crowd, geometry.CrowdChunks[k], isStatic: false, levels);
            // Phase and rate both depend on the index: the first chunk gets 0 and 1.4, the second
            // 0.5 and 1.7. The differing rates keep the halves from settling into one rhythm.
            half.AddComponent(new CrowdCheer { Phase = k * 0.5f, Rate = 1.4f + (k * 0.3f) });
        }

        return crowd;
    }

    /// <summary>The town's traffic and walkers: each its own small object on a path, all sharing a handful of meshes.</summary>
    public static SceneObject StreetLife(CourseGeometry geometry)
    {
        var life = new SceneObject(StreetLifeName);
        var material = geometry.Materials.Scenery;
        // Filled in step with StreetMovers, one renderer for each mover, and handed complete to
        // the StreetLifeView after the loop.
        var renderers = new MeshRenderer[geometry.StreetMovers.Count];
        for (var i = 0; i < geometry.StreetMovers.Count; i++)
        {
            var m = geometry.StreetMovers[i];
            var o = new SceneObject($"{m.Kind}{i}", life);
            renderers[i] = Draw(o, geometry.Assets.StreetMover(m.Kind, m.Variant), material, isStatic: false);
            var follower = o.AddComponent<PathFollower>();
            follower.Points = [.. m.Points];
            follower.Speed = m.Speed;
            follower.Start = m.Start;
            // Walkers alone turn back on their path and bob; other kinds do neither.
            follower.TurnsBack = m.Kind == StreetMoverKind.Walkers;
            follower.Bob = m.Kind == StreetMoverKind.Walkers ? 0.05f : 0f;
            if (m.Kind == StreetMoverKind.Walkers)
            {
                // Grown-ups, a head taller than the children who wait by the kerb, so they show over the barriers.
                o.Transform.LocalScale = new Vector3(StreetLifeMeshes.WalkerScale);
            }
        }

        life.AddComponent(new StreetLifeView { Renderers = renderers });
        return life;
    }

    /// <summary>The root name of course <paramref name="index"/> in the race scene's course list ("Level07").</summary>
    public static string RootName(int index) => "Level" + index.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Overwrites the local position and rotation, leaves scale alone, and returns the same object
    /// so that calls can be nested.
    /// </summary>
    private static SceneObject Place(SceneObject o, Pose pose)
    {
        o.Transform.LocalPosition = pose.Position;
        o.Transform.LocalRotation = pose.Rotation;
        return o;
    }

    private static SceneObject Confetti(SceneObject finish)
    {
        var o = new SceneObject("FinishParticles", finish);
        o.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        // Matches the steady number of live particles: 120 a second, each living 2.5 seconds,
        // makes 300. Raise it together with Rate or Lifetime, or the capacity falls short of what
        // they call for.
        e.Capacity = 300;
        e.Rate = 120f;
        e.Lifetime = 2.5f;
        e.Speed = 6f;
        e.Spread = 70f;
        e.SpawnBox = new Vector3(14f, 0.5f, 1f);
        e.Gravity = new Vector3(0f, -4f, 0f);
        e.StartSize = 0.25f;
        e.EndSize = 0.2f;
        e.StartColor = new Color(1f, 0.85f, 0.2f);
        // The zero alpha lets each particle fade out over its life instead of vanishing at once.
        e.EndColor = new Color(0.9f, 0.2f, 0.5f, 0f);
        // Left inactive so that no confetti falls before the finish; CourseFittings passes this
        // object to FinishCelebration as its effect.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Child order is the route order, and the index in each name follows it. An empty list still
    /// gives a chain object, only without children.
    /// </summary>
    private static SceneObject PointChain(string name, string pointName, IReadOnlyList<Vector3> points, SceneObject parent)
    {
        var chain = new SceneObject(name, parent);
        for (var i = 0; i < points.Count; i++)
        {
            new SceneObject($"{pointName}{i}", chain).Transform.LocalPosition = points[i];
        }

        return chain;
    }

    /// <summary>
    /// Makes a box that detects overlap without blocking. The object itself stands at the box's
    /// pose, so a mesh drawn on it later shares that origin.
    /// </summary>
    private static SceneObject Trigger(string name, TriggerBox box, SceneObject parent)
    {
        var o = Place(new SceneObject(name, parent), box.Pose);
        var collider = o.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = box.Size;
        // Raises the collider by half its height because the pose marks the bottom of the box: a
        // height of 6 gives a centre at 3 and a span from 0 to 6.
        collider.Center = new Vector3(0f, box.Size.Y * 0.5f, 0f);
        return o;
    }

    /// <summary>
    /// Adds a renderer to the given object and returns it, so callers can collect renderers for
    /// detail switching. Pass true for isStatic only for things that stay put; here that is the
    /// scenery from Chunks, while gates, pickups, props, crowd and street life pass false.
    /// </summary>
    private static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material, bool isStatic)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }
}
