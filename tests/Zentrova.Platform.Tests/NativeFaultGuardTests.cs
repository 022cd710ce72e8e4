/*
 * Runs the guard over a short shell script in place of the game, and checks the exit code it
 * returns, what it logs and whether it writes a crash log. The guard is handed a temporary folder,
 * and the crash log is looked for there. xUnit makes a new instance for each case, so no case sees
 * the crash log of another.
 */
using System.Diagnostics;
using Zentrova.Desktop;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Tests;

/// <summary>The guard the game runs under, with a stand-in game that ends the way a real one can.</summary>
[Collection(CrashReportTests.Name)]
public sealed class NativeFaultGuardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zentrova-guard").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A fault signal comes back as plain 1. Other signals keep the shell's 128 plus the signal
    /// number: TERM is 15, giving 143, and KILL is 9, giving 137.
    /// </summary>
    [Theory]
    [InlineData("kill -SEGV $$", 1, true)]
    [InlineData("kill -BUS $$", 1, true)]
    [InlineData("kill -ABRT $$", 1, true)]
    [InlineData("exit 0", 0, false)]
    [InlineData("exit 3", 3, false)]
    [InlineData("kill -TERM $$", 143, false)]
    [InlineData("kill -KILL $$", 137, false)]
    public void AGameThatEndsOnAFaultSignalGetsTheApologyAndItsNoteInCrashLog(string ending, int code, bool fault)
    {
        using var log = Log.Capture();

        var exit = NativeFaultGuard.Guard(folder, Game(ending));

        Assert.Equal(code, exit);
        var crashLog = Path.Combine(folder, CrashReport.FileName);
        if (fault)
        {
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.StartsWith(CrashReport.Apology, line.Line, StringComparison.Ordinal);
            Assert.Contains(crashLog, line.Line, StringComparison.Ordinal);
            Assert.Contains("native fault", File.ReadAllText(crashLog), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(log.Lines);
            Assert.False(File.Exists(crashLog));
        }
    }

    private static ProcessStartInfo Game(string ending)
    {
        var info = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        info.ArgumentList.Add("-c");
        // `$$` is the shell's own process id, so the signal hits the very process the guard
        // started.
        info.ArgumentList.Add(ending);
        return info;
    }
}
