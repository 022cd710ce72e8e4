using System.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Runtime.Tests.Storage;

/// <summary>
/// A save on a disk that is full when the game starts: the store must play on the saved values, keep the session's
/// changes and write them once space returns. The disk is a small memory file system mounted in a namespace of the
/// child process alone, so the test needs `unshare` with user namespaces and is skipped where that is missing.
/// </summary>
public sealed class StoreFullDiskTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [FullDiskFact]
    public void AFullDiskAtLaunchPlaysOnTheSaveAndWritesTheSessionWhenSpaceReturns()
    {
        var prepared = folder.File("prepared");
        using (var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(prepared)))
        {
            store.SetInt("Cash", 800);
            store.SetString("name", "Ria");
        }

        var disk = folder.File("disk");
        Directory.CreateDirectory(disk);
        var writer = Path.Combine(AppContext.BaseDirectory, "Zentrova.StoreCrashWriter.dll");
        var script =
            "set -e; mount -t tmpfs -o size=1m tmpfs \"$1\"; cp \"$2/prefs.db\" \"$1/\"; " +
            "dd if=/dev/zero of=\"$1/filler\" bs=4k 2>/dev/null || true; " +
            "\"$3\" \"$4\" \"$1\" full-disk \"$1/filler\"; ls \"$1\"";
        var (code, output, errors) = Run("unshare", "-rm", "sh", "-c", script, "sh", disk, prepared, DotnetHost(), writer);

        Assert.True(code == 0, output + errors);
        Assert.Contains("launch: writable=False Cash=800", output, StringComparison.Ordinal);
        Assert.Contains("played: writable=False Cash=1300", output, StringComparison.Ordinal);
        Assert.Contains("space back: writable=True", output, StringComparison.Ordinal);
        Assert.Contains("next launch: Cash=1300 Car2=1", output, StringComparison.Ordinal);
        Assert.DoesNotContain("corrupt", output, StringComparison.Ordinal);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("[error] prefs.db: cannot save", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("saving works again", StringComparison.Ordinal));
        Assert.Equal(2, lines.Length);
    }

    internal static (int Code, string Output, string Errors) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors);
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
