using Zentrova.Game.Race.Hud;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Tests.Race;

[Collection(FieldCollection.Name)]
public sealed class RaceHudTests
{
    [Fact]
    public void The_minimap_shows_only_while_the_race_runs_and_marks_every_car_once_the_markers_are_on()
    {
        using var race = new RaceSceneFixture();
        race.Host.Step(2);
        var gm = race.Gm;
        var map = gm.miniMap!;
        Assert.False(gm._miniMap!.ActiveSelf);
        Assert.All(gm.allCarsInScene, c => Assert.False(c.GetComponent<MiniMapMarker>()!.Enabled));

        race.StepToGo();
        race.Host.Step();
        Assert.True(gm._miniMap.ActiveSelf);
        Assert.All(gm.allCarsInScene, c => Assert.True(c.GetComponent<MiniMapMarker>()!.Enabled));

        // Close in, so the opponents on the grid are clear of the player's arrow.
        map.range = 60f;
        map.Redraw();
        Assert.All(gm.ai_CarsIn_Scene, c => Assert.True(Pixels(map, c.GetComponent<MiniMapMarker>()!.color) > 4, c.Name + " has no dot"));
        Assert.True(Pixels(map, map.roadColor) > 30, "the route is not drawn");

        var hidden = gm.ai_CarsIn_Scene[2].GetComponent<MiniMapMarker>()!;
        hidden.Enabled = false;
        map.Redraw();
        Assert.Equal(0, Pixels(map, hidden.color));
    }

    [Fact]
    public void The_speedometer_and_the_cash_read_out_follow_their_sources()
    {
        using var race = new RaceSceneFixture(autodrive: true);
        race.Host.Store.SetInt("Cash", 1234);
        race.StepToGo();
        race.Host.StepSeconds(4f);
        var meter = race.World.FindComponent<Speedometer>()!;
        var speed = MathF.Abs(race.Controller(race.PlayerCar).Speed);

        Assert.True(speed > 20f, "the player's car is not under way");
        Assert.Equal((int)MathF.Round(speed), meter.ShownSpeed);
        Assert.Equal(meter.ShownSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), meter.speedText!.Text);
        Assert.InRange(meter.dial!.FillAmount, 0.05f, 1f);
        Assert.Equal("1234", race.Gm.totalcash!.Text);
    }

    private static int Pixels(MiniMap map, Color color)
    {
        var c = color.ToColor32();
        return map.Picture!.Pixels.Count(p => p.R == c.R && p.G == c.G && p.B == c.B);
    }
}
