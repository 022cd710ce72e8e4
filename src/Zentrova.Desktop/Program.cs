/*
 * Declares the command line and turns it into a run. The statements only build options and
 * commands; the final line parses the arguments and invokes the matching action, whose return
 * value becomes the process exit code. The root action checks the size and frame rate, packs the
 * values into DesktopOptions and hands them to DesktopApp, while the prefs subcommand prints the
 * save instead.
 */
using System.CommandLine;
using Zentrova.Desktop;
using Zentrova.Runtime.Diagnostics;

var size = new Option<string>("--size") { Description = "window size as WxH", DefaultValueFactory = _ => "1280x720" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "start in full screen (F11 switches)" };
var screenshot = new Option<string?>("--screenshot") { Description = "save a PNG of the screen to FILE", HelpName = "FILE" };
var after = new Option<float>("--after") { Description = "seconds to run before --screenshot", DefaultValueFactory = _ => 1f, HelpName = "SECONDS" };
var quitAfter = new Option<float?>("--quit-after") { Description = "end the run after SECONDS", HelpName = "SECONDS" };
var dataDir = new Option<string?>("--data-dir") { Description = "the data folder (saves, screenshots, service logs)", HelpName = "DIR" };
var tour = new Option<string?>("--tour") { Description = "save a screenshot of every course into DIR, then quit", HelpName = "DIR" };
var race = new Option<string?>("--race") { Description = "start a race straight away: MODE:LEVEL[:TYPE[:CAR]], e.g. 2:13:CheckPoint:4", HelpName = "MODE:LEVEL[:TYPE[:CAR]]" };
var autodrive = new Option<bool>("--autodrive") { Description = "the computer drives the player's car" };
// Nullable, so that an omitted option (null) stays distinct from an explicit 0, which lifts the
// limit.
var fps = new Option<int?>("--fps") { Description = "draw at most N frames a second, 0 for no limit (default: the display's refresh, else 60)", HelpName = "N" };
var demo = new Option<bool>("--demo") { Description = "run the platform demo scene" };

var root = new RootCommand("Zentrova, a street-racing game") { size, fullscreen, screenshot, after, quitAfter, dataDir, race, autodrive, tour, fps, demo };
root.SetAction(parse =>
{
    // The default factory supplies 1280x720 when the option is omitted, so that text passes
    // through the same parser as a typed one.
    if (!Zentrova.Platform.Window.WindowOptions.TryParseSize(parse.GetValue(size)!, out var width, out var height))
    {
        Log.Error($"--size wants WxH, for example 1600x900, not '{parse.GetValue(size)}'");
        return 2;
    }

    // Null does not match the pattern, so an omitted option passes, as does 0; -5 ends here with
    // exit code 2, before DesktopApp starts.
    if (parse.GetValue(fps) is < 0)
    {
        Log.Error($"--fps wants 0 (no limit) or a number of frames a second, not {parse.GetValue(fps)}");
        return 2;
    }

    var options = new DesktopOptions
    {
        Width = width,
        Height = height,
        Fullscreen = parse.GetValue(fullscreen),
        ScreenshotPath = parse.GetValue(screenshot),
        ScreenshotAfter = parse.GetValue(after),
        QuitAfter = parse.GetValue(quitAfter),
        DataDir = parse.GetValue(dataDir),
        Demo = parse.GetValue(demo),
        TourFolder = parse.GetValue(tour),
        Race = parse.GetValue(race),
        Autodrive = parse.GetValue(autodrive),
        MaxFramesPerSecond = parse.GetValue(fps),
    };
    return DesktopApp.Run(options);
});

// An option object of its own: the root's --data-dir is not recursive, so prefs reads only the one
// given after its name.
var prefsDataDir = new Option<string?>("--data-dir") { Description = "the data folder to read", HelpName = "DIR" };
var prefs = new Command("prefs", "print the saved progress and settings, one key<TAB>value line per key") { prefsDataDir };
prefs.SetAction(parse => PrefsCommand.Run(parse.GetValue(prefsDataDir), Console.Out));
root.Subcommands.Add(prefs);

return root.Parse(args).Invoke();
