/*
 * Checks the minimap, speedometer and cash read-out on the real race scene. The minimap test
 * counts pixels of a given colour in the drawn picture, so it relies on each opponent's marker
 * having a colour of its own. Its steps build on each other: markers on, one off, all rivals off,
 * then the player moved.
 */
using Zentrova.Game.Race.Hud;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Tests.Race;

public sealed class RaceHudTests
{
    [Fact]
    public void TheMinimapShowsOnlyWhileTheRaceRunsAndMarksEveryCarOnceTheMarkersAreOn()
    {
        var race = new RaceSceneFixture();
        race.Host.Step(2);
        var gm = race.Gm;
        var map = gm.Hud.Parts.MiniMap!;
        Assert.False(gm.Hud.Parts.MiniMapPanel!.ActiveSelf);
        Assert.All(gm.Field.AllCars, c => Assert.False(c.GetComponent<MiniMapMarker>()!.Enabled));

        race.StepToGo();
        race.Host.Step();
        Assert.True(gm.Hud.Parts.MiniMapPanel.ActiveSelf);
        Assert.All(gm.Field.AllCars, c => Assert.True(c.GetComponent<MiniMapMarker>()!.Enabled));

        // Close in, so the opponents on the grid are clear of the player's arrow.
        map.Range = 60f;
        map.Redraw();
        Assert.All(gm.Field.Opponents, c => Assert.True(Pixels(map, c.GetComponent<MiniMapMarker>()!.Color) > 4, c.Name + " has no dot"));
        Assert.True(Pixels(map, map.RoadColor) > 30, "the route is not drawn");

        var hidden = gm.Field.Opponents[2].GetComponent<MiniMapMarker>()!;
        hidden.Enabled = false;
        // Redraw is called by hand so that the picture reflects the change at once, without
        // waiting for the next timed redraw.
        map.Redraw();
        Assert.Equal(0, Pixels(map, hidden.Color));

        // The player's car stands on the grid (nobody drives it) and the rivals' dots are off: the map is redrawn ten
        // times a second into the same picture, which is not handed to the renderer again (a new version is an upload).
        foreach (var car in gm.Field.Opponents)
        {
            car.GetComponent<MiniMapMarker>()!.Enabled = false;
        }

        // Lets a timed redraw take the last dots away first; otherwise that change would raise the
        // version during the measured second.
        race.Host.StepSeconds(0.2f);
        var version = map.Picture!.Version;
        var redraws = map.Redraws;
        race.Host.StepSeconds(1f);
        // Eight is asked of the ten expected, leaving room for where the second begins and ends
        // between redraws.
        Assert.True(map.Redraws >= redraws + 8, $"{map.Redraws - redraws} redraws in a second");
        Assert.Equal(version, map.Picture.Version);
        race.PlayerCar.Transform.Position += new System.Numerics.Vector3(20f, 0f, 0f);
        race.Host.StepSeconds(0.2f);
        Assert.True(map.Picture.Version > version, "the map moved but its picture was not handed on");
    }

    [Fact]
    public void TheSpeedometerAndTheCashReadOutFollowTheirSources()
    {
        var race = new RaceSceneFixture(autodrive: true);
        // Written after the fixture has loaded the scene, so the label must follow the store and
        // not a value read at load.
        race.Host.Store.SetInt("Cash", 1234);
        race.StepToGo();
        race.Host.StepSeconds(4f);
        var meter = race.World.FindComponent<Speedometer>()!;
        var speed = MathF.Abs(race.Controller(race.PlayerCar).Speed);

        // Guards the checks below, which a standing car showing 0 would partly satisfy.
        Assert.True(speed > 20f, "the player's car is not under way");
        Assert.Equal((int)MathF.Round(speed), meter.ShownSpeed);
        Assert.Equal(meter.ShownSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), meter.SpeedText!.Text);
        Assert.InRange(meter.Dial!.FillAmount, 0.05f, 1f);
        Assert.Equal("1234", race.Gm.Hud.Parts.CashText!.Text);
    }

    private static int Pixels(MiniMap map, Color color)
    {
        // Compares in whole colour bytes, as the picture stores them, and ignores alpha.
        var c = color.ToColor32();
        return map.Picture!.Pixels.Count(p => p.R == c.R && p.G == c.G && p.B == c.B);
    }
}
