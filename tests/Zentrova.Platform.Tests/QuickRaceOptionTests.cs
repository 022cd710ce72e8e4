using Zentrova.Desktop;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Tests;

public class QuickRaceOptionTests
{
    // Refused before a window, a data folder or a save is made, with or without a display.
    [Fact]
    public void ACheckpointRaceOnACourseWithoutGatesEndsTheRunWithCode2AndOneLineAndMakesNothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-race-" + Guid.NewGuid().ToString("N"));
        using var log = Log.Capture();

        var code = DesktopCommandLine.Run(["--race", "0:3:CheckPoint", "--data-dir", folder], TextWriter.Null);

        Assert.Equal(2, code);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal("--race: a CheckPoint race needs a course with checkpoint gates, and only courses 7, 12 to 17 and 19 have them (not 3)", line.Line);
        Assert.False(Directory.Exists(folder));
    }
}
