using System.Globalization;
using System.Text.Json;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;
using Zentrova.Services.Dispatch;
using Zentrova.Services.Settings;

namespace Zentrova.Services.RemoteConfig;

/// <summary>
/// The remote configuration service on the desktop. Its "server" holds the values shipped with the content, with
/// services.json's overrides on top; a fetch answers after the set latency (or fails, or never answers, as set, and
/// always fails without a network); an activation makes the fetched values the ones read. The activated values are
/// kept in a file of the data folder, as the real service keeps them on the device, so a later start reads them
/// before its first fetch. Each fetch's end and each activation is one log line that lists what became active.
/// </summary>
public sealed class SimulatedRemoteConfig : IRemoteConfigService
{
    public const string ActivatedFileName = "remote-config-active.json";

    private readonly Dictionary<string, string> server;
    private readonly RemoteConfigSettings settings;
    private readonly bool offline;
    private readonly ServiceDispatcher dispatcher;
    private readonly IWallClock? wallClock;
    private readonly string? activatedPath;
    private bool activatedRefused;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> activated = new(StringComparer.Ordinal);
    /// <summary>
    /// Null unless a fetch has succeeded since the last activation that took a set; Activate hands
    /// the table over and clears this.
    /// </summary>
    private Dictionary<string, string>? fetched;
    private DateTime lastSuccess;

    public SimulatedRemoteConfig(
        IReadOnlyDictionary<string, string> serverValues,
        RemoteConfigSettings settings,
        bool offline,
        ServiceDispatcher dispatcher,
        IWallClock? wallClock = null,
        string? activatedPath = null,
        IReadOnlyDictionary<string, string>? activatedAtStart = null)
    {
        ArgumentNullException.ThrowIfNull(serverValues);
        ArgumentNullException.ThrowIfNull(settings);
        server = new Dictionary<string, string>(serverValues, StringComparer.Ordinal);
        // Overrides go in after the shipped values, so a shared key takes the override and a new
        // key is added: shipped a=1 with override a=2 gives a=2.
        foreach (var (key, value) in settings.Values)
        {
            server[key] = value;
        }

        this.settings = settings;
        FailFetch = settings.FailFetch;
        PendingFetch = settings.PendingFetch;
        this.offline = offline;
        this.dispatcher = dispatcher;
        this.wallClock = wallClock;
        this.activatedPath = activatedPath;
        // Before any fetch the status is already Success; only the minimum FetchTime hints that
        // nothing has been fetched.
        LastFetch = new RemoteFetchInfo(RemoteFetchStatus.Success, string.Empty, DateTime.MinValue);
        if (activatedAtStart != null)
        {
            activated = new Dictionary<string, string>(activatedAtStart, StringComparer.Ordinal);
        }

        // Runs last because it needs activatedPath and, when the file holds a table, replaces the
        // values from activatedAtStart as a whole instead of merging them.
        LoadActivated();
    }

    public RemoteFetchInfo LastFetch { get; private set; }

    /// <summary>The values read now, by key (the activated ones; defaults are not included).</summary>
    public IReadOnlyDictionary<string, string> Activated => activated;

    /// <summary>
    /// Counts calls to Fetch, including those answered from the waiting set and those left pending.
    /// </summary>
    public int FetchCount { get; private set; }

    /// <summary>Fetches fail (set from services.json; a tester may change it while the game runs).</summary>
    public bool FailFetch { get; set; }

    /// <summary>Fetches never answer.</summary>
    public bool PendingFetch { get; set; }

    /// <summary>
    /// Replaces the whole defaults table with a copy, so keys from an earlier call are dropped;
    /// null empties it.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) =>
        this.defaults = new Dictionary<string, string>(defaults ?? new Dictionary<string, string>(), StringComparer.Ordinal);

