using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Game.Tests.Race;

/// <summary>The crash sound in the real race scene, where cars meet as solid bodies.</summary>
public sealed class CrashSoundTests
{
    [Fact]
    public void ThePlayersCarAndAnOpponentThatTouchSoundTheCrashOnceAndTwoOpponentsTouchingAreQuiet()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0, car: 0);
        race.StepToGo();
        race.Host.StepSeconds(1.5f);
        var crash = race.Sounds.CarCrash!.Name;
        var opponents = race.Gm.Field.Opponents;
        using var log = Log.Capture();

        Beside(opponents[1], opponents[0]);
        race.Host.Step(20);
        Assert.Equal(0, race.Host.Audio.CountPlays(crash));

        Beside(opponents[2], race.PlayerCar);
        race.Host.Step(20);
        Assert.Equal(1, race.Host.Audio.CountPlays(crash));
        Assert.True(log.Contains(DrivingProfile.CrashLogLine));
    }

    // Side by side and a little into each other, as cars that rub in a bend.
    private static void Beside(SceneObject car, SceneObject other)
    {
        var at = other.Transform;
        car.Transform.SetPositionAndRotation(at.Position + (at.Right * 0.9f), at.Rotation);
    }
}
