using System.Globalization;
using Zentrova.Game.Field;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Physics;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles;

namespace Zentrova.Game.Race;

/// <summary>
/// The finish line. It counts every arrival, fills one results row per arrival, and when the player's car crosses
/// it decides the race: a place among the first three completes it (a checkpoint race only once every gate has been
/// passed), a later place fails it. Opponents that arrive after a failure are not counted, and a race once decided
/// stays decided.
/// </summary>
public sealed class FinishLine : Component
{
    /// <summary>The number of rows the results table has.</summary>
    public const int Rows = 5;

    /// <summary>The first child of the player's car is called this; an opponent's first child carries its model's name.</summary>
    public const string PlayerCarChild = "Player";

    private static readonly string[] OpponentCarChildren = ["Lamborghini", "Maclaren", "Mustang", "Nissan", "Nissan turbo"];

    /// <summary>The camera that takes over when the player finishes.</summary>
    public SceneObject? FinishCamera;

    public UiText? Driver1;
    public UiText? Car1;
    public UiText? Time1;
    public UiText? Driver2;
    public UiText? Car2;
    public UiText? Time2;
    public UiText? Driver3;
    public UiText? Car3;
    public UiText? Time3;
    public UiText? Driver4;
    public UiText? Car4;
    public UiText? Time4;
    public UiText? Driver5;
    public UiText? Car5;
    public UiText? Time5;

    /// <summary>The first child's name of the car that crossed last: which car's names fill its row.</summary>
    public string PlayerCarName = string.Empty;

    protected override void OnTriggerEntered(Collider other)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        var tag = other.Tag;
        var isPlayer = tag == CarTags.Player;
        if (!isPlayer && !(tag == CarTags.AICar && !gm.LevelFailed))
        {
            return;
        }

        gm.PlayerPlace++;
        var car = other.Object;
        PlayerCarName = car.FirstChild?.Name ?? string.Empty;
        var clock = car.GetComponent<RaceClock>();
        if (clock != null)
        {
            clock.IsRunning = false;
        }

        FillPlayerRow();

        // A race is decided once: a player who rolls back over the line after winning is counted, not paid again.
        if (!isPlayer || gm.LevelFailed || gm.IsGameOver)
        {
            return;
        }

        ShowPlace(gm);
        if (gm.PlayerPlace > GameManager.LastCompletingPlace)
        {
            SwitchToFinishCameras(gm);
            gm.LevelFail();
            return;
        }

        // A checkpoint race only counts once every gate is behind the player; until then the place is shown and
        // the race goes on.
        if (gm.RaceType is RaceType.CheckPoint or RaceType.ChampionLeague && !gm.CheckPointsCollected)
        {
            return;
        }

        SwitchToFinishCameras(gm);
        gm.IsGameOver = true;
        gm.LevelComplete();
    }

    /// <summary>Fills the results row of the current arrival with the arriving car's driver, car and the race time.</summary>
    public void FillPlayerRow()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.PlayerPlace < 1 || gm.PlayerPlace > Rows)
        {
            return;
        }

        var names = NamesOf(gm, PlayerCarName);
        if (names == null)
        {
            return;
        }

        var (driver, model, time) = Row(gm.PlayerPlace);
        SetText(driver, names.DriverName);
        SetText(model, names.CarName);
        SetText(time, gm.RaceTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The texts of results row <paramref name="row"/> (1 to 5).</summary>
    public (UiText? Driver, UiText? Car, UiText? Time) Row(int row) => row switch
    {
        1 => (Driver1, Car1, Time1),
        2 => (Driver2, Car2, Time2),
        3 => (Driver3, Car3, Time3),
        4 => (Driver4, Car4, Time4),
        5 => (Driver5, Car5, Time5),
        _ => (null, null, null),
    };

    /// <summary>Sets the texts of results row <paramref name="row"/> (1 to 5).</summary>
    public void SetRow(int row, UiText? driver, UiText? car, UiText? time)
    {
        switch (row)
        {
            case 1: (Driver1, Car1, Time1) = (driver, car, time); break;
            case 2: (Driver2, Car2, Time2) = (driver, car, time); break;
            case 3: (Driver3, Car3, Time3) = (driver, car, time); break;
            case 4: (Driver4, Car4, Time4) = (driver, car, time); break;
            case 5: (Driver5, Car5, Time5) = (driver, car, time); break;
        }
    }

    // Opponents are told apart by their model's name; their names come from the model's template, the player's
    // from the car in the race.
    private static CarIdentity? NamesOf(GameManager gm, string firstChild)
    {
        if (firstChild == PlayerCarChild)
        {
            return gm.PlayerCar?.GetComponentInChildren<CarIdentity>(includeInactive: true);
        }

        var template = Array.IndexOf(OpponentCarChildren, firstChild);
        if (template < 0 || template >= gm.OpponentTemplates.Length || gm.OpponentTemplates[template] == null)
        {
            return null;
        }

        return gm.OpponentTemplates[template].GetComponentInChildren<CarIdentity>(includeInactive: true);
    }

    private static void ShowPlace(GameManager gm)
    {
        var text = GameManager.PlaceText(gm.PlayerPlace);
        if (text == null || gm.WinPlaceText == null)
        {
            return;
        }

        gm.WinPlaceText.Text = text;
        if (gm.PlayerPlace <= GameManager.LastCompletingPlace)
        {
            gm.WinPlaceText.Object.SetActive(true);
        }
    }

    private void SwitchToFinishCameras(GameManager gm)
    {
        FinishCamera?.SetActive(true);
        var chase = gm.ChaseCamera ?? World.FindComponent<ChaseCamera>();
        chase?.Object.SetActive(false);
        if (gm.FinishCamera != null)
        {
            gm.FinishCamera.SetActive(true);
            var ears = gm.FinishCamera.GetComponentInChildren<AudioListener>(includeInactive: true);
            if (ears != null)
            {
                ears.Enabled = true;
            }
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
