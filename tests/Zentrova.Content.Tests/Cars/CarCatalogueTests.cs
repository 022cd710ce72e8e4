/*
 * Checks the car catalogue, its refusal of faulty files, and the models built from its entries.
 * The tests on shipped data share one lazily loaded catalogue and only read it. The broken-file
 * test instead parses the default file afresh for each row, applies one change and expects an
 * error that names the file and the fault. Those rows address cars by index, so they depend on the
 * number and order of cars in that file.
 */
using System.Text.Json.Nodes;
using Zentrova.Content.Cars;

namespace Zentrova.Content.Tests.Cars;

public sealed class CarCatalogueTests
{
    /// <summary>
    /// Full scale of the three garage bars: a value divided by its maximum is the bar's share, and
    /// a car above the maximum fails the range check.
    /// </summary>
    private const float MaxSpeed = 500f;
    private const float MaxBrake = 80000f;
    private const float MaxTorque = 3000f;

    /// <summary>
    /// Loaded at first use and then shared. If loading throws, Lazy keeps the exception, so the
    /// tests that use it all fail with the same cause.
    /// </summary>
    private static readonly Lazy<CarCatalogue> Shipped = new(() => CarCatalogue.Load());

    [Fact]
    public void TwelvePlayerCarsRiseInEveryValueWithTheirPriceFromAFreeStarter()
    {
        var cars = Shipped.Value.PlayerCars;

        Assert.Equal(12, cars.Count);
        Assert.Equal(0, cars[0].Price);
        for (var i = 0; i < cars.Count; i++)
        {
            // The key carries the car's position in the list, so moving a car means renaming it.
            Assert.Equal($"Car{i}", cars[i].Key);
            if (i == 0)
            {
                continue;
            }

            // Strictly greater, so two neighbours with an equal value fail too.
            Assert.True(cars[i].Price > cars[i - 1].Price);
            Assert.True(cars[i].Speed > cars[i - 1].Speed);
            Assert.True(cars[i].MaxEngineTorque > cars[i - 1].MaxEngineTorque);
            Assert.True(cars[i].MaxEngineTorqueAtRpm > cars[i - 1].MaxEngineTorqueAtRpm);
            Assert.True(cars[i].Brake > cars[i - 1].Brake);
        }
    }

    [Fact]
    public void TheGarageBarsTellEveryCarFromTheNext()
    {
        var cars = Shipped.Value.PlayerCars;
        var bars = cars.Select(c => new[] { c.Speed / MaxSpeed, c.Brake / MaxBrake, c.MaxEngineTorque / MaxTorque }).ToArray();

        for (var bar = 0; bar < 3; bar++)
        {
            Assert.All(bars, b => Assert.InRange(b[bar], 0.05f, 1f));
            // The first and last car must lie 0.4 apart, which is 200 on the speed scale. The
            // smallest steps allowed below would add up to only 11 x 0.02 = 0.22, so both checks
            // are needed.
            Assert.True(bars[^1][bar] - bars[0][bar] >= 0.4f, $"bar {bar} spans only {bars[^1][bar] - bars[0][bar]}");
            for (var i = 1; i < bars.Length; i++)
            {
                // A step of 0.02 is 10 in speed, 1600 in brake or 60 in torque.
                Assert.True(bars[i][bar] - bars[i - 1][bar] >= 0.02f, $"bar {bar} barely moves from car {i - 1} to car {i}");
            }
        }
    }

