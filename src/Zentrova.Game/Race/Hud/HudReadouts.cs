using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Game.Settings;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// The race's head-up read-outs, rewritten every frame from their sources: cash, position, the countdown clock and the
/// race time, and the boost gauge with the boost button. One per race scene, reached through
/// <c>World.Instances.Find&lt;HudReadouts&gt;()</c>.
/// </summary>
public sealed class HudReadouts : Component
{
    /// <summary>The clock's colour between 5 and 10 seconds.</summary>
    public static readonly Color ClockYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The clock's colour from 5 seconds down.</summary>
    public static readonly Color ClockRed = new(1f, 0f, 0f, 1f);

    public const string PositionPrefix = "POSITION: ";

    /// <summary>Real seconds the boost button needs to come back after firing.</summary>
    public const float BoostRechargeSeconds = 12f;

    private static readonly ImmutableArray<string> TwoDigits = [.. BuildTwoDigits()];

    /// <summary>The read-outs the scene built; handed over once by the scene set-up.</summary>
    public RaceHudParts Parts { get; set; } = new();

    /// <summary>The countdown of the timed race types; the scene sets its start from the course.</summary>
    public float TimeRemaining = 10f;

    /// <summary>The seconds the race allows the player: the countdown's start and every bonus since.</summary>
    public float AllowedSeconds = 10f;

    /// <summary>Seconds since the start signal while the race runs.</summary>
    public float RaceTime;

    /// <summary>The cash the read-out shows: the saved cash, read every frame.</summary>
    public int Cash;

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

    protected override void OnCreate() => World.Instances.Publish(this);

    // After the frame's callbacks, so the read-outs show the places the cars reported in this frame.
    protected override void OnLateFrame()
    {
        var parts = Parts;
        Cash = SavedValues.Cash(World.Preferences);
        if (parts.CashText != null && Cash != shownCash)
        {
            shownCash = Cash;
            parts.CashText.Text = Cash.ToString(CultureInfo.InvariantCulture);
        }

        var start = World.Instances.Find<RaceStart>();
        var finish = World.Instances.Find<RaceFinish>();
        var started = start is { IsGameStarted: true };
        if (started && start!.RaceType is RaceType.Time or RaceType.ChampionLeague)
        {
            Timer();
        }

        if (started && finish is not { IsGameOver: true })
        {
            RaceTime += Time.DeltaTime;
            ShowPosition();
            parts.MiniMapPanel?.SetActive(true);
        }
        else
        {
            parts.MiniMapPanel?.SetActive(false);
        }

        Nos();
    }

