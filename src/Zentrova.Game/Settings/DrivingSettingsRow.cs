using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Settings;

/// <summary>
/// The driving row of a settings panel: the difficulty, stepped left and right through its levels by name, and the
/// keyboard's steering sensitivity, stepped by a tenth. Both are saved at once. In a race the difficulty applies
/// from the next race, and the row's note says so while the saved level is not the race's.
/// </summary>
public sealed class DrivingSettingsRow : Component
{
    public const string NextRaceNote = "DIFFICULTY APPLIES FROM THE NEXT RACE";

    public UiText? DifficultyName;

    public UiText? SensitivityValue;

    /// <summary>The note of a race's panel; null on the menu's.</summary>
    public UiText? Note;

    private Difficulty shownLevel = (Difficulty)(-1);
    private float shownSensitivity = -1f;
    private Difficulty raceLevel;

    /// <summary>The name a level is shown by.</summary>
    public static string NameOf(Difficulty level) => level switch
    {
        Difficulty.Easy => "EASY",
        Difficulty.Hard => "HARD",
        Difficulty.Expert => "EXPERT",
        _ => "NORMAL",
    };

    /// <summary>Moves the difficulty <paramref name="step"/> levels on, stopping at the ends.</summary>
    public void StepDifficulty(int step)
    {
        var level = (int)DrivingSettings.ReadDifficulty(World.Preferences) + step;
        DrivingSettings.WriteDifficulty(World.Preferences, (Difficulty)Math.Clamp(level, (int)Difficulty.Easy, (int)Difficulty.Expert));
        Refresh();
    }

    /// <summary>Moves the keyboard's sensitivity <paramref name="tenths"/> tenths on, within its range.</summary>
    public void StepSensitivity(int tenths)
    {
        var now = World.Instances.Get<CarControlSettings>().KeySteeringSensitivity;
        DrivingSettings.WriteKeySensitivity(World, now + (tenths * 0.1f));
        Refresh();
    }

    protected override void OnEnabled()
    {
        DrivingSettings.LoadKeySensitivity(World);
        raceLevel = World.Instances.Find<Race.RaceStart>()?.Difficulty ?? DrivingSettings.ReadDifficulty(World.Preferences);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var level = DrivingSettings.ReadDifficulty(World.Preferences);
        var sensitivity = World.Instances.Get<CarControlSettings>().KeySteeringSensitivity;
        if (level == shownLevel && sensitivity == shownSensitivity)
        {
            return;
        }

        shownLevel = level;
        shownSensitivity = sensitivity;
        if (DifficultyName != null)
        {
            DifficultyName.Text = NameOf(level);
        }

        if (SensitivityValue != null)
        {
            SensitivityValue.Text = sensitivity.ToString("0.0", CultureInfo.InvariantCulture);
        }

        if (Note != null)
        {
            Note.Text = level != raceLevel ? NextRaceNote : string.Empty;
        }
    }
}
