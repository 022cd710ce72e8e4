using Zentrova.Game.State;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Boot;

public sealed class BootAllocationTests
{
    [Fact]
    public void TheFillingBarItsReadOutAndTheSpinnerAllocateNothingPerFrame()
    {
        var boot = new BootHost();
        boot.Host.Store.SetInt(PrefKeys.PrivacyPanel, 1);
        boot.Load(SceneNames.Loading);

        // Past the one-second pause, well inside the hundred steps of the fill.
        var bytes = AllocationGuard.BytesOver(70, 60, () => boot.Host.Step());

        Assert.Equal(SceneNames.Loading, boot.Scene);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheSplashDisplayAllocatesNothingWhileItWaitsOnALoad()
    {
        var boot = new BootHost().Load(SceneNames.Splash);
        boot.Host.Step();
        boot.Find<Game.Boot.SplashScreen>().LoadLevel(42);

        // While it fills (it is full after two seconds, and then says once in the log what it waits for) and after.
        Assert.Equal(0, AllocationGuard.BytesOver(10, 100, () => boot.Host.Step()));
        Assert.Equal(0, AllocationGuard.BytesOver(30, 60, () => boot.Host.Step()));
    }
}
