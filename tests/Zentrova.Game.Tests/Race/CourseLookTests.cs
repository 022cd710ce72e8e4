/*
 * Runs whole races through RaceSceneFixture and checks what the chosen course looks like: sky, sun
 * and intro title, falling snow, the cheering crowd, town traffic and the snow thrown up by
 * wheels. Each test picks a mode and level, steps the host a few frames so the scene settles, then
 * finds the components in the world and reads their state. The tests about movement take a first
 * reading, let the race run on and compare.
 */
using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Content.Environments;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Scenes.Cars;
using Zentrova.Scenes.Courses;

namespace Zentrova.Game.Tests.Race;

public sealed class CourseLookTests
{
    /// <summary>
    /// Levels count from zero while the title counts from one, so level 13 reads LEVEL 14. The two
    /// mode 0 rows share the city but differ in hour, which shows that the hour comes from the
    /// course and not from the mode.
    /// </summary>
    [Theory]
    [InlineData(0, 1, RaceType.Race, EnvironmentKind.City, TimeOfDay.Night, "LEVEL 2  \u2022  NEON QUARTER")]
    [InlineData(0, 0, RaceType.Race, EnvironmentKind.City, TimeOfDay.Sunset, "LEVEL 1  \u2022  HARBOUR BOULEVARD")]
    [InlineData(2, 13, RaceType.CheckPoint, EnvironmentKind.Snow, TimeOfDay.Morning, "LEVEL 14  \u2022  GLACIER LAKE ROAD")]
    [InlineData(1, 6, RaceType.ChampionLeague, EnvironmentKind.Desert, TimeOfDay.Dusk, "LEVEL 7  \u2022  CHAMPIONS' ASCENT")]
    public void TheRaceIsLitAtItsCourseHourAndTheIntroNamesTheCourse(int mode, int level, RaceType type, EnvironmentKind environment, TimeOfDay time, string title)
    {
        var race = new RaceSceneFixture(mode: mode, level: level, type: type);
        race.Host.Step(2);

        // A champion-league race keeps the mode's scenery but takes the hour of the course it runs.
        var look = EnvironmentLooks.For(environment, time);
        Assert.Equal(look.SkyTop, race.World.Rendering.SkyTop);
        Assert.Equal(look.Ambient, race.World.Rendering.Ambient);
        var sun = FirstActiveLight(race.World);
        Assert.Equal(look.SunColor, sun.Color);
        Assert.Equal(look.SunIntensity, sun.Intensity);
        Assert.Equal(title, race.World.FindObject("Intro/Overlay/TopBar/Title")!.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData(2, 12, true)]
    [InlineData(2, 13, false)]
    public void SnowFallsOnlyUnderAnOvercastSky(int mode, int level, bool falls)
    {
        var race = new RaceSceneFixture(mode: mode, level: level, type: RaceType.CheckPoint);
        race.Host.Step(2);

        // Single also fails the test if the snow scenery holds no snowfall object or more than
        // one. ActiveInHierarchy is read because the object shows only when its parents are active
        // too.
        var snow = race.World.FindObject("SnowEnv")!.Children.Single(c => c.Name == "Snowfall");
        Assert.Equal(falls, snow.ActiveInHierarchy);
    }

    [Fact]
    public void TheCrowdInTheStandsAndOnThePavementsHopsWhileTheRaceRuns()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0);
        race.Host.Step(2);
        var halves = new List<CrowdCheer>();
        race.World.FindComponents(halves);
        Assert.Equal(["crowd.0", "crowd.1", "street.0", "street.1"], halves.Select(h => h.Object.Name).Order());

        // A set keeps distinct heights only. The 20 samples lie 3 frames apart, so they cover 60
        // frames, and more than 5 different values must turn up for the crowd to count as moving.
        var heights = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            race.Host.Step(3);
            heights.Add(halves[0].Transform.LocalPosition.Y);
        }

        Assert.True(heights.Count > 5, "the crowd stands still");
        Assert.All(heights, h => Assert.InRange(h, 0f, halves[0].Height));
    }

    [Fact]
    public void TheTownsCarsAndWalkersMoveOnTheirPathsWhileTheRaceRuns()
    {
        var race = new RaceSceneFixture(mode: 0, level: 4);
        race.Host.Step(2);
        var followers = new List<PathFollower>();
        race.World.FindComponents(followers);
        // Both kinds of follower must be present, or the loop below could pass without ever
        // testing the limit on those that turn back.
        Assert.Contains(followers, f => !f.TurnsBack);
        Assert.Contains(followers, f => f.TurnsBack);
        var before = followers.Select(f => f.Transform.Position).ToList();

        // The 2 seconds here are the factor 2 in the distance limit below, so the two must change
        // together.
        race.Host.StepSeconds(2f);
        for (var i = 0; i < followers.Count; i++)
        {
            // A car that came to the end of its way started again from the other; walkers only ever walk.
            var moved = Vector3.Distance(before[i], followers[i].Transform.Position);
            Assert.True(moved > 0.5f, $"{followers[i].Object.Name} stood still");
            if (followers[i].TurnsBack)
            {
                // A follower that turns back cannot end farther away in a straight line than it
                // walked. At speed 1.5 the limit is 1.5 * 2 + 0.1 = 3.1 m, so a jump to the other
                // end of the path shows up.
                Assert.True(moved <= (followers[i].Speed * 2f) + 0.1f, $"{followers[i].Object.Name} jumped {moved} m");
            }
        }
    }

    [Theory]
    [InlineData(2, 13, true)]
    [InlineData(2, 15, false)]
    [InlineData(0, 2, false)]
    public void TheWheelsThrowUpSnowOnlyOnTheSnowCoursesAndOnlyWhileTheCarsMove(int mode, int level, bool snow)
    {
        // Autodrive moves the player's car as well, so its spray can be held to the same
        // expectation as the opponents'.
        var race = new RaceSceneFixture(mode, level, autodrive: true);
        race.Host.Step(2);
        var sprays = new List<WheelSpray>();
        race.World.FindComponents(sprays);
        // One spray per car: the opponents plus the player.
        Assert.Equal(race.Gm.Field.OpponentCount + 1, sprays.Count);
        Assert.All(sprays, s => Assert.False(s.Spray!.Emitting, "a car on the grid throws up snow"));

        // The earlier check ran with the cars still on the grid; 12 seconds leave time for the
        // start and for the cars to pick up speed.
        race.Host.StepSeconds(12f);
        Assert.All(sprays, s => Assert.Equal(snow, s.OnSnow));
        var thrown = sprays.Sum(s => s.Spray!.AliveCount);
        if (snow)
        {
            Assert.True(thrown > 20, $"only {thrown} flakes behind the moving cars");
            // Flakes alive at once must stay within the capacity of each car's own spray.
            Assert.All(sprays, s => Assert.InRange(s.Spray!.AliveCount, 0, s.Spray.Capacity));
        }
        else
        {
            Assert.Equal(0, thrown);
        }
    }

    /// <summary>
    /// Skips lights that are switched off, as the sun of a look not in use would be. First throws
    /// when no light is active, which fails the calling test.
    /// </summary>
    private static Light FirstActiveLight(World world)
    {
        var lights = new List<Light>();
        world.FindComponents(lights);
        return lights.First(l => l.IsActiveAndEnabled);
    }
}
