using System.Diagnostics;

namespace Zentrova.Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DesktopProcessTests(WindowFixture window)
{
    [WindowFact]
    public void AScriptedRunSavesItsScreenshotAndEndsCleanly()
    {
        var shot = Path.Combine(window.DataFolder, "shots", "scripted.png");
        var game = Path.Combine(AppContext.BaseDirectory, "zentrova.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--demo", "--data-dir", Path.Combine(window.DataFolder, "run"), "--screenshot", shot, "--after", "0.5", "--quit-after", "1" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var run = Process.Start(start)!;
        var log = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), "the run did not end by itself");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {log.Result}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}: {log.Result}");
        Assert.True(new FileInfo(shot).Length > 50_000, "the screenshot is too small to hold the scene");
        Assert.Contains("screenshot saved", log.Result, StringComparison.Ordinal);
    }

    [Fact]
    public void ANegativeFrameRateIsRefused()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "zentrova.dll"), "--fps", "-1", "--data-dir", Path.Combine(window.DataFolder, "fps") },
            RedirectStandardError = true,
        };
        using var run = Process.Start(start)!;
        var log = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--fps", log, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndStops()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "zentrova.dll"), "--data-dir", Path.Combine(window.DataFolder, "headless") },
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        var log = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display", log, StringComparison.Ordinal);
    }
}
