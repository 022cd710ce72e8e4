using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race;

/// <summary>The head-up display, rewritten every frame from its sources: cash, position, clock and boost gauge.</summary>
public sealed partial class GameManager
{
    /// <summary>The clock's colour between 5 and 10 seconds.</summary>
    public static readonly Color ClockYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The clock's colour from 5 seconds down.</summary>
    public static readonly Color ClockRed = new(1f, 0f, 0f, 1f);

    public const string PositionPrefix = "POSITION: ";

    private static readonly ImmutableArray<string> TwoDigits = [.. BuildTwoDigits()];

    // What the read-outs show now, so their text is only rebuilt when the value behind it changes.
    private int shownCash = int.MinValue;
    private int shownPosition = int.MinValue;
    private int shownCars = int.MinValue;
    private int shownClockMinutes = int.MinValue;
    private int shownClockSeconds = int.MinValue;
    private string[] positionLines = [];
    private SceneObject? profileCar;
    private DrivingProfile? playerProfile;
    private CarController? playerController;

    // After the frame's callbacks, so the read-outs show the places the cars reported in this frame.
    protected override void OnLateFrame()
    {
        Cash = SavedValues.Cash(World.Preferences);
        if (CashText != null && Cash != shownCash)
        {
            shownCash = Cash;
            CashText.Text = Cash.ToString(CultureInfo.InvariantCulture);
        }

        if (IsGameStarted && RaceType is RaceType.Time or RaceType.ChampionLeague)
        {
            Timer();
        }

        if (IsGameStarted && !IsGameOver)
        {
            RaceTime += Time.DeltaTime;
            ShowPosition();
            MiniMapPanel?.SetActive(true);
        }
        else
        {
            MiniMapPanel?.SetActive(false);
        }

        Nos();
    }

    /// <summary>The countdown clock: it runs down to zero and stops there; reaching zero does not end the race.</summary>
    public void Timer()
    {
        if (TimeRemaining > 0f)
        {
            TimeRemaining -= Time.DeltaTime;
            DisplayTime(TimeRemaining, TimerText);
        }
        else if (!LevelFailed)
        {
            TimeRemaining = 0f;
            return;
        }

        if (TimerText == null)
        {
            return;
        }

        var t = TimeRemaining;
        if (t > 5f && t < 10f)
        {
            TimerText.Color = AccessSettings.IsColourSafe(World.Preferences) ? HudPalette.Of(PaletteRole.ClockWarning, colourSafe: true) : ClockYellow;
        }
        else if (t > 3f && t <= 5f)
        {
            TimerText.Color = AccessSettings.IsColourSafe(World.Preferences) ? HudPalette.Of(PaletteRole.ClockCritical, colourSafe: true) : ClockRed;
        }
    }

    /// <summary>"TIME: mm:ss" of the value plus one second, so the last second of a countdown reads 00:01.</summary>
    public void DisplayTime(float timeToDisplay, UiText? text)
    {
        if (text == null)
        {
            return;
        }

        timeToDisplay += 1f;
        var minutes = (int)MathF.Floor(timeToDisplay / 60f);
        var seconds = (int)MathF.Floor(timeToDisplay % 60f);
        if (text == TimerText)
        {
            if (minutes == shownClockMinutes && seconds == shownClockSeconds)
            {
                return;
            }

            shownClockMinutes = minutes;
            shownClockSeconds = seconds;
        }

        text.Text = ClockText(minutes, seconds);
    }

    /// <summary>The boost gauge: the player's reserve over 100.</summary>
    public void Nos()
    {
        var car = PlayerController();
        if (BoostFill != null && car != null)
        {
            BoostFill.FillAmount = car.BoostReserve / 100f;
        }
    }

    /// <summary>"TIME: 01:05": minutes and seconds as two digits at least.</summary>
    public static string ClockText(int minutes, int seconds) => "TIME: " + Pad(minutes) + ":" + Pad(seconds);

    private void ShowPosition()
    {
        var profile = PlayerProfile();
        if (PositionText == null || profile == null)
        {
            return;
        }

        if (profile.Place == shownPosition && CarCount == shownCars)
        {
            return;
        }

        if (CarCount != shownCars)
        {
            // Every line this race can show, made once, so a change of place costs nothing.
            positionLines = new string[Math.Max(0, CarCount) + 1];
            for (var n = 0; n < positionLines.Length; n++)
            {
                positionLines[n] = PositionLine(n, CarCount);
            }
        }

        shownPosition = profile.Place;
        shownCars = CarCount;
        PositionText.Text = shownPosition >= 0 && shownPosition < positionLines.Length ? positionLines[shownPosition] : PositionLine(shownPosition, CarCount);
    }

    /// <summary>"POSITION: 2 / 5".</summary>
    public static string PositionLine(int place, int cars) =>
        PositionPrefix + place.ToString(CultureInfo.InvariantCulture) + " / " + cars.ToString(CultureInfo.InvariantCulture);

    private DrivingProfile? PlayerProfile()
    {
        RefreshPlayerCar();
        return playerProfile;
    }

    private CarController? PlayerController()
    {
        RefreshPlayerCar();
        return playerController;
    }

    private void RefreshPlayerCar()
    {
        if (profileCar == PlayerCar)
        {
            return;
        }

        profileCar = PlayerCar;
        playerProfile = profileCar?.GetComponent<DrivingProfile>();
        playerController = profileCar?.GetComponent<CarController>();
    }

    private static string Pad(int value) =>
        value is >= 0 and < 100 ? TwoDigits[value] : value.ToString("00", CultureInfo.InvariantCulture);

    private static string[] BuildTwoDigits()
    {
        var table = new string[100];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString("00", CultureInfo.InvariantCulture);
        }

        return table;
    }
}