    [Fact]
    public void OpponentsCarryTheModelNamesOfTheResultsTableAndNamesOfTheirOwn()
    {
        var opponents = Shipped.Value.Opponents;

        Assert.Equal(["Lamborghini", "Maclaren", "Mustang", "Nissan", "Nissan turbo"], opponents.Select(o => o.Key));
        // Driver and car names go into one list, so a driver may not share a name with a car
        // either.
        var shown = opponents.SelectMany(o => new[] { o.DriverName!, o.CarName! }).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
        // Looks for the model name anywhere in the shown name and ignores case, so adding a word
        // to a model name does not get past it.
        Assert.DoesNotContain(shown, n => CarCatalogue.OpponentModelNames.Any(m => n.Contains(m, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// Each row holds a label, a change to the parsed file and the part of the message it must
    /// cause. Removing index 11 takes the last of twelve cars, so the remaining keys stay in order
    /// and only the count is wrong.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenCatalogues() => new()
    {
        { "a car missing", o => o["playerCars"]!.AsArray().RemoveAt(11), "11 player cars, the garage has 12" },
        { "a key out of order", o => o["playerCars"]![3]!["key"] = "Car4", "player car 3 has key 'Car4', expected 'Car3'" },
        { "a dearer car that is slower", o => o["playerCars"]![5]!["speed"] = 100, "player car 5 must cost more and outdo car 4" },
        { "a starter with a price", o => o["playerCars"]![0]!["price"] = 100, "the starter car (Car0) must be free" },
        { "an unknown style", o => o["playerCars"]![2]!["style"] = "tank", "player car 2 has unknown style 'tank'" },
        { "a bad colour", o => o["opponents"]![1]!["color"] = "orange", "opponent 1 has colour 'orange'" },
        { "a renamed opponent model", o => o["opponents"]![2]!["key"] = "Pony", "opponent 2 has model name 'Pony', expected 'Mustang'" },
        { "a missing driver name", o => o["opponents"]![0]!.AsObject().Remove("driverName"), "opponent 0 needs a car name and a driver name" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void ABrokenCarFileFailsWithItsNameAndTheFault(string what, Action<JsonObject> change, string fault)
    {
        // Parsed anew for each row because the change alters the tree in place.
        var root = JsonNode.Parse(File.ReadAllText(CarCatalogue.DefaultPath))!.AsObject();
        change(root);

        var ex = Assert.Throws<InvalidDataException>(() => CarCatalogue.Parse(root.ToJsonString(), "cars.json"));

        Assert.StartsWith("cars.json: ", ex.Message, StringComparison.Ordinal);
        Assert.True(ex.Message.Contains(fault, StringComparison.Ordinal), $"{what}: '{ex.Message}' does not say '{fault}'");
    }

    [Fact]
    public void EveryCarGetsItsOwnModelWithFourWheelsOnTheGround()
    {
        var entries = Shipped.Value.PlayerCars.Concat(Shipped.Value.Opponents).ToList();
        var looks = new HashSet<string>();
        foreach (var entry in entries)
        {
            var model = CarModelBuilder.Build(entry);

            Assert.Equal(entry.Key, model.Name);
            // The order of the parts counts as well: the body mesh is taken below as Parts[0].
            Assert.Equal(["Body", "Cabin", "Glass", "Headlights", "Taillights"], model.Parts.Select(p => p.Name));
            Assert.True(model.Parts.Single(p => p.Name == "Headlights").Material.Emission.R > 0.5f);
            Assert.Equal(4, model.Wheels.Count);
            Assert.Equal(2, model.Wheels.Count(w => w.Front));
            Assert.Equal(2, model.Wheels.Count(w => w.Left));
            foreach (var wheel in model.Wheels)
            {
                // A wheel centre as high as its radius puts the lowest point of the tyre at height
                // 0.
                Assert.Equal(wheel.Radius, wheel.LocalPosition.Y, 3);
                Assert.True(MathF.Abs(wheel.LocalPosition.X) < model.BodySize.X * 0.5f);
                Assert.True(MathF.Abs(wheel.LocalPosition.Z) < model.BodySize.Z * 0.5f);
                // Fixes the model's axes: the front is towards +Z and the left towards -X.
                Assert.Equal(wheel.Front ? 1f : -1f, MathF.Sign(wheel.LocalPosition.Z));
                Assert.Equal(wheel.Left ? -1f : 1f, MathF.Sign(wheel.LocalPosition.X));
            }

            var body = model.Parts[0].Mesh;
            Assert.InRange(body.BoundsMax.Z - body.BoundsMin.Z, model.BodySize.Z - 0.2f, model.BodySize.Z + 0.2f);
            Assert.True(model.TriangleCount < 1500);
            // Two cars count as alike only when paint, body size, vertex count and upper mesh
            // bound all match; a difference in one of them is enough.
            var look = $"{model.Paint} {model.BodySize} {body.VertexCount} {body.BoundsMax}";
            Assert.True(looks.Add(look), $"{entry.Key} looks like another car");
        }
    }
}
