using System.Globalization;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Race.Hud;

/// <summary>
/// Writes the HUD's race-time block: the player's own race clock, in every race type, and "CP 2 / 5" in the races
/// with gates. It is added once the player's car is made, so its late frame comes after the car's clock has counted
/// the frame and the block shows the time the results will show.
/// </summary>
public sealed class RaceTimeReadout : Component
{
    /// <summary>The block it writes to.</summary>
    public RaceTimeBlockParts Parts { get; set; } = new();

    /// <summary>The player's race clock.</summary>
    public RaceClock? Clock;

    private string[] checkpointLines = [];
    private int shownPassed = int.MinValue;

    /// <summary>"CP 2 / 5".</summary>
    public static string CheckpointText(int passed, int gates) =>
        "CP " + passed.ToString(CultureInfo.InvariantCulture) + " / " + gates.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the race-time line reads now ("1:24.06").</summary>
    public string RaceTimeReading => Parts.RaceTime?.Reading ?? string.Empty;

    protected override void OnStart()
    {
        var type = World.Instances.Find<RaceStart>()?.RaceType;
        var gated = type is RaceType.CheckPoint or RaceType.ChampionLeague;
        Parts.CheckpointLine?.Object.SetActive(gated);
    }

    protected override void OnLateFrame()
    {
        Parts.RaceTime?.Show(Clock?.RaceSeconds ?? 0f);
        ShowCheckpoints();
    }

    private void ShowCheckpoints()
    {
        var line = Parts.CheckpointLine;
        var finish = World.Instances.Find<RaceFinish>();
        if (line == null || finish == null || !line.Object.ActiveSelf)
        {
            return;
        }

        var gates = finish.CheckPointCount;
        if (checkpointLines.Length != gates + 1)
        {
            // Every line of this course, made once, so passing a gate costs nothing.
            checkpointLines = new string[gates + 1];
            for (var n = 0; n <= gates; n++)
            {
                checkpointLines[n] = CheckpointText(n, gates);
            }

            shownPassed = int.MinValue;
        }

        var passed = Math.Clamp(finish.CheckPointsPassed, 0, gates);
        if (passed != shownPassed)
        {
            shownPassed = passed;
            line.Text = checkpointLines[passed];
        }
    }
}
