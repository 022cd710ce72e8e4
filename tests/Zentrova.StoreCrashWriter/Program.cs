using System.Globalization;
using Zentrova.Runtime.Storage;
using Zentrova.StoreCrashWriter;

// Usage: Zentrova.StoreCrashWriter <data folder> <count>
// Writes "n" = i and "k<i>" = i for i = 1..count into the store of the data folder and prints i on its own
// line after both writes have returned, so the reader knows which values were committed.
//
// Usage: Zentrova.StoreCrashWriter <data folder> full-disk <filler file>
// Opens the store of a data folder on a full disk, plays on what it read, frees the disk by deleting the filler
// file and saves; prints what it saw at each step, for the store's full-disk test.
//
// Usage: Zentrova.StoreCrashWriter <data folder> action <name> <step>
// Runs one player action (see ActionRun) on the game's own code and stops for ever before the given step of
// it (each write and each commit is one), or at its end, for the kill-between-writes test of the actions.
if (args.Length == 3 && args[1] == "full-disk")
{
    return FullDisk(args[0], args[2]);
}

if (args.Length == 4 && args[1] == "action" && int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var stopAt))
{
    return ActionRun.Run(args[0], args[2], stopAt);
}

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Zentrova.StoreCrashWriter <data folder> <count> | <data folder> full-disk <filler file> | <data folder> action <name> <step>");
    return 2;
}

var store = SqlitePreferenceStore.Open(args[0]);
if (store is not SqlitePreferenceStore)
{
    Console.Error.WriteLine("the store on disk could not be opened");
    return 1;
}

var output = Console.Out;
for (var i = 1; i <= count; i++)
{
    store.SetInt("n", i);
    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
    output.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}

output.WriteLine("done");
return 0;

static int FullDisk(string folder, string filler)
{
    var opened = SqlitePreferenceStore.Open(folder);
    if (opened is not SqlitePreferenceStore store)
    {
        Console.WriteLine("in memory only");
        return 1;
    }

    Console.WriteLine($"launch: writable={store.IsWritable} Cash={store.GetInt("Cash")}");
    store.SetInt("Cash", store.GetInt("Cash") + 500);
    store.SetInt("Car2", 1);
    Console.WriteLine($"played: writable={store.IsWritable} Cash={store.GetInt("Cash")}");
    File.Delete(filler);
    store.Flush();
    Console.WriteLine($"space back: writable={store.IsWritable}");
    store.Dispose();
    using var reopened = (SqlitePreferenceStore)SqlitePreferenceStore.Open(folder);
    Console.WriteLine($"next launch: Cash={reopened.GetInt("Cash")} Car2={reopened.GetInt("Car2")}");
    return 0;
}
