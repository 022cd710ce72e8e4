using System.Numerics;
using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Cars;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Builds one course alone in a scene, dressed and lit, with the cars standing on the grid and a camera behind
/// the player's slot: for looking at a course (screenshots, a tour) without the race around it.
/// </summary>
public static class CourseShowcase
{
    /// <summary>Fills <paramref name="scene"/> with course <paramref name="index"/> and returns its objects.</summary>
    public static CourseObjects Build(SceneBuilder scene, int index, EnvironmentKind? environment = null, string? coursesFolder = null, string? carsFile = null)
    {
        var course = CourseCatalog.Load(index, coursesFolder);
        var geometry = CourseGeometryBuilder.Build(course, scene.World.Instances.Get<ContentLibrary>().Course, environment);
        var objects = CourseSceneBuilder.Build(course, geometry, CourseSceneBuilder.RootName(index));
        scene.Add(objects.Root);

        scene.Add(EnvironmentSceneBuilder.Build(geometry.Look));

        var catalogue = CarCatalogue.Load(carsFile);
        var slots = course.StartSlots;
        for (var k = 0; k < slots.Count; k++)
        {
            var car = k == slots.Count - 1
                ? CarSceneBuilder.BuildPlayerCar(catalogue.PlayerCars[index % catalogue.PlayerCars.Count])
                : CarSceneBuilder.BuildOpponent(catalogue.Opponents[k % catalogue.Opponents.Count]);
            car.Root.Transform.LocalPosition = slots[k].Position;
            car.Root.Transform.LocalRotation = slots[k].Rotation;
            scene.Add(car.Root);
        }

        var player = slots[^1];
        var cameraObject = new SceneObject("ShowcaseCamera");
        cameraObject.Transform.LocalPosition = player.Position - (player.Forward * 7f) + new Vector3(0f, 2.6f, 0f);
        cameraObject.Transform.LookAt(player.Position + (player.Forward * 25f) + new Vector3(0f, 1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Far = 4000f;
        camera.ClearColor = geometry.Look.SkyHorizon;
        var snow = EnvironmentSceneBuilder.Snowfall(geometry.Look);
        if (snow != null)
        {
            cameraObject.AddChild(snow);
        }

        if (geometry.Environment == EnvironmentKind.Desert)
        {
            cameraObject.AddChild(EnvironmentSceneBuilder.Dust());
        }

        scene.Add(cameraObject);
        return objects;
    }

    /// <summary>Adds a scene named <paramref name="name"/> that shows course <paramref name="index"/>.</summary>
    public static SceneCatalogue AddScene(SceneCatalogue catalogue, string name, int index, EnvironmentKind? environment = null) =>
        catalogue.Add(name, scene => Build(scene, index, environment));
}
