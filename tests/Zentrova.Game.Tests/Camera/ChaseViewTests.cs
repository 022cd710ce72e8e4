/*
 * Steps through the chase camera's views in a running race and checks the choice in three places:
 * the switch's Current index, the distance from camera to car, and the stored preference. The
 * views run from 0, the regular chase, through near and far to the hood at 3, and then wrap to 0.
 * The stored index is what the next race starts from.
 */
using System.Numerics;
using Zentrova.Game.Camera;
using Zentrova.Game.Tests.Race;
using Zentrova.Runtime.Input;

namespace Zentrova.Game.Tests.Camera;

public sealed class ChaseViewTests
{
    [Fact]
    public void TheCameraKeyStepsThroughTheViewsMovesTheCameraAndKeepsTheChoice()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        var views = race.World.FindComponent<ChaseViewSwitch>()!;
        // Measured before any key press, as the baseline that the near view must undercut by 0.5 m
        // and the far view exceed by 1 m.
        var regular = Offset(race);

        race.Host.Tap(Key.C);
        race.Host.StepSeconds(1f);
        Assert.Equal(1, views.Current);
        Assert.True(Offset(race).Length() < regular.Length() - 0.5f, $"the near view stands at {Offset(race).Length()} m, the chase at {regular.Length()} m");
        Assert.Equal(1, race.Host.Store.GetInt(ChaseViewSwitch.ViewKey));

        race.Host.Tap(Key.C);
        race.Host.StepSeconds(1f);
        Assert.True(Offset(race).Length() > regular.Length() + 1f, $"the far view stands at {Offset(race).Length()} m");

        race.Host.Tap(Key.C);
        // The other views get a second before they are measured, but the hood view gets one step,
        // so the camera must be there almost at once.
        race.Host.Step();
        Assert.Equal("HOOD", ChaseViewSwitch.Views[views.Current].Name);
        Assert.True(Offset(race).Length() < 1.5f, $"the hood view stands {Offset(race).Length()} m from the car");

        race.Host.Tap(Key.C);
        Assert.Equal(0, views.Current);
    }

    [Fact]
    public void AReboundCameraKeySwitchesTheViewAndTheOldKeyNoLongerDoes()
    {
        var race = new RaceSceneFixture();
        race.StepToGo();
        var views = race.World.FindComponent<ChaseViewSwitch>()!;
        // Binding V to slot 0 replaces C there instead of adding a second key, so C must leave the
        // view at 0.
        race.World.Input.Bindings.BindKey(ControlAction.Camera, 0, Key.V, out _);

        race.Host.Tap(Key.C);
        Assert.Equal(0, views.Current);
        race.Host.Tap(Key.V);
        Assert.Equal(1, views.Current);
    }

    [Fact]
    public void TheSavedViewIsTheOneTheNextRaceStartsIn()
    {
        var race = new RaceSceneFixture(beforeLoad: world => world.Preferences.SetInt(ChaseViewSwitch.ViewKey, 2));
        race.StepToGo();
        Assert.Equal(2, race.World.FindComponent<ChaseViewSwitch>()!.Current);
    }

    // Where the camera stands from the player's car.
    private static Vector3 Offset(RaceSceneFixture race) =>
        race.World.FindComponent<Vehicles.Components.ChaseCamera>()!.Transform.Position - race.Gm.Field.PlayerCar!.Transform.Position;
}
