using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The speedometer of the player's car: the speed in km/h in large digits, a dial that fills round with the speed
/// towards the car's top speed (brighter while the boost burns) and the gear.
/// </summary>
public sealed class Speedometer : Component
{
    public UiText? SpeedText;

    public UiImage? Dial;

    public UiText? GearText;

    public Color DialColor = new(0.25f, 0.75f, 1f);

    public Color BoostColor = new(1f, 0.55f, 0.12f);

    /// <summary>The dial is full at this share above the car's top speed.</summary>
    public float Headroom = 1.1f;

    private static readonly ImmutableArray<string> Numbers = [.. BuildNumbers(1000)];
    private static readonly ImmutableArray<string> Gears = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8"];

    private SceneObject? car;
    private CarController? controller;
    private int shownSpeed = -1;
    private int shownGear = int.MinValue;

    /// <summary>The speed shown, km/h.</summary>
    public int ShownSpeed => shownSpeed;

    protected override void OnFrame()
    {
        var playerCar = World.Instances.Find<RaceField>()?.PlayerCar;
        if (playerCar != car)
        {
            car = playerCar;
            controller = car?.GetComponent<CarController>();
        }

        if (controller == null)
        {
            return;
        }

        var speed = MathF.Abs(controller.Speed);
        var shown = Math.Min(Numbers.Length - 1, (int)MathF.Round(speed));
        if (SpeedText != null && shown != shownSpeed)
        {
            SpeedText.Text = Numbers[shown];
        }

        shownSpeed = shown;
        if (Dial != null)
        {
            Dial.FillAmount = speed / MathF.Max(1f, controller.MaxSpeed * Headroom);
            Dial.Color = controller.BoostButtonPressed ? BoostColor : DialColor;
        }

        var gear = controller.Gear;
        if (GearText != null && gear != shownGear)
        {
            shownGear = gear;
            var index = gear + 1;
            GearText.Text = index >= 0 && index < Gears.Length ? Gears[index] : gear.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string[] BuildNumbers(int count)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
