/*
 * Checks that settings outlive a restart, which is played by building a second fixture over the
 * same MemoryPreferenceStore. The store is the one thing the two fixtures are both given, so a
 * value seen in the second must have come through it. Change works one control of the settings
 * card, and Read turns the same setting into text, so that one theory can compare them all. Two
 * further tests cover the music volume before the panel is opened and the control scheme chosen
 * during a race.
 */
using System.Globalization;
using System.Numerics;
using Zentrova.Game.Effects;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race.Best;
using Zentrova.Game.Settings;
using Zentrova.Game.Tests.Race;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Controls;

namespace Zentrova.Game.Tests.Frontend;

/// <summary>
/// Every setting a player changes on the menu's settings panel is there after a restart: the same save, a new world,
/// the menu built again.
/// </summary>
public sealed class SettingsLastTests
{
    private const string Card = "MenuPanels/Settings/Card/";

    /// <summary>
    /// Each name needs a case in Change and an arm in Read. A name missing from Change alters
    /// nothing and fails the NotEqual check.
    /// </summary>
    public static TheoryData<string> Settings => ["steering", "volume", "effects", "ghost", "difficulty", "keys"];

    [Theory]
    [MemberData(nameof(Settings))]
    public void ASettingChangedOnThePanelIsThereAfterARestart(string setting)
    {
        var store = new MemoryPreferenceStore();
        var first = new MenuSceneFixture(store: store);
        first.Host.Click("MenuCanvas/MainMenu/Settings");
        first.Host.Step(2);
        var before = Read(first, setting);

        Change(first, setting);
        var changed = Read(first, setting);
        // Without this check a click that missed its control would pass, since both runs would
        // then show the same default.
        Assert.NotEqual(before, changed);

        var second = new MenuSceneFixture(store: store);
        second.Host.Click("MenuCanvas/MainMenu/Settings");
        second.Host.Step(2);
        Assert.Equal(changed, Read(second, setting));
    }

    [Fact]
    public void TheVolumeIsTheSavedOneFromTheStartOfTheNextRunBeforeThePanelIsOpened()
    {
        var store = new MemoryPreferenceStore();
        var first = new MenuSceneFixture(store: store);
        first.Host.Click("MenuCanvas/MainMenu/Settings");
        first.Host.Step(2);
        Change(first, "volume");

        // The settings panel stays closed in this run, so the volume cannot come from the panel's
        // slider being opened. The expected 0.3 is the point on the slider that Change clicks,
        // compared to two decimals.
        var second = new MenuSceneFixture(store: store);
        Assert.Equal(0.3f, second.World.Instances.Find<SoundManager>()!.MusicSource!.Volume, 2);
    }

    [Fact]
    public void TheSchemeChosenInARaceIsTheOneTheNextRaceAndTheMenuStartWith()
    {
        var store = new MemoryPreferenceStore();
        var race = new RaceSceneFixture(store: store);
        race.Host.Step();
        // The scheme is changed through the race's own buttons. The next race and the menu each
        // get the store alone, so both must read Tilt from it.
        race.Gm.Buttons.Controls((int)MobileControlScheme.Tilt);

        var next = new RaceSceneFixture(store: store);
        next.Host.Step();
        Assert.Equal(MobileControlScheme.Tilt, next.Controls.ControlScheme);
        var menu = new MenuSceneFixture(store: store);
        Assert.Equal(MobileControlScheme.Tilt, menu.Controls.ControlScheme);
    }

    private static void Change(MenuSceneFixture menu, string setting)
    {
        switch (setting)
        {
            case "steering":
                menu.Host.Click(Card + "SchemeWHEEL");
                break;
            case "volume":
                var slider = menu.Host.Get<UiSlider>(Card + "MusicVolume");
                // The click lands at 30 % of the slider's width and half its height: a slider
                // starting at 100 and 200 wide is clicked at 160. Taking the rectangle from the
                // slider keeps this right if the layout moves.
                var r = slider.Rect;
                menu.Host.ClickAt(new Vector2(r.X + (r.Width * 0.3f), r.Center.Y));
                break;
            case "effects":
                menu.Host.Click(Card + "EffectsHIGH");
                break;
            case "ghost":
                menu.Host.Click(Card + "GhostCar");
                break;
            case "difficulty":
                menu.Host.Click(Card + "DifficultyMore");
                break;
            case "keys":
                menu.Host.Click(Card + "KeySteeringMore");
                break;
        }

        // Lets the click take effect before the caller reads the setting.
        menu.Host.Step(2);
    }

    // What the player sees and gets: the lit scheme and its line, the slider and the music's volume, and each
    // setting as the game reads it.
    private static string Read(MenuSceneFixture menu, string setting)
    {
        var store = menu.Host.Store;
        // Steering and volume join the stored or shown value with what is in force, so a panel
        // that disagrees with the game after the restart changes the text. The last arm serves
        // "keys" and would also catch an unknown name. Numbers are written in the invariant
        // culture, so the text does not depend on the machine's language.
        return setting switch
        {
            "steering" => menu.Controls.ControlScheme + " / " + menu.Host.Get<UiText>(Card + "SchemeMeaning").Text,
            "volume" => string.Create(
                CultureInfo.InvariantCulture,
                $"{menu.Host.Get<UiSlider>(Card + "MusicVolume").Value:0.00} / {menu.World.Instances.Find<SoundManager>()!.MusicSource!.Volume:0.00}"),
            "effects" => EffectsSettings.Read(store).ToString(),
            "ghost" => GhostSetting.IsOn(store).ToString(),
            "difficulty" => DrivingSettings.ReadDifficulty(store).ToString(),
            _ => DrivingSettings.ReadKeySensitivity(store).ToString(CultureInfo.InvariantCulture),
        };
    }
}
