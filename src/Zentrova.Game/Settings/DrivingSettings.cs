using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Storage;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Settings;

/// <summary>
/// The saved driving settings, under keys of our own: the difficulty as its number (Normal when the key is absent or
/// holds no level), and the keyboard's steering sensitivity in hundredths, like the pad's curve (0.8 when absent,
/// clamped to 0.4..2). Only the settings panels write them; a race reads the difficulty as it starts.
/// </summary>
public static class DrivingSettings
{
    public const string DifficultyKey = "difficulty";
    public const string KeySensitivityKey = "keySteeringSensitivity";

    public const Difficulty DefaultDifficulty = Difficulty.Normal;

    public static Difficulty ReadDifficulty(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var saved = store.GetInt(DifficultyKey, (int)DefaultDifficulty);
        return saved is >= (int)Difficulty.Easy and <= (int)Difficulty.Expert ? (Difficulty)saved : DefaultDifficulty;
    }

    public static void WriteDifficulty(PreferenceStore store, Difficulty level)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(DifficultyKey, (int)level);
    }

    public static float ReadKeySensitivity(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var saved = store.GetInt(KeySensitivityKey, Hundredths(KeyboardSteering.DefaultSensitivity)) / 100f;
        return Math.Clamp(saved, KeyboardSteering.MinSensitivity, KeyboardSteering.MaxSensitivity);
    }

    /// <summary>Saves the sensitivity, to the tenth, and hands it to the world's cars.</summary>
    public static void WriteKeySensitivity(World world, float sensitivity)
    {
        ArgumentNullException.ThrowIfNull(world);
        var tenth = MathF.Round(Math.Clamp(sensitivity, KeyboardSteering.MinSensitivity, KeyboardSteering.MaxSensitivity) * 10f) / 10f;
        world.Preferences.SetInt(KeySensitivityKey, Hundredths(tenth));
        world.Instances.Get<CarControlSettings>().KeySteeringSensitivity = tenth;
    }

    /// <summary>Hands the saved sensitivity to the world's cars.</summary>
    public static void LoadKeySensitivity(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Instances.Get<CarControlSettings>().KeySteeringSensitivity = ReadKeySensitivity(world.Preferences);
    }

    private static int Hundredths(float value) => (int)MathF.Round(value * 100f);
}
