/*
 * Builds catalogue courses, lets CourseFittings add their working parts, and checks both the
 * wiring and the behaviour over time. Built makes the geometry and the objects; Fit then attaches
 * components to those objects and hands them back. The root is spawned only after fitting, and
 * from then on the helicopter, blimp, fan zones and start banner are judged by stepping the host.
 */
using System.Numerics;
using Zentrova.Content.Geometry;
using Zentrova.Game.Field;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Track;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Scenes;
using Zentrova.Scenes.Courses;
using Zentrova.Scenes.Hud;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Course;

public sealed class CourseFittingsTests
{
    private readonly HeadlessHost host = new();

    private ContentLibrary Library => host.World.Instances.Get<ContentLibrary>();

    private CourseObjects Built(int index)
    {
        var course = CourseCatalog.Load(index);
        return CourseSceneBuilder.Build(course, CourseGeometryBuilder.Build(course, Library.Course), CourseSceneBuilder.RootName(index));
    }

    [Fact]
    public void AFittedCourseHasItsFinishLineFanZonesCrowdHelicopterAndDriftingProps()
    {
        var built = Built(1);
        var gm = RaceControl.AddTo(new SceneObject("Race controller"));
        var hud = new SceneObject("Hud");
        hud.AddComponent<UiCanvas>();
        var panels = ResultsPanels.Build(hud, gm.Finish, gm.Buttons);
        // The race controller, HUD and finish camera are not spawned by this test; they serve as
        // the objects that Fit has to wire into the finish line.
        var finishCamera = new SceneObject("FinishCam");

        var fitted = CourseFittings.Fit(built, Library.Fittings, panels, finishCamera);

        Assert.Same(fitted.Finish, built.FinishLine.GetComponent<FinishLine>());
        Assert.Same(finishCamera, fitted.Finish.FinishCamera);
        // Finish rows count from 1 and panel rows from 0, so Row(1) must hold the texts of
        // panels.Rows[0].
        for (var row = 1; row <= FinishLine.Rows; row++)
        {
            Assert.Equal((panels.Rows[row - 1].Driver, panels.Rows[row - 1].Car, panels.Rows[row - 1].Time), fitted.Finish.Row(row));
        }

        Assert.Same(built.FinishParticles, fitted.FinishCelebration.Effect);
        Assert.Equal(built.MusicZones.Count, fitted.FanZones.Count);
        Assert.NotNull(fitted.Crowd);
        Assert.Same(built.CrowdZone, fitted.Crowd!.Cheering);

        host.World.Spawn(built.Root);
        host.Step();
        Assert.NotNull(fitted.Helicopter);
        Assert.Same(fitted.Helicopter, host.World.Instances.Find<Helicopter>());
        Assert.True(fitted.Helicopter!.Aircraft!.GetComponent<AudioSource>()!.IsPlaying);

        var blimp = Assert.Single(fitted.Drifters);
        var from = blimp.Transform.Position;
        host.StepSeconds(2f);
        // After two seconds the blimp must stand at its start plus twice its velocity. The 5 cm
        // tolerance absorbs the rounding of many small steps.
        Assert.Equal(from + (blimp.Velocity * 2f), blimp.Transform.Position, new Near(0.05f));

        // The first fan zone plays its sting as the player's car drives in.
        var zone = built.MusicZones[0];
        // The car first spends three steps 40 m behind the zone, so that the move below is an
        // entry and not a spawn inside it.
        var player = host.World.Spawn(FieldScene.CarBox("Player 5", CarTags.Player).At(zone.Transform.Position - (zone.Transform.Forward * 40f)));
        host.Step(3);
        player.Transform.Position = zone.Transform.Position + new Vector3(0f, 0.5f, 0f);
        host.Step(3);
        Assert.True(zone.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void TheStartBannerRisesAwayDuringTheCountdownAndThenHides()
    {
        var built = Built(0);
        var fitted = CourseFittings.Fit(built, Library.Fittings);
        host.World.Spawn(built.Root);
        var banner = fitted.StartBanner.Object;
        var start = banner.Transform.Position.Y;

        // Halfway through, the banner must still be on and more than 1 m up. The other half plus
        // 0.2 s then carries it past the end.
        host.StepSeconds(CourseFittings.StartBannerSeconds * 0.5f);
        Assert.True(banner.ActiveSelf);
        Assert.True(banner.Transform.Position.Y > start + 1f);

        host.StepSeconds((CourseFittings.StartBannerSeconds * 0.5f) + 0.2f);
        Assert.False(banner.ActiveSelf);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equal vectors must share a hash, and two vectors within the tolerance could hash
        /// differently, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
