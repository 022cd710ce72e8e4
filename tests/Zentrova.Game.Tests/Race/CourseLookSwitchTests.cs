using Zentrova.Game.Race;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Testing;
using SceneCamera = Zentrova.Runtime.Rendering.Camera;

namespace Zentrova.Game.Tests.Race;

public sealed class CourseLookSwitchTests
{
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

        Assert.Equal(3, gm.SnowPostProcessing.Length);
        Assert.Equal(3, gm.MountainPostProcessing.Length);
        Assert.All(gm.SnowPostProcessing, e => Assert.Equal(snow, e.Enabled));
        Assert.All(gm.MountainPostProcessing, e => Assert.Equal(mountain, e.Enabled));
        Assert.All(gm.MountainPostProcessing, e => Assert.NotNull(e.Object.GetComponent<SceneCamera>()));
        Assert.Equal(snow, gm.SnowEnv!.ActiveSelf);
        Assert.Equal(mountain, gm.MountainEnv!.ActiveSelf);

        // Only a copy that was switched on publishes its blur mask.
        var mask = race.World.Rendering.GetGlobalTexture(PostProcessingShader.MaskTexture);
        if (mountain)
        {
            Assert.Same(gm.MountainPostProcessing[0].BlurMask, mask);
        }
        else if (!snow)
        {
            Assert.Null(mask);
        }
    }

    [Theory]
    [InlineData(0, 12, true, true, true)]
    [InlineData(2, 13, false, true, false)]
    [InlineData(2, 16, true, true, false)]
    public void TheGenericCopyGoesOffOnEveryCourseOfTheLastModeAndTheSnowLookIsLeftOnTheMountain(int mode, int level, bool mountain, bool snow, bool generic)
    {
        var host = new HeadlessHost();
        var selection = host.World.Instances.Get<RaceSelection>();
        selection.CurrentMode = mode;
        selection.CurrentLevel = level;
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<SceneCamera>();
        var mountainLook = camera.AddComponent<MountainPostProcessing>();
        var snowLook = camera.AddComponent<SnowPostProcessing>();
        var genericLook = camera.AddComponent<MobilePostProcessing>();

        // The scene set-up has every copy on; the race controller decides.
        var controller = new SceneObject("Race Controller");
        var gm = controller.AddComponent<GameManager>();
        gm.MountainPostProcessing = [mountainLook];
        gm.SnowPostProcessing = [snowLook];
        gm.MobilePostProcessing = [genericLook];
        try
        {
            host.World.Spawn(camera);
            host.World.Spawn(controller);
            Assert.Equal((mountain, snow, generic), (mountainLook.Enabled, snowLook.Enabled, genericLook.Enabled));
        }
        finally
        {
            host.World.Destroy(controller);
        }
    }
}
