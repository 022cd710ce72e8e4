using Zentrova.Game.Boot;
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Race.Ghost;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Storage;
using Zentrova.Scenes.Boot;
using Zentrova.Scenes.Race;
using Zentrova.Services;
using Zentrova.Testing;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RaceWindowTests(WindowFixture window)
{
    [WindowFact]
    public void ARaceDrawnInTheWindowAllocatesNothingOnceTheCarsAreRacing() => window.Run(host =>
    {
        var world = Race(host, mode: 0, level: 0);
        try
        {
            // The count-down is stepped without drawing: only the frames of the race itself are measured, and
            // drawing the wait would be most of the test's time.
            host.RunFrames(world, 1);
            for (var guard = 0; !(world.Instances.Find<RaceStart>()?.IsGameStarted ?? false) && guard < 60 * 30; guard++)
            {
                world.Step(1f / 60f, 1f / 60f);
            }

            Assert.True(world.Instances.Find<RaceStart>()!.IsGameStarted, "the race did not start");
            var bytes = AllocationGuard.BytesOver(180, 240, () => host.RunFrames(world, 1));
            Assert.True(host.Renderer.LastFrame.DrawCalls > 20, $"the race drew only {host.Renderer.LastFrame}");
            Assert.Equal(0, bytes);
        }
        finally
        {
            world.Quit();
        }

        return 0;
    });

    [WindowFact]
    public void ARaceWithTheGhostOfTheBestRunAllocatesNothingWhileTheGhostPlaysAndTheRunRecords()
    {
        // The same race as the window's, so the ghost drives beside the player's car, in view.
        var recorded = RaceSimulator.Run(new SimulatedRace(new QuickRace(0, 0, RaceType.Race, 0), 4, 12345, 60) { KeepGhost = true }).RecordedGhost!;
        window.Run(host =>
        {
            var world = Race(host, mode: 0, level: 0, ghost: recorded);
            try
            {
                host.RunFrames(world, 1);
                for (var guard = 0; !(world.Instances.Find<RaceStart>()?.IsGameStarted ?? false) && guard < 60 * 30; guard++)
                {
                    world.Step(1f / 60f, 1f / 60f);
                }

                var best = world.Instances.Find<BestRun>()!;
                Assert.NotNull(best.GhostCar);
                var bytes = AllocationGuard.BytesOver(180, 240, () => host.RunFrames(world, 1));
                Assert.True(best.Recorder!.Count > 25, "the run was not recorded");
                Assert.True(best.GhostCar!.Object.Children.All(c => c.ActiveSelf), "the ghost was not shown");
                Assert.Equal(0, bytes);
            }
            finally
            {
                world.Quit();
            }

            return 0;
        });
    }

    [WindowFact]
    public void ARaceUploadsItsSceneryAtItsFirstFrameAndAfterThatOnlyWhatChanged() => window.Run(host =>
    {
        var world = Race(host, mode: 2, level: 12);
        try
        {
            // The intro's camera flies along the course and brings scenery into view that the first frame culled.
            host.RunFrames(world, 1);
            var uploads = host.Gpu.Uploads;
            host.RunFrames(world, 200);
            Assert.False(world.Instances.Find<RaceStart>()!.IsGameStarted, "the intro was over too soon");
            Assert.Equal(uploads, host.Gpu.Uploads);

            // Racing, the minimap's picture is all that changes (the HUD's first frame uploads its own pictures).
            for (var guard = 0; !world.Instances.Find<RaceStart>()!.IsGameStarted && guard < 60 * 30; guard++)
            {
                world.Step(1f / 60f, 1f / 60f);
            }

            host.RunFrames(world, 1);
            var map = world.FindComponent<Game.Race.Hud.MiniMap>()!.Picture!;
            var (version, before) = (map.Version, host.Gpu.Uploads);
            host.RunFrames(world, 120);
            Assert.True(map.Version > version, "the minimap did not change while the car drove");
            Assert.Equal(map.Version - version, host.Gpu.Uploads - before);
        }
        finally
        {
            world.Quit();
        }

        return 0;
    });

    [WindowFact]
    public void WhatARaceUploadedIsFreedWhenTheNextSceneReplacesIt() => window.Run(host =>
    {
        var world = Race(host, mode: 1, level: 6);
        try
        {
            host.RunFrames(world, 30);
            var renderers = new List<MeshRenderer>();
            world.FindComponents(renderers);
            var desert = renderers.Where(r => r.Mesh != null && host.Gpu.Holds(r.Mesh)).Select(r => r.Mesh!).Distinct().ToList();
            Assert.True(desert.Count > 20, $"the race uploaded only {desert.Count} meshes");

            renderers.Clear();
            var desertRace = WatchRaceController(world);

            // The next race, on a city course, as the results panel's buttons load it.
            Assert.True(QuickRace.TryParse("0:0", out var next, out _));
            next.Apply(world);
            var loads = world.Scenes.LoadCount;
            world.Scenes.Load(GamePlayScene.Name);
            for (var i = 0; i < 20 && world.Scenes.LoadCount == loads; i++)
            {
                host.RunFrames(world, 1);
            }

            Assert.NotEqual(loads, world.Scenes.LoadCount);
            host.RunFrames(world, 3);
            var kept = desert.Count(host.Gpu.Holds);
            Assert.True(kept < desert.Count / 10, $"{kept} of the desert race's {desert.Count} meshes are still uploaded in the next race");

            // What only the old race held is collected as the new one is shown, not whenever the heap fills up.
            Assert.False(desertRace.IsAlive, "the desert race's controller outlived its scene");
        }
        finally
        {
            world.Quit();
        }

        return 0;
    });

    // Not inlined, and the look-up is made in here: an unoptimised (Debug) build keeps a call's result in a hidden
    // slot of the calling frame for the rest of the method, which would keep the controller alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference WatchRaceController(World world) => new(world.Instances.Find<RaceStart>()!);

    private static World Race(DesktopHost host, int mode, int level, byte[]? ghost = null)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.WhenTutorialDone, 1);
        Assert.True(QuickRace.TryParse($"{mode}:{level}", out var race, out _));
        var world = new World(new WorldOptions { Preferences = store, Audio = host.Audio, Scenes = GameScenes.Create() });
        race.Apply(world);
        world.Instances.Get<CarControlSettings>().AutodrivePlayerCars = true;
        ServiceFactory.InMemory().Register(world.Services);
        if (ghost != null)
        {
            var shelf = new MemoryGhostShelf(world.WallClock);
            shelf.WriteAtomically(GhostFiles.NameOf(race.Type, CourseNumbers.CourseOfRace(race.Type, race.Level)), ghost);
            world.Services.Set<IGhostShelf>(shelf);
        }

        world.Scenes.LoadNow(GamePlayScene.Name);
        return world;
    }
}
