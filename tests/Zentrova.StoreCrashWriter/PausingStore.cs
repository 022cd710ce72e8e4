using System.Globalization;
using Zentrova.Runtime.Storage;

namespace Zentrova.StoreCrashWriter;

/// <summary>
/// The store on disk as the game sees it, with a stop before one chosen step of an action: each write and each commit
/// of a change is a step. Before step <see cref="StopAt"/> it says so on standard output and waits there for ever, so
/// the test can kill the process exactly between two writes. Steps count only while <see cref="Armed"/>.
/// </summary>
internal sealed class PausingStore(PreferenceStore inner, int stopAt) : PreferenceStore
{
    private readonly Stack<PreferenceChange> changes = new();

    public int StopAt { get; } = stopAt;

    public bool Armed { get; set; }

    public int Steps { get; private set; }

    public override SaveState SaveState => inner.SaveState;

    public override bool HoldsUnreadSave => inner.HoldsUnreadSave;

    public override int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public override string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public override bool HasKey(string key) => inner.HasKey(key);

    public override IReadOnlyList<PreferenceEntry> Entries() => inner.Entries();

    public override void Flush() => inner.Flush();

    public override void SaveWaiting() => inner.SaveWaiting();

    public override void SetInt(string key, int value)
    {
        Step("write " + key + " = " + value.ToString(CultureInfo.InvariantCulture));
        inner.SetInt(key, value);
    }

    public override void SetString(string key, string value)
    {
        Step("write " + key + " = '" + value + "'");
        inner.SetString(key, value);
    }

    public override void DeleteKey(string key)
    {
        Step("delete " + key);
        inner.DeleteKey(key);
    }

    /// <summary>Stops here when the action has ended before the chosen step.</summary>
    public void End()
    {
        Armed = false;
        Stop("end");
    }

    protected override void OnChangeBegun() => changes.Push(inner.BeginChange());

    protected override void OnChangeEnded(bool commit)
    {
        var change = changes.Pop();
        if (commit)
        {
            Step("commit");
            change.Commit();
        }
        else
        {
            change.Dispose();
        }
    }

    private void Step(string what)
    {
        if (!Armed)
        {
            return;
        }

        Steps++;
        if (Steps == StopAt)
        {
            Stop(what);
        }
    }

    private static void Stop(string what)
    {
        Console.Out.WriteLine("stopped " + what);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
