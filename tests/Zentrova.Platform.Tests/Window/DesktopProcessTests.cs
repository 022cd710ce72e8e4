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

    [WindowFact]
    public void ALaterLaunchPassesTheStartUpScreensToTheMenuAndABrokenSettingsFileIsOnlyLogged()
    {
        var folder = Path.Combine(window.DataFolder, "later-launch");
        var store = Runtime.Storage.SqlitePreferenceStore.Open(folder);
        store.SetInt("FirstPlay", 1);
        store.SetInt("privacyPanel", 1);
        store.SetInt("ConsentGiven", 1);
        (store as IDisposable)?.Dispose();
        File.WriteAllText(Path.Combine(folder, "services.json"), """{ "consent": { "region": "regulated", "delayMs": "soon" } }""");

        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "zentrova.dll"), "--data-dir", folder, "--fast-boot", "--quit-after", "5" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var run = Process.Start(start)!;
        var log = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), "the run did not end by itself");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {log.Result}");
        string[] order = ["scene 'Splash' loaded", "scene 'GDPR Scene' loaded", "scene 'Loadding' loaded", "scene 'Menu' loaded"];
        var at = -1;
        foreach (var line in order)
        {
            var next = log.Result.IndexOf(line, StringComparison.Ordinal);
            Assert.True(next > at, $"'{line}' missing or out of order: {log.Result}");
            at = next;
        }

        Assert.Contains("consent.delayMs wants a whole number", log.Result, StringComparison.Ordinal);
        Assert.DoesNotContain("consent: the player", log.Result, StringComparison.Ordinal);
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
