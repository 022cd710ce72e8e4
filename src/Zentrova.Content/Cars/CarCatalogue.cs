using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentrova.Content.Cars;

/// <summary>
/// The twelve player cars (keys Car0 to Car11, from the free starter to the hypercar) and the five opponent
/// templates, read from the shipped car file and checked when loaded. Nothing of it changes once loaded, so every
/// world of the process can share one catalogue.
/// </summary>
public sealed class CarCatalogue
{
    public const int PlayerCarCount = 12;

    /// <summary>First-child names of the opponent templates, in template order; the results table keys on them.</summary>
    public static readonly IReadOnlyList<string> OpponentModelNames = ["Lamborghini", "Maclaren", "Mustang", "Nissan", "Nissan turbo"];

    private static readonly JsonSerializerOptions Options = Frozen(new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    });

    // Frozen before any world reads a file with them: from then on nothing can change them, so one set serves every
    // world, and the contracts they work out for the file types are kept instead of worked out again for each file.
    private static JsonSerializerOptions Frozen(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private CarCatalogue(IReadOnlyList<CarEntry> playerCars, IReadOnlyList<CarEntry> opponents)
    {
        PlayerCars = [.. playerCars];
        Opponents = [.. opponents];
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Data", "Cars", "cars.json");

    public IReadOnlyList<CarEntry> PlayerCars { get; }

    public IReadOnlyList<CarEntry> Opponents { get; }

    /// <summary>Loads the car file; a missing or faulty file throws with the file name and the faults.</summary>
    public static CarCatalogue Load(string? path = null)
    {
        path ??= DefaultPath;
        var fileName = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{fileName}: the car file is missing");
        }

        return Parse(File.ReadAllText(path), fileName);
    }

    /// <summary>
    /// Works on text alone; the file name is used only to label error messages.
    /// </summary>
    public static CarCatalogue Parse(string json, string fileName)
    {
        CarCatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CarCatalogueFile>(json, Options);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{fileName}: not a valid car file: {ex.Message}", ex);
        }

        // The JSON text "null" deserializes to null without an exception, so Check takes a null
        // file and reports it. An empty fault list therefore proves that the file and both lists
        // are present, which the null-forgiving operators below depend on.
        var faults = Check(file);
        if (faults.Count > 0)
        {
            throw new InvalidDataException($"{fileName}: {string.Join("; ", faults)}");
        }

        return new CarCatalogue(file!.PlayerCars!, file.Opponents!);
    }

    private static List<string> Check(CarCatalogueFile? file)
    {
        var faults = new List<string>();
        // Returns at once, because the remaining checks walk both lists.
        if (file?.PlayerCars is null || file.Opponents is null)
        {
            faults.Add("the file needs both playerCars and opponents");
            return faults;
        }

        if (file.PlayerCars.Count != PlayerCarCount)
        {
            faults.Add($"{file.PlayerCars.Count} player cars, the garage has {PlayerCarCount}");
        }

        // A car's key must match its position, so reordering the file without renaming the keys is
        // a fault.
        for (var i = 0; i < file.PlayerCars.Count; i++)
        {
            var car = file.PlayerCars[i];
            var key = "Car" + i.ToString(CultureInfo.InvariantCulture);
            if (car.Key != key)
            {
                faults.Add($"player car {i} has key '{car.Key}', expected '{key}'");
            }

            CheckEntry(car, $"player car {i}", faults);
            if (i == 0 && car.Price != 0)
            {
                faults.Add("the starter car (Car0) must be free");
            }

            // Each car must be strictly better than the one before it; a tie is a fault. Prices of
            // 0, 500 and 500 fail at car 2.
            if (i > 0)
            {
                var prev = file.PlayerCars[i - 1];
                if (car.Price <= prev.Price || car.Speed <= prev.Speed || car.MaxEngineTorque <= prev.MaxEngineTorque
                    || car.MaxEngineTorqueAtRpm <= prev.MaxEngineTorqueAtRpm || car.Brake <= prev.Brake)
                {
                    faults.Add($"player car {i} must cost more and outdo car {i - 1} in speed, torque, torque rpm and brake");
                }
            }
        }

        if (file.Opponents.Count != OpponentModelNames.Count)
        {
            faults.Add($"{file.Opponents.Count} opponents, the results table knows {OpponentModelNames.Count}");
        }

        for (var i = 0; i < file.Opponents.Count; i++)
        {
            var car = file.Opponents[i];
            // The index guard matters when the file has too many opponents: the count fault is
            // already noted, and the extra ones have no name to compare with.
            if (i < OpponentModelNames.Count && car.Key != OpponentModelNames[i])
            {
                faults.Add($"opponent {i} has model name '{car.Key}', expected '{OpponentModelNames[i]}'");
            }

            CheckEntry(car, $"opponent {i}", faults);
        }

        return faults;
    }

    /// <summary>
    /// Adds its faults to the caller's list, with the given label in front, and applies the rules
    /// shared by player cars and opponents.
    /// </summary>
    private static void CheckEntry(CarEntry car, string what, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(car.CarName) || string.IsNullOrWhiteSpace(car.DriverName))
        {
            faults.Add($"{what} needs a car name and a driver name");
        }

        if (car.Style is null || !CarStyles.All.Contains(car.Style))
        {
            faults.Add($"{what} has unknown style '{car.Style}'");
        }

        if (!TryParseColor(car.Color, out _))
        {
            faults.Add($"{what} has colour '{car.Color}', expected #RRGGBB");
        }

        // Written as !(x > 0) rather than x <= 0 so that NaN fails too, since it makes both
        // comparisons false.
        if (car.Price < 0 || !(car.Speed > 0f) || !(car.MaxEngineTorque > 0f) || !(car.MaxEngineTorqueAtRpm > 0f) || !(car.Brake > 0f))
        {
            faults.Add($"{what} needs a price of 0 or more and positive speed, torque, torque rpm and brake");
        }
    }

    /// <summary>
    /// Expects seven characters starting with '#': "#FF8000" gives 0xFF8000. On failure rgb is 0,
    /// which callers that ignore the result will then use.
    /// </summary>
    public static bool TryParseColor(string? text, out uint rgb)
    {
        rgb = 0;
        return text is { Length: 7 } && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out rgb);
    }
}
