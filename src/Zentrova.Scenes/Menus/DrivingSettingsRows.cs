using System.Numerics;
using Zentrova.Game.Settings;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The "DIFFICULTY" and "KEY STEERING" row of a settings panel: each a caption, a step left, the value and a step
/// right, wired to the saved settings. One call adds it to the menu's panel or the race's.
/// </summary>
public static class DrivingSettingsRows
{
    public const string DifficultyCaption = "DIFFICULTY";
    public const string SensitivityCaption = "KEYS";

    /// <summary>
    /// Adds the row to <paramref name="panel"/> at <paramref name="y"/>, the caption at <paramref name="captionX"/>
    /// and the controls from <paramref name="controlsX"/>; with <paramref name="note"/> a line under it says when a
    /// change applies from the next race.
    /// </summary>
    public static DrivingSettingsRow Build(SceneObject panel, float captionX, float controlsX, float y, bool note)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var row = panel.AddComponent<DrivingSettingsRow>();
        Text(panel, "DifficultyCaption", DifficultyCaption, 24f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(captionX, y), new Vector2(190f, 52f));
        row.DifficultyName = Stepper(panel, "Difficulty", controlsX, y, 150f, row.StepDifficulty);
        var keysX = controlsX + 262f;
        Text(panel, "KeysCaption", SensitivityCaption, 20f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(keysX, y), new Vector2(64f, 52f));
        row.SensitivityValue = Stepper(panel, "KeySteering", keysX + 66f, y, 60f, row.StepSensitivity);
        if (note)
        {
            row.Note = Text(panel, "DifficultyNote", string.Empty, 16f, Gold, TextAlign.Left);
            row.Note.Place(TopLeft, new Vector2(controlsX, y + 54f), new Vector2(420f, 24f));
        }

        return row;
    }

    // A step left, the value, a step right.
    private static UiText Stepper(SceneObject panel, string name, float x, float y, float valueWidth, Action<int> step)
    {
        var less = Button(panel, name + "Less", "<", Slate, Runtime.Rendering.Color.White, 22f, 12f);
        less.Place(TopLeft, new Vector2(x, y), new Vector2(44f, 52f));
        less.OnClick.Add(() => step(-1));
        var value = Text(panel, name + "Value", string.Empty, 22f, Runtime.Rendering.Color.White, TextAlign.Center);
        value.Place(TopLeft, new Vector2(x + 48f, y), new Vector2(valueWidth, 52f));
        var more = Button(panel, name + "More", ">", Slate, Runtime.Rendering.Color.White, 22f, 12f);
        more.Place(TopLeft, new Vector2(x + 52f + valueWidth, y), new Vector2(44f, 52f));
        more.OnClick.Add(() => step(1));
        return value;
    }
}
