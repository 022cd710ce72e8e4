/*
 * Starts the built game as a separate dotnet process and judges it from outside, by its exit code,
 * its log text and the files it leaves. Runs expected to end by themselves are started directly
 * and their error stream is read; runs that are stopped once a certain log line appears go through
 * WatchedRun, which is polled with a condition. The F12 test also needs the game's window, which
 * it looks up by process id and drives with xdotool. Each run gets its own subfolder of the
 * fixture's data folder, so settings, logs and pictures of one test cannot satisfy another.
 */
using System.Diagnostics;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, so no other window test of this
/// collection competes for the display or the focus meanwhile.
/// </summary>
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
        // Reading starts before the wait so that a full error pipe cannot block the game;
        // log.Result below then waits for the stream to close and gives the whole text.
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
        // Seeds the folder with the preferences of a player who has been here before. The store is
        // released before the launch, because the game opens the same folder.
        var store = Runtime.Storage.SqlitePreferenceStore.Open(folder);
        store.SetInt("FirstPlay", 1);
        store.SetInt("privacyPanel", 1);
        store.SetInt("ConsentGiven", 1);
        (store as IDisposable)?.Dispose();
        // The file is valid JSON, but delayMs holds a word where a number is wanted, so this
        // exercises the check of a single value and not a parse failure.
        File.WriteAllText(Path.Combine(folder, "services.json"), """{ "consent": { "region": "regulated", "delayMs": "soon" } }""");

        // The time limit only bounds a run that goes wrong: the run is stopped as soon as the menu is there. The game's
        // own lines are kept in the data folder's log; the terminal gets the warning about the settings file.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "zentrova.dll"), "--data-dir", folder, "--fast-boot", "--quit-after", "5" },
        };
        var logFile = Path.Combine(folder, Runtime.Diagnostics.LogFile.FileName);
        using var run = new WatchedRun(start);
        // The condition ignores the terminal text it is handed and rereads the log file at each
        // poll, since the scene lines are written only there.
        var reached = run.WaitFor(_ => Read(logFile).Contains(MenuLoaded, StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        var log = Read(logFile);
        var terminal = run.Log;
        Assert.True(reached, $"the menu was not reached: {log}{terminal}");
        Assert.False(run.Failed, $"the game failed: {log}{terminal}");
        string[] order = ["scene 'Splash' loaded", "scene 'GDPR Scene' loaded", "scene 'Loadding' loaded", MenuLoaded];
        // Starting at -1 lets one comparison catch both faults: a missing line gives -1, which is
        // not greater than -1 or any later position, and a line found before its predecessor gives
        // a smaller index.
        var at = -1;
        foreach (var line in order)
        {
            var next = log.IndexOf(line, StringComparison.Ordinal);
            Assert.True(next > at, $"'{line}' missing or out of order: {log}");
            at = next;
            Assert.DoesNotContain(line, terminal, StringComparison.Ordinal);
        }

        Assert.Contains("[warn] ", log, StringComparison.Ordinal);
        Assert.Contains("consent.delayMs wants a whole number", log, StringComparison.Ordinal);
        Assert.Contains("consent.delayMs wants a whole number", terminal, StringComparison.Ordinal);
        Assert.DoesNotContain("consent: the player", log, StringComparison.Ordinal);
    }

    // The log as it stands while the game writes it.
    private static string Read(string path)
    {
        try
        {
            // The sharing flags let the file be opened while the game still holds it for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            // The game may not have created its log yet; empty text contains no line, so the
            // caller simply polls again.
            return string.Empty;
        }
    }

    [KeyPressWindowFact]
    public void F12SavesIntoTheDataFolderAndLeavesThePlayersOwnScreenshotAlone()
    {
        var working = Path.Combine(window.DataFolder, "f12-working");
        var data = Path.Combine(window.DataFolder, "f12-data");
        Directory.CreateDirectory(working);
        var own = Path.Combine(working, "screenshot000.png");
        File.WriteAllText(own, "the player's own picture");
        // The write time is kept as well as the content, so that rewriting the file with the same
        // text would also be noticed.
        var ownTime = File.GetLastWriteTimeUtc(own);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "zentrova.dll"), "--demo", "--data-dir", data, "--quit-after", "8" },
            WorkingDirectory = working,
        };
        using var run = new WatchedRun(start);
        var windowId = WaitForWindow(run.Process);
        for (var press = 0; press < 2; press++)
        {
            // Without a window manager the keyboard goes to the focused window, or to the one under the pointer.
            Xdotool("windowraise", windowId);
            Xdotool("mousemove", "--window", windowId, "20", "20");
            Xdotool("windowfocus", "--sync", windowId);
            Xdotool("keydown", "F12");
            // The key stays down for 150 ms, about nine frames at 60 frames a second, so that a
            // game reading the keyboard once a frame sees it; the longer pause after release keeps
            // the two presses apart.
            Thread.Sleep(150);
            Xdotool("keyup", "F12");
            Thread.Sleep(400);
        }

        // Both pictures are written by the time their lines are logged; the run is stopped there.
        var saved = run.WaitFor(static log => Count(log, "screenshot saved") >= 2, TimeSpan.FromSeconds(60));
        var log = run.Log;
        Assert.True(saved, $"two screenshots were not saved: {log}");
        Assert.False(run.Failed, $"the game failed: {log}");
        Assert.Equal("the player's own picture", File.ReadAllText(own));
        Assert.Equal(ownTime, File.GetLastWriteTimeUtc(own));
        // Nothing may be added beside the player's file, under whatever name.
        Assert.Equal([own], Directory.GetFileSystemEntries(working));
        // Two files for two presses also shows that the second picture did not replace the first.
        var shots = Directory.GetFiles(data, "zentrova-*.png");
        Assert.True(shots.Length == 2, $"two F12 screenshots in the data folder, found {shots.Length}: {log}");
        Assert.All(shots, shot => Assert.True(new FileInfo(shot).Length > 50_000, "the screenshot holds the scene"));
        Assert.DoesNotContain("raylib", log, StringComparison.Ordinal);
    }

    private const string MenuLoaded = "scene 'Menu' loaded";

    private static int Count(string text, string part)
    {
        var count = 0;
        // Each search resumes behind the last match, so matches never share characters: "aa" is
        // counted once in "aaa". The part must not be empty, or the position would never advance.
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Polls up to 100 times with 200 ms between, so at least 20 seconds, and gives up early once
    /// the started process has exited. Returns the window id as xdotool prints it.
    /// </summary>
    private static string WaitForWindow(Process run)
    {
        for (var attempt = 0; attempt < 100 && !run.HasExited; attempt++)
        {
            // The game draws in the child of its fault guard, the process started here.
            var found = string.Empty;
            foreach (var pid in GameProcesses(run.Id))
            {
                // With --all a window must match both the process id and the name.
                found = Xdotool("search", "--all", "--pid", pid, "--name", "Zentrova");
                if (found.Length > 0)
                {
                    break;
                }
            }

            if (found.Length > 0)
            {
                // The window is there before its first frame: give the game a moment to draw.
                Thread.Sleep(1000);
                // xdotool prints one id per line; the first is taken.
                return found.Split('\n')[0];
            }

            Thread.Sleep(200);
        }

        Assert.Fail("the game's window did not appear");
        // Assert.Fail throws, but the compiler still wants a return value.
        return string.Empty;
    }

    /// <summary>
    /// Lists the given process first and then its direct children, read from /proc as ids parted by
    /// spaces: 4100 with the content "4107 " gives 4100 and 4107.
    /// </summary>
    private static List<string> GameProcesses(int guard)
    {
        var id = guard.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var children = Path.Combine("/proc", id, "task", id, "children");
        var pids = new List<string> { id };
        try
        {
            pids.AddRange(File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        catch (IOException)
        {
            // Gone already, or no such list on this system: the process itself is all there is.
        }

        return pids;
    }

    /// <summary>
    /// Runs one xdotool command to its end and returns its trimmed output. The path is not null
    /// here, because KeyPressWindowFact skips the test when the tool is missing. The exit code is
    /// not looked at; a search without a match shows as empty text.
    /// </summary>
    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(KeyPressWindowFactAttribute.XdotoolPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        _ = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    /// <summary>
    /// A plain Fact, so it also runs without a display; there the message must still name --fps,
    /// which means the option has to be refused before the display is missed.
    /// </summary>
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
        // Only the child's copy of the environment is changed, so the test behaves the same on a
        // desktop and leaves the other tests their display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var run = Process.Start(start)!;
        var log = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)));
        // A refused option ends with 2 as well, so the text checked next is what tells the two
        // cases apart.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display", log, StringComparison.Ordinal);
    }
}
