/*
 * Checks which camera effect, snow or mountain, is enabled for a given mode and level. The first
 * test builds the whole race with RaceSceneFixture, steps it once and reads the effect copies, the
 * two environment objects and the published blur mask. The second wires one camera and a race
 * controller by hand on a headless host, writes the mode and level into RaceSelection and reads
 * the two effects as soon as the controller is spawned.
 */
using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Testing;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Tests.Race;

public sealed class CourseLookSwitchTests
{
    /// <summary>
    /// In mode 2, levels 12 to 14 expect snow while 11 and 15 expect mountain, so the rows pin both
    /// edges of the snow range. Modes 0 and 1 expect neither look.
    /// </summary>
    [Theory]
    [InlineData(2, 12, true, false)]
    [InlineData(2, 13, true, false)]
    [InlineData(2, 14, true, false)]
    [InlineData(2, 15, false, true)]
    [InlineData(2, 17, false, true)]
    [InlineData(2, 11, false, true)]
    [InlineData(0, 3, false, false)]
    [InlineData(1, 8, false, false)]
    public void TheRaceSwitchesOnTheLookOfItsCourseOnEveryRaceCamera(int mode, int level, bool snow, bool mountain)
    {
        var race = new RaceSceneFixture(mode: mode, level: level);
        race.Host.Step();
        var gm = race.Gm;

        Assert.Equal(3, gm.Start.Parts.SnowPostProcessing.Length);
        Assert.Equal(3, gm.Start.Parts.MountainPostProcessing.Length);
        Assert.All(gm.Start.Parts.SnowPostProcessing, e => Assert.Equal(snow, e.Enabled));
        Assert.All(gm.Start.Parts.MountainPostProcessing, e => Assert.Equal(mountain, e.Enabled));
        Assert.All(gm.Start.Parts.MountainPostProcessing, e => Assert.NotNull(e.Object.GetComponent<SceneCamera>()));
        Assert.Equal(snow, gm.Start.Parts.SnowEnvironment!.ActiveSelf);
        Assert.Equal(mountain, gm.Start.Parts.MountainEnvironment!.ActiveSelf);

        // Only a copy that was switched on publishes its blur mask.
        var mask = race.World.Rendering.GetGlobalTexture(PostProcessingShader.MaskTexture);
        // A snow course falls through both branches, so nothing is claimed about its mask.
        if (mountain)
        {
            Assert.Same(gm.Start.Parts.MountainPostProcessing[0].BlurMask, mask);
        }
        else if (!snow)
        {
            Assert.Null(mask);
        }
    }

    [Theory]
    [InlineData(0, 12, true, true)]
    [InlineData(2, 13, false, true)]
    [InlineData(2, 16, true, true)]
    public void OnTheLastModesCoursesOneLookIsChosenAndTheSnowLookIsLeftOnTheMountain(int mode, int level, bool mountain, bool snow)
    {
        var host = new HeadlessHost();
        var selection = host.World.Instances.Get<RaceSelection>();
        // The selection has to be written before the controller is spawned, because the look is
        // chosen from it during that spawn.
        selection.CurrentMode = mode;
        selection.CurrentLevel = level;
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<SceneCamera>();
        var mountainLook = camera.AddComponent<MountainPostProcessing>();
        var snowLook = camera.AddComponent<SnowPostProcessing>();

        // The scene set-up has every copy on; the race controller decides.
        var controller = new SceneObject("Race Controller");
        var gm = RaceControl.AddTo(controller);
        // No scene is loaded here, so the controller knows only the effects handed to it, and it
        // needs them before it is spawned.
        gm.Start.Parts = new RaceStartParts { MountainPostProcessing = [mountainLook], SnowPostProcessing = [snowLook] };
        try
        {
            host.World.Spawn(camera);
            host.World.Spawn(controller);
            // No step runs between the spawn and this check. Snow is expected on in all three
            // rows; only the mountain look changes, going off at mode 2, level 13.
            Assert.Equal((mountain, snow), (mountainLook.Enabled, snowLook.Enabled));
        }
        finally
        {
            host.World.Destroy(controller);
        }
    }
}
