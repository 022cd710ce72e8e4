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
public sealed class FinishScript : Component
{
    /// <summary>The number of rows the results table has.</summary>
    public const int Rows = 5;

    /// <summary>The first child of the player's car is called this; an opponent's first child carries its model's name.</summary>
    public const string PlayerCarChild = "Player";

    private static readonly string[] OpponentCarChildren = ["Lamborghini", "Maclaren", "Mustang", "Nissan", "Nissan turbo"];

    /// <summary>The camera that takes over when the player finishes.</summary>
    public SceneObject? finishCam;

    public UiText? p1name;
    public UiText? car1name;
    public UiText? time1;
    public UiText? p2name;
    public UiText? car2name;
    public UiText? time2;
    public UiText? p3name;
    public UiText? car3name;
    public UiText? time3;
    public UiText? p4name;
    public UiText? car4name;
    public UiText? time4;
    public UiText? p5name;
    public UiText? car5name;
    public UiText? time5;

    /// <summary>The first child's name of the car that crossed last: which car's names fill its row.</summary>
    public string cardetails = string.Empty;

    protected override void OnTriggerEntered(Collider other)
    {
        var gm = GameManager.instance;
        if (gm == null)
        {
            return;
        }

        var tag = other.Tag;
        var isPlayer = tag == CarTags.Player;
        if (!isPlayer && !(tag == CarTags.AICar && !gm.levelFail))
        {
            return;
        }

        gm.playerRank++;
        var car = other.Object;
        cardetails = car.FirstChild?.Name ?? string.Empty;
        var clock = car.GetComponent<TimerGamemanager>();
        if (clock != null)
        {
            clock.timerIsRunning = false;
        }

        details();

        // A race is decided once: a player who rolls back over the line after winning is counted, not paid again.
        if (!isPlayer || gm.levelFail || gm.isGameOver)
        {
            return;
        }

        ShowPlace(gm);
        if (gm.playerRank > GameManager.LastCompletingPlace)
        {
            SwitchToFinishCameras(gm);
            gm.LevelFail();
            return;
        }

        // A checkpoint race only counts once every gate is behind the player; until then the place is shown and
        // the race goes on.
        if (gm.raceType is RaceType.CheckPoint or RaceType.ChampionLeague && !gm.checkPointsCollected)
        {
            return;
        }

        SwitchToFinishCameras(gm);
        gm.isGameOver = true;
        gm.LevelComplete();
    }

    /// <summary>Fills the results row of the current arrival with the arriving car's driver, car and the race time.</summary>
    public void details()
    {
        var gm = GameManager.instance;
        if (gm == null || gm.playerRank < 1 || gm.playerRank > Rows)
        {
            return;
        }

        var names = NamesOf(gm, cardetails);
        if (names == null)
        {
            return;
        }

        var (driver, model, time) = Row(gm.playerRank);
        SetText(driver, names.playername);
        SetText(model, names.carname);
        SetText(time, gm._t.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The texts of results row <paramref name="row"/> (1 to 5).</summary>
    public (UiText? Driver, UiText? Car, UiText? Time) Row(int row) => row switch
    {
        1 => (p1name, car1name, time1),
        2 => (p2name, car2name, time2),
        3 => (p3name, car3name, time3),
        4 => (p4name, car4name, time4),
        5 => (p5name, car5name, time5),
        _ => (null, null, null),
    };

    /// <summary>Sets the texts of results row <paramref name="row"/> (1 to 5).</summary>
    public void SetRow(int row, UiText? driver, UiText? car, UiText? time)
    {
        switch (row)
        {
            case 1: (p1name, car1name, time1) = (driver, car, time); break;
            case 2: (p2name, car2name, time2) = (driver, car, time); break;
            case 3: (p3name, car3name, time3) = (driver, car, time); break;
            case 4: (p4name, car4name, time4) = (driver, car, time); break;
            case 5: (p5name, car5name, time5) = (driver, car, time); break;
        }
    }

    // Opponents are told apart by their model's name; their names come from the model's template, the player's
    // from the car in the race.
    private static Ranking? NamesOf(GameManager gm, string firstChild)
    {
        if (firstChild == PlayerCarChild)
        {
            return gm.playerCar_inScene?.GetComponentInChildren<Ranking>(includeInactive: true);
        }

        var template = Array.IndexOf(OpponentCarChildren, firstChild);
        if (template < 0 || template >= gm.car_AI.Length || gm.car_AI[template] == null)
        {
            return null;
        }

        return gm.car_AI[template].GetComponentInChildren<Ranking>(includeInactive: true);
    }

    private static void ShowPlace(GameManager gm)
    {
        var text = GameManager.PlaceText(gm.playerRank);
        if (text == null || gm.winPosText == null)
        {
            return;
        }

        gm.winPosText.Text = text;
        if (gm.playerRank <= GameManager.LastCompletingPlace)
        {
            gm.winPosText.Object.SetActive(true);
        }
    }

    private void SwitchToFinishCameras(GameManager gm)
    {
        finishCam?.SetActive(true);
        var chase = gm.chaseCamera ?? World.FindComponent<ChaseCamera>();
        chase?.Object.SetActive(false);
        if (gm.cineCam != null)
        {
            gm.cineCam.SetActive(true);
            var ears = gm.cineCam.GetComponentInChildren<AudioListener>(includeInactive: true);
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