    public void Fetch(TimeSpan minimumCacheAge, Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        FetchCount++;
        var now = Now();
        // Answers without the server only while a fetched set waits for activation and is young
        // enough. With a success at 10:00 and a minimum age of one hour, a call at 10:30 stops
        // here and one at 11:00 goes on. Without a wall clock lastSuccess stays at its minimum, so
        // this branch is not taken.
        if (fetched != null && lastSuccess != DateTime.MinValue && now - lastSuccess < minimumCacheAge)
        {
            dispatcher.Post(0, completed);
            return;
        }

        LastFetch = LastFetch with { Status = RemoteFetchStatus.Pending };
        if (PendingFetch)
        {
            Log.Info("remote config: fetch sent; the server does not answer (remoteConfig.pendingFetch)");
            return;
        }

        // Dividing by 1000.0 keeps the fraction: 300 ms becomes 0.3, where integer division would
        // give 0.
        dispatcher.Post(settings.FetchLatencyMilliseconds / 1000.0, () =>
        {
            // FailFetch is read when the answer arrives, so changing it during the latency affects
            // a fetch already under way, whereas PendingFetch was read at sending. A failure keeps
            // the earlier FetchTime and any waiting set.
            if (offline || FailFetch)
            {
                var reason = offline ? "no network" : "server error (remoteConfig.failFetch)";
                LastFetch = new RemoteFetchInfo(RemoteFetchStatus.Failure, reason, LastFetch.FetchTime);
                Log.Info($"remote config: fetch failed: {reason}; the values active stay: {Describe(activated)}");
            }
            else
            {
                fetched = new Dictionary<string, string>(server, StringComparer.Ordinal);
                lastSuccess = Now();
                LastFetch = new RemoteFetchInfo(RemoteFetchStatus.Success, string.Empty, lastSuccess);
                Log.Info($"remote config: fetched {fetched.Count.ToString(CultureInfo.InvariantCulture)} values, not active until activated");
            }

            completed();
        });
    }

    public void Activate(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        // The swap happens inside the posted callback, so it takes whatever set is waiting when
        // the dispatcher runs it, not when Activate was called.
        dispatcher.Post(0, () =>
        {
            var changed = false;
            if (fetched != null)
            {
                // Compared before the swap, since afterwards the old table is gone. A second
                // activation with no fetch between finds null, reports false and writes no file.
                changed = !SameValues(fetched, activated);
                activated = fetched;
                fetched = null;
                SaveActivated();
            }

            Log.Info($"remote config: activated ({(changed ? "changed" : "unchanged")}): {Describe(activated)}");
            completed(changed);
        });
    }

    public bool HasValue(string key) => key != null && (activated.ContainsKey(key) || defaults.ContainsKey(key));

    public bool GetBool(string key) => RemoteValueText.ToBool(Read(key));

    public double GetDouble(string key) => RemoteValueText.ToDouble(Read(key));

    private string? Read(string key)
    {
        if (key == null)
        {
            return null;
        }

        // An activated entry wins even when its text is unreadable: activated "abc" over default
        // "5" makes GetDouble return 0, not 5.
        return activated.TryGetValue(key, out var value) ? value : defaults.GetValueOrDefault(key);
    }

    private DateTime Now() => wallClock?.Now ?? DateTime.MinValue;

    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        // With equal counts, checking one direction is enough: a key only in b means some key of a
        // is missing there. Values compare as text, so "1" and "1.0" count as a change.
        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || other != value)
            {
                return false;
            }
        }

        return true;
    }

    private static string Describe(Dictionary<string, string> values)
    {
        if (values.Count == 0)
        {
            return "none";
        }

        var keys = new List<string>(values.Keys);
        // Sorting makes equal tables produce the same log text whatever their insertion order.
        keys.Sort(StringComparer.Ordinal);
        var parts = new string[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            parts[i] = keys[i] + "=" + LogText.Value(values[keys[i]]);
        }

        return string.Join(", ", parts);
    }

    private void LoadActivated()
    {
        if (activatedPath == null)
        {
            return;
        }

        // A link or a pipe in the file's place is named once and left alone: not read, and not replaced later.
        var problem = SafeFile.Problem(activatedPath);
        if (problem != null)
        {
            activatedRefused = true;
            Log.Warning($"remote config: {problem}; it is left alone and this run's activated values are not kept");
            return;
        }

        if (!File.Exists(activatedPath))
        {
            return;
        }

        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(SafeFile.ReadAllText(activatedPath, SafeFile.SettingsLimit));
            if (values != null)
            {
                activated = new Dictionary<string, string>(values, StringComparer.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"remote config: {activatedPath} cannot be read ({e.Message}); starting with no activated values");
        }
    }

    private void SaveActivated()
    {
        if (activatedPath == null || activatedRefused)
        {
            return;
        }

        var temporary = activatedPath + ".tmp";
        try
        {
            using (var stream = SafeFile.OpenWrite(temporary, FileMode.Create, Path.GetDirectoryName(Path.GetFullPath(activatedPath))))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(activated));
            }

            File.Move(temporary, activatedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"remote config: the activated values cannot be kept in {activatedPath} ({e.Message}); this run still uses them");
            DropTemporary(temporary);
        }
    }

    // A write that failed half way leaves no temporary file behind (one that is a link or a pipe is not ours to remove).
    private static void DropTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary) && SafeFile.Problem(temporary) == null)
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to say than the line already logged.
        }
    }
}
