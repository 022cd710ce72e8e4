using System.Globalization;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Field;

/// <summary>
/// The live standings: keeps the latest progress record of every car, re-orders all of them whenever one reports,
/// rewrites the standings lines and stores the player's place in the player's driving profile.
/// </summary>
public sealed class RankManager : Component
{
    public static RankManager? instance;

    /// <summary>The standings lines, top line first; one per car.</summary>
    public UiText[] txtRanks = [];

    // Records in the order the cars first reported; a car's later records replace its own entry in place.
    private readonly List<Players> players = [];
    private readonly Dictionary<string, int> slotOf = new(StringComparer.Ordinal);

    // Indices into players, leader first.
    private int[] order = new int[8];

    // The name each line shows, so a line is only rewritten when the car on it changes, and the text of every
    // place a car has held: a car that steps onto a new segment briefly jumps ahead (its distance is still the one
    // to the old segment's end), so the same few lines come back again and again.
    private string?[] shownNames = [];
    private readonly Dictionary<string, string?[]> lineTexts = new(StringComparer.Ordinal);
    private SceneObject? playerCar;
    private PlayerScript? playerProfile;

    /// <summary>Number of cars that have reported.</summary>
    public int Count => players.Count;

    /// <summary>The race name of the car at place <paramref name="place"/> (1-based).</summary>
    public string NameAt(int place) => players[order[place - 1]].name;

    /// <summary>The latest record of a car, if it has reported.</summary>
    public bool TryGetRecord(string name, out Players record)
    {
        if (slotOf.TryGetValue(name, out var slot))
        {
            record = players[slot];
            return true;
        }

        record = default;
        return false;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnStart()
    {
        players.Clear();
        slotOf.Clear();
        var cars = GameManager.instance == null ? 0 : GameManager.instance.totalAiCars + 1;
        for (var i = 0; i < cars && i < txtRanks.Length; i++)
        {
            txtRanks[i]?.Object.SetActive(true);
        }
    }

    /// <summary>Stores a car's latest record and re-ranks every car.</summary>
    public void SetRank(Players player)
    {
        if (player.name == null)
        {
            return;
        }

        if (slotOf.TryGetValue(player.name, out var slot))
        {
            players[slot] = player;
        }
        else
        {
            slotOf.Add(player.name, players.Count);
            players.Add(player);
            PrepareLines(player.name);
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
            WriteLine(n, record.name);
            if (playerProfile != null && record.name == playerName)
            {
                playerProfile.position = n;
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
        if (lineTexts.TryGetValue(name, out var existing) && existing.Length == txtRanks.Length)
        {
            return;
        }

        var texts = new string?[txtRanks.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " . " + name;
        }

        lineTexts[name] = texts;
    }

    private void WriteLine(int n, string name)
    {
        var index = n - 1;
        if (index >= txtRanks.Length)
        {
            return;
        }

        if (shownNames.Length != txtRanks.Length)
        {
            shownNames = new string?[txtRanks.Length];
        }

        var label = txtRanks[index];
        if (label == null || ReferenceEquals(shownNames[index], name))
        {
            return;
        }

        shownNames[index] = name;
        if (!lineTexts.TryGetValue(name, out var texts) || texts.Length != txtRanks.Length)
        {
            texts = new string?[txtRanks.Length];
            lineTexts[name] = texts;
        }

        label.Text = texts[index] ??= n.ToString(CultureInfo.InvariantCulture) + " . " + name;
    }

    private string? PlayerCarName()
    {
        var car = GameManager.instance?.playerCar_inScene;
        if (car != playerCar)
        {
            playerCar = car;
            playerProfile = car?.GetComponent<PlayerScript>();
        }

        return car?.Name;
    }
}
