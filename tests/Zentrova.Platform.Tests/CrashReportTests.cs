using Zentrova.Desktop;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Tests;

public sealed class CrashReportTests
{
    [Fact]
    public void TheLogGetsOneLineAndTheStackTraceGoesToTheDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Exception fault;
            try
            {
                throw new InvalidOperationException("no player car\nsecond line");
            }
            catch (InvalidOperationException e)
            {
                fault = e;
            }

            using var log = Log.Capture();
            Assert.Equal(1, CrashReport.Write(folder, fault));

            var line = Assert.Single(log.Lines).Line;
            Assert.StartsWith("the game stopped: InvalidOperationException: no player car\\nsecond line (details in ", line, StringComparison.Ordinal);
            Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
            Assert.Contains(nameof(TheLogGetsOneLineAndTheStackTraceGoesToTheDataFolder), File.ReadAllText(Path.Combine(folder, CrashReport.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
