using System.Globalization;
using Zentrova.Runtime.Storage;

// Usage: Zentrova.StoreCrashWriter <data folder> <count>
// Writes "n" = i and "k<i>" = i for i = 1..count into the store of the data folder and prints i on its own
// line after both writes have returned, so the reader knows which values were committed.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: Zentrova.StoreCrashWriter <data folder> <count>");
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
