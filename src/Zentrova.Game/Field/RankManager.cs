using System.Globalization;
using Zentrova.Game.Race;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Field;

/// <summary>
/// The live standings: keeps the latest progress record of every car, re-orders all of them whenever one reports,
/// rewrites the standings lines and stores the player's place in the player's driving profile. Cars are known by their
/// race names; a line shows a car's label, which is the race name but for the player's car, which shows the profile's
/// name. It also notes when each car reached each waypoint, so the player's line can show the gap to the car ahead
/// (the time since that car passed the waypoint the player has just passed).
/// </summary>
public sealed class RankManager : Component
{
    /// <summary>The standings lines, top line first; one per car.</summary>
    public UiText[] StandingsTexts = [];

    /// <summary>The gap texts at the right end of the standings lines, in the same order; only the player's has a text.</summary>
    public UiText[] GapTexts = [];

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
    private RaceClock? playerClock;
    private string? playerLabel;

    // The game time each car reached each waypoint, by slot; NaN until it did. Made as a car first reports.
    private readonly List<float[]> passingTimes = [];

    // The gap the player's line shows, in tenths, and on which line; set when the player passes a waypoint.
    private int gapLine = -1;
    private float gapSeconds;
    private int shownGapLine = -1;
    private long shownGapTenths = long.MinValue;

    /// <summary>Number of cars that have reported.</summary>
    public int Count => players.Count;

    /// <summary>The race name of the car at place <paramref name="place"/> (1-based).</summary>
    public string NameAt(int place) => players[order[place - 1]].RaceName;

    /// <summary>The player's place in the standings, from 1; 0 before the player's car has reported.</summary>
    public int PlayerPlace { get; private set; }

    /// <summary>The gap the player's line shows now, in seconds, or null when it shows none.</summary>
    public float? PlayerGap => gapLine >= 0 ? gapSeconds : null;

    /// <summary>The race name of the car the gap was taken to: the car ahead at the player's last crossing.</summary>
    public string? PlayerGapTo { get; private set; }

    /// <summary>
    /// The game time the car reached waypoint <paramref name="waypoint"/> (the start of its segment), or false when it
    /// has not (yet) or the car never reported.
    /// </summary>
    public bool TryGetPassingTime(string name, int waypoint, out float gameTime)
    {
        gameTime = float.NaN;
        if (!slotOf.TryGetValue(name, out var slot))
        {
            return false;
        }

        var times = passingTimes[slot];
        if (waypoint < 0 || waypoint >= times.Length)
        {
            return false;
        }

        gameTime = times[waypoint];
        return !float.IsNaN(gameTime);
    }

    /// <summary>The text a line shows for a car: the profile's name for the player's car, the race name otherwise.</summary>
    public string LabelOf(string name) => name == PlayerCarName() ? playerLabel ??= PlayerLabel.Of(World, playerCar) : name;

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

        var playerName = PlayerCarName();
        var isPlayer = player.RaceName == playerName;
        if (slotOf.TryGetValue(player.RaceName, out var slot))
        {
            var before = players[slot].WaypointIndex;
            players[slot] = player;
            if (player.WaypointIndex > before)
            {
                NotePassing(slot, player.WaypointIndex, isPlayer);
            }
        }
        else
        {
            slot = players.Count;
            slotOf.Add(player.RaceName, slot);
            players.Add(player);
            passingTimes.Add(NewPassingTimes(player.WaypointIndex));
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
        for (var n = 1; n <= players.Count; n++)
        {
            var record = players[order[n - 1]];
            WriteLine(n, record.RaceName);
            if (record.RaceName == playerName)
            {
                PlayerPlace = n;
                if (playerProfile != null)
                {
                    playerProfile.Place = n;
                }
            }
        }

        if (isPlayer)
        {
            ShowGap();
        }
    }

    private float[] NewPassingTimes(int reachedNow)
    {
        // The first reports can come before the route has gathered its waypoints this frame.
        var route = World.Instances.Find<RankingRoute>();
        if (route != null && route.Waypoints.Count == 0)
        {
            route.Refresh();
        }

        var count = Math.Max(route?.Waypoints.Count ?? 0, reachedNow + 1);
        var times = new float[count];
        Array.Fill(times, float.NaN);
        return times;
    }

    // A car reached a new waypoint: note when. When it is the player's, the gap to the car now ahead is taken here,
    // at the crossing, and held until the next one.
    private void NotePassing(int slot, int waypoint, bool isPlayer)
    {
        var times = passingTimes[slot];
        if (waypoint >= times.Length)
        {
            var grown = new float[Math.Max(waypoint + 1, times.Length * 2)];
            Array.Fill(grown, float.NaN);
            Array.Copy(times, grown, times.Length);
            passingTimes[slot] = times = grown;
        }

        var now = World.Time.GameTime;
        times[waypoint] = (float)now;
        if (!isPlayer)
        {
            return;
        }

        Sort();
        gapLine = -1;
        for (var n = 2; n <= players.Count; n++)
        {
            if (order[n - 1] == slot)
            {
                var ahead = passingTimes[order[n - 2]];
                if (waypoint < ahead.Length && !float.IsNaN(ahead[waypoint]))
                {
                    gapLine = n - 1;
                    gapSeconds = (float)now - ahead[waypoint];
                    PlayerGapTo = players[order[n - 2]].RaceName;
                }

                break;
            }
        }
    }

    // The player's line carries the gap while the player is behind someone and still racing; the other lines none.
    private void ShowGap()
    {
        var racing = playerClock is not { IsRunning: false };
        var line = racing && gapLine >= 0 && PlayerPlace > 1 ? PlayerPlace - 1 : -1;
        var tenths = line >= 0 ? (long)MathF.Floor(gapSeconds * 10f) : long.MinValue;
        if (line == shownGapLine && tenths == shownGapTenths)
        {
            return;
        }

        // Emptied rather than switched off: switching UI pieces on and off in the race costs allocations.
        if (shownGapLine >= 0 && shownGapLine < GapTexts.Length && shownGapLine != line && GapTexts[shownGapLine] is { } old)
        {
            old.Text = string.Empty;
        }

        shownGapLine = line;
        shownGapTenths = tenths;
        if (line >= 0 && line < GapTexts.Length && GapTexts[line] is { } gap)
        {
            gap.Text = RaceTimeText.Gap(gapSeconds);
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
            texts[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " . " + LabelOf(name);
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

        label.Text = texts[index] ??= n.ToString(CultureInfo.InvariantCulture) + " . " + LabelOf(name);
    }

    private string? PlayerCarName()
    {
        var car = World.Instances.Find<RaceField>()?.PlayerCar;
        if (car != playerCar)
        {
            playerCar = car;
            playerProfile = car?.GetComponent<DrivingProfile>();
            playerClock = car?.GetComponent<RaceClock>();
            playerLabel = null;
        }

        return car?.Name;
    }
}