    /// <summary>The countdown clock: it runs down to zero and stops there; reaching zero does not end the race.</summary>
    public void Timer()
    {
        var timerText = Parts.TimerText;
        if (TimeRemaining > 0f)
        {
            TimeRemaining -= Time.DeltaTime;
            DisplayTime(TimeRemaining, timerText);
        }
        else if (World.Instances.Find<RaceFinish>() is not { LevelFailed: true })
        {
            TimeRemaining = 0f;
            return;
        }

        if (timerText == null)
        {
            return;
        }

        var t = TimeRemaining;
        if (t > 5f && t < 10f)
        {
            timerText.Color = AccessSettings.IsColourSafe(World.Preferences) ? HudPalette.Of(PaletteRole.ClockWarning, colourSafe: true) : ClockYellow;
        }
        else if (t > 3f && t <= 5f)
        {
            timerText.Color = AccessSettings.IsColourSafe(World.Preferences) ? HudPalette.Of(PaletteRole.ClockCritical, colourSafe: true) : ClockRed;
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
        if (text == Parts.TimerText)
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
        if (Parts.BoostFill != null && car != null)
        {
            Parts.BoostFill.FillAmount = car.BoostReserve / 100f;
        }
    }

    /// <summary>
    /// The player's car is made: the race-time block follows its clock from now on. The block's writer is added now,
    /// after the car, so it runs after the car's clock in every late frame.
    /// </summary>
    public void FollowPlayerCar(SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var block = Parts.RaceTime.Block;
        if (block == null)
        {
            return;
        }

        var readout = block.GetComponent<RaceTimeReadout>() ?? block.AddComponent<RaceTimeReadout>();
        readout.Parts = Parts.RaceTime;
        readout.Clock = player.GetComponent<RaceClock>();
    }

    /// <summary>Fires the boost; the button comes back twelve real seconds later, paused or not.</summary>
    public void ActivateNos()
    {
        var playerCar = World.Instances.Find<RaceField>()?.PlayerCar;
        var profile = playerCar?.GetComponent<DrivingProfile>();
        var controller = profile?.CarController ?? playerCar?.GetComponent<CarController>();
        if (controller != null)
        {
            controller.BoostRequested = true;
        }

        SetBoostReady(false);
        World.Instances.Find<DrivingProfile>()?.BoostEffect?.SetActive(true);
        StartRoutine(RechargeBoost());
    }

    /// <summary>The boost ring full, as the race starts.</summary>
    public void FillBoostRing()
    {
        if (Parts.BoostRing != null)
        {
            Parts.BoostRing.FillAmount = 1f;
        }
    }

    /// <summary>Shows the countdown clock for the timed race types, hides it for the others.</summary>
    public void ShowClock(bool shown) => Parts.TimerText?.Object.SetActive(shown);

    /// <summary>The level the player sees, counted from 1.</summary>
    public void ShowLevelNumber(int level)
    {
        if (Parts.LevelNumberText != null)
        {
            Parts.LevelNumberText.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A gate's bonus: the line under the clock shows it and the countdown gains it.</summary>
    public void AddBonusTime(string line, float seconds)
    {
        if (Parts.ExtraTimeText != null)
        {
            Parts.ExtraTimeText.Text = line;
            Parts.ExtraTimeText.Object.SetActive(true);
        }

        TimeRemaining += seconds;
        AllowedSeconds += seconds;
    }

    /// <summary>Sets the countdown going from <paramref name="seconds"/>, which is also what the race allows.</summary>
    public void SetClock(float seconds)
    {
        TimeRemaining = seconds;
        AllowedSeconds = seconds;
    }

    /// <summary>"TIME: 01:05": minutes and seconds as two digits at least.</summary>
    public static string ClockText(int minutes, int seconds) => "TIME: " + Pad(minutes) + ":" + Pad(seconds);

    /// <summary>"POSITION: 2 / 5".</summary>
    public static string PositionLine(int place, int cars) =>
        PositionPrefix + place.ToString(CultureInfo.InvariantCulture) + " / " + cars.ToString(CultureInfo.InvariantCulture);

    private void ShowPosition()
    {
        var profile = PlayerProfile();
        var positionText = Parts.PositionText;
        if (positionText == null || profile == null)
        {
            return;
        }

        var carCount = World.Instances.Find<RaceField>()?.CarCount ?? 0;
        if (profile.Place == shownPosition && carCount == shownCars)
        {
            return;
        }

        if (carCount != shownCars)
        {
            // Every line this race can show, made once, so a change of place costs nothing.
            positionLines = new string[Math.Max(0, carCount) + 1];
            for (var n = 0; n < positionLines.Length; n++)
            {
                positionLines[n] = PositionLine(n, carCount);
            }
        }

        shownPosition = profile.Place;
        shownCars = carCount;
        positionText.Text = shownPosition >= 0 && shownPosition < positionLines.Length ? positionLines[shownPosition] : PositionLine(shownPosition, carCount);
    }

    private IEnumerator RechargeBoost()
    {
        yield return Wait.RealSeconds(BoostRechargeSeconds);
        World.Instances.Find<DrivingProfile>()?.BoostEffect?.SetActive(false);
        SetBoostReady(true);
    }

    private void SetBoostReady(bool ready)
    {
        if (Parts.BoostRing != null)
        {
            Parts.BoostRing.FillAmount = ready ? 1f : 0f;
        }

        if (Parts.NosButton != null)
        {
            Parts.NosButton.Interactable = ready;
        }
    }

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
        var playerCar = World.Instances.Find<RaceField>()?.PlayerCar;
        if (profileCar == playerCar)
        {
            return;
        }

        profileCar = playerCar;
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
