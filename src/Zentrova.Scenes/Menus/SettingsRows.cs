using System.Collections.Immutable;
using System.Numerics;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race.Hud;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using static Zentrova.Content.UI.HudKit;

namespace Zentrova.Scenes.Menus;

/// <summary>
/// The rows that the menu's settings card and the race's settings card share: a caption in one column and its
/// controls in the next, each card with its own columns and row height.
/// </summary>
/// <param name="card">The card the rows go on.</param>
/// <param name="captionX">Left edge of the captions, in the card's reference pixels.</param>
/// <param name="controlX">Left edge of the controls.</param>
/// <param name="rowHeight">Height of a row's buttons.</param>
/// <param name="captionHeight">Height of a caption's box.</param>
internal sealed class SettingsRows(UiImage card, float captionX, float controlX, float rowHeight, float captionHeight)
{
    private const float CaptionWidth = 190f;
    private const float ToggleWidth = 160f;

    private static readonly ImmutableArray<string> SchemeNames = ["WHEEL", "BUTTONS", "TILT"];

    public void Caption(string caption, float y) =>
        Text(card.Object, caption, caption, 24f, Muted, TextAlign.Left).Place(TopLeft, new Vector2(captionX, y), new Vector2(CaptionWidth, captionHeight));

    /// <summary>
    /// A caption with an ON and an OFF button in one place, the OFF one hidden, both clicking
    /// <paramref name="click"/>; <see cref="SoundButton"/> shows the one that is true.
    /// </summary>
    public (UiButton On, UiButton Off) Switch(string caption, string name, float y, Action click)
    {
        Caption(caption, y);
        var on = Toggle(name + "On", "ON", Green, y, click);
        var off = Toggle(name + "Off", "OFF", Slate, y, click);
        off.Object.SetActive(false);
        return (on, off);
    }

    /// <summary>The "VOLUME" row: the music volume's slider, saved as it moves.</summary>
    public void Volume(float y, Vector2 sliderAt, Vector2 sliderSize)
    {
        Caption("VOLUME", y);
        var slider = Child<UiSlider>(card.Object, "MusicVolume");
        slider.Place(TopLeft, sliderAt, sliderSize);
        slider.Color = Cyan;
        slider.SetWithoutNotify(0.7f);
        card.Object.AddComponent<MusicVolumeSlider>().Slider = slider;
    }

    /// <summary>The steering scheme's row: a button per scheme, <paramref name="step"/> apart, the chosen one lit.</summary>
    public ControlSchemeButtons Schemes(string caption, float y, float buttonsY, float step, Vector2 buttonSize, Action<int> choose)
    {
        Caption(caption, y);
        var schemes = new UiButton[SchemeNames.Length];
        for (var i = 0; i < schemes.Length; i++)
        {
            var scheme = i;
            schemes[i] = Button(card.Object, "Scheme" + SchemeNames[i], SchemeNames[i], Slate, Color.White, 20f, 14f);
            schemes[i].Place(TopLeft, new Vector2(controlX + (i * step), buttonsY), buttonSize);
            schemes[i].OnClick.Add(() => choose(scheme));
        }

        var marker = card.Object.AddComponent<ControlSchemeButtons>();
        marker.Buttons = schemes;
        marker.SelectedColor = Cyan;
        marker.NormalColor = Slate;
        return marker;
    }

    private UiButton Toggle(string name, string label, Color color, float y, Action click)
    {
        var button = Button(card.Object, name, label, color, Color.White, 24f, 14f);
        button.Place(TopLeft, new Vector2(controlX, y), new Vector2(ToggleWidth, rowHeight));
        button.OnClick.Add(click);
        return button;
    }
}
