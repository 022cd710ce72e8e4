using System.Globalization;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Field;

/// <summary>
/// The live standings: keeps the latest progress record of every car, re-orders all of them whenever one reports,
/// rewrites the standings lines and stores the player's place in the player's driving profile.
/// </summary>
public sealed class RankManager : Component
{
    /// <summary>The standings lines, top line first; one per car.</summary>
    public UiText[] StandingsTexts = [];

    // Records in the order the cars first reported; a car's later records replace its own entry in place.
    private readonly List<TrackerReport> players = [];
    private readonly Dictionary<string, int> slotOf = new(StringComparer.Ordinal);

    // Indices into players, leader first.
    private int[] order = new int[8];

    // The name each line shows, so a line is only rewritten when the car on it changes, and the text of every
    // place a car can hold: cars running close swap places again and again, so the same few lines come back.
    private string?[] shownNames = [];
    private readonly Dictionary<string, string?[]> lineTexts = new(StringComparer.Ordinal);
    private SceneObject? playerCar;
    private DrivingProfile? playerProfile;

    /// <summary>Number of cars that have reported.</summary>
    public int Count => players.Count;

    /// <summary>The race name of the car at place <paramref name="place"/> (1-based).</summary>
    public string NameAt(int place) => players[order[place - 1]].RaceName;

    /// <summary>The latest record of a car, if it has reported.</summary>
    public bool TryGetRecord(string name, out TrackerReport record)
    {
        if (slotOf.TryGetValue(name, out var slot))
        {
            record = players[slot];
            return true;
        }

        record = default;
        return false;
    }

    protected override void OnCreate() => World.Instances.Publish(this);

    protected override void OnStart()
    {
        players.Clear();
        slotOf.Clear();
    }

    /// <summary>Stores a car's latest record and re-ranks every car.</summary>
    public void SetRank(TrackerReport player)
    {
        if (player.RaceName == null)
        {
            return;
        }

        if (slotOf.TryGetValue(player.RaceName, out var slot))
        {
            players[slot] = player;
        }
        else
        {
            slotOf.Add(player.RaceName, players.Count);
            players.Add(player);
            PrepareLines(player.RaceName);

            // One line per car that races, lit as it first reports: cars switched off never report.
            if (players.Count <= StandingsTexts.Length)
            {
                StandingsTexts[players.Count - 1]?.Object.SetActive(true);
            }

            if (order.Length < players.Count)
            {
                Array.Resize(ref order, order.Length * 2);
            }
        }

        Sort();
        var playerName = PlayerCarName();
        for (var n = 1; n <= players.Count; n++)
        {
            var record = players[order[n - 1]];
            WriteLine(n, record.RaceName);
            if (playerProfile != null && record.RaceName == playerName)
            {
                playerProfile.Place = n;
            }
        }
    }

    // Insertion sort on the first-report order: stable, so cars with the same index and distance (every car on the
    // last waypoint reports 0) keep the order in which they first reported, and the order barely changes frame to frame.
    private void Sort()
    {
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        for (var i = 1; i < count; i++)
        {
            var current = order[i];
            var j = i - 1;
            while (j >= 0 && players[current].IsAheadOf(players[order[j]]))
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = current;
        }
    }

    // A car's standings lines for every place are made when it first reports, so changing places later costs nothing.
    private void PrepareLines(string name)
    {
        if (lineTexts.TryGetValue(name, out var existing) && existing.Length == StandingsTexts.Length)
        {
            return;
        }

        var texts = new string?[StandingsTexts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " . " + name;
        }

        lineTexts[name] = texts;
    }

    private void WriteLine(int n, string name)
    {
        var index = n - 1;
        if (index >= StandingsTexts.Length)
        {
            return;
        }

        if (shownNames.Length != StandingsTexts.Length)
        {
            shownNames = new string?[StandingsTexts.Length];
        }

        var label = StandingsTexts[index];
        if (label == null || ReferenceEquals(shownNames[index], name))
        {
            return;
        }

        shownNames[index] = name;
        if (!lineTexts.TryGetValue(name, out var texts) || texts.Length != StandingsTexts.Length)
        {
            texts = new string?[StandingsTexts.Length];
            lineTexts[name] = texts;
        }

        label.Text = texts[index] ??= n.ToString(CultureInfo.InvariantCulture) + " . " + name;
    }

    private string? PlayerCarName()
    {
        var car = World.Instances.Find<RaceField>()?.PlayerCar;
        if (car != playerCar)
        {
            playerCar = car;
            playerProfile = car?.GetComponent<DrivingProfile>();
        }

        return car?.Name;
    }
}
