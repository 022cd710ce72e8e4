/*
 * Declares each command-line option once as a get-only property, so one instance hands back the
 * same option object both when a command is built and when its parsed value is looked up. Some
 * spellings, such as --race and --fps, occur twice with different help, one object for the game
 * run and one for a simulation, and a value must be read through the object added to the command
 * parsed. Defaults named in the descriptions are only help text: nothing here sets them, so an
 * option left out yields null text or false.
 */
using System.CommandLine;

namespace Zentrova.Desktop;

/// <summary>
/// The options of the command line, made anew for each parse (an option belongs to the command it is added to).
/// Every value is taken as text: <see cref="OptionChecks"/> decides what it means. A new option is a field here, a
/// line in the root command and a check in <see cref="DesktopCommandLine"/>.
/// </summary>
internal sealed class GameOptions
{
    public Option<string> Size { get; } = new("--size") { Description = "window size as WxH (default 1280x720)", HelpName = "WxH" };

    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "start in full screen (F11 switches)" };

    public Option<string> Screenshot { get; } = new("--screenshot") { Description = "save a PNG of the screen to FILE", HelpName = "FILE" };

    /// <summary>
    /// Text, so that a missing value stays distinct from 0, which OptionChecks.Seconds accepts as a
    /// time; it reads "1.5" with a point whatever the system's culture.
    /// </summary>
    public Option<string> After { get; } = new("--after") { Description = "seconds to run before --screenshot (default 1)", HelpName = "SECONDS" };

    public Option<string> QuitAfter { get; } = new("--quit-after") { Description = "end the run after SECONDS", HelpName = "SECONDS" };

    public Option<string> DataDir { get; } = new("--data-dir") { Description = "the data folder (saves, screenshots, service logs)", HelpName = "DIR" };

    /// <summary>
    /// SceneChoice tests the tour folder before the demo and the quick race, so a tour decides the
    /// scenes even when those are set too.
    /// </summary>
    public Option<string> Tour { get; } = new("--tour") { Description = "save a screenshot of every course into DIR, then quit", HelpName = "DIR" };

    /// <summary>
    /// The brackets nest, so a car can only follow a type: 2:13:CheckPoint:4 is mode 2, level 13,
    /// type CheckPoint, car 4.
    /// </summary>
    public Option<string> Race { get; } = new("--race") { Description = "start a race straight away: MODE:LEVEL[:TYPE[:CAR]], e.g. 2:13:CheckPoint:4", HelpName = "MODE:LEVEL[:TYPE[:CAR]]" };

    public Option<bool> Autodrive { get; } = new("--autodrive") { Description = "the computer drives the player's car" };

    /// <summary>
    /// Left out and 0 differ: null lets the saved FrameRateSetting or the display decide, while 0
    /// lifts the limit.
    /// </summary>
    public Option<string> Fps { get; } = new("--fps") { Description = "draw at most N frames a second, 0 for no limit (default: the display's refresh, else 60)", HelpName = "N" };

    public Option<bool> Demo { get; } = new("--demo") { Description = "run the platform demo scene" };

    /// <summary>
    /// GameServices.InstallAds only ever turns offline on from this flag; without it, the ad
    /// settings' own Offline value stands.
    /// </summary>
    public Option<bool> Offline { get; } = new("--offline") { Description = "every simulated outside service fails as with no network" };

    public Option<bool> FastBoot { get; } = new("--fast-boot") { Description = "go through the start-up screens without their timed waits" };

    /// <summary>
    /// GameLog.Open also switches verbose output on when the log file cannot be opened, so full
    /// terminal output does not prove this flag was given.
    /// </summary>
    public Option<bool> Verbose { get; } = new("--verbose") { Description = "every log line on the terminal too, not only warnings, errors and notices (zentrova.log in the data folder keeps them all)" };

    public Option<bool> SimulateVerbose { get; } = new("--verbose") { Description = "every log line of the races on standard error, not only warnings and errors" };

    public Option<string> PrefsDataDir { get; } = new("--data-dir") { Description = "the data folder to read", HelpName = "DIR" };

    public Option<string> SimulateRace { get; } = new("--race") { Description = "the race to run: MODE:LEVEL[:TYPE[:CAR]], e.g. 2:13:CheckPoint:4", HelpName = "MODE:LEVEL[:TYPE[:CAR]]" };

    public Option<bool> SimulateAll { get; } = new("--all") { Description = "every course once with its mode's race type, one line per course" };

    public Option<string> SimulateCar { get; } = new("--car") { Description = "the player's car for --all (default 0); with --race the car is its fourth part", HelpName = "CAR" };

    public Option<string> Opponents { get; } = new("--opponents") { Description = "how many opponents (default 4)", HelpName = "N" };

    /// <summary>
    /// With the default seed and three races, the seeds are 12345, 12346 and 12347, so any one race
    /// can be repeated alone by its own seed.
    /// </summary>
    public Option<string> Seed { get; } = new("--seed") { Description = "the world's random seed (default 12345); race k of a run takes S + k - 1", HelpName = "S" };

    public Option<string> SimulateFps { get; } = new("--fps") { Description = "frames per second of the stepped clock (default 60)", HelpName = "F" };

    public Option<string> Races { get; } = new("--races") { Description = "how many races to run (default 1)", HelpName = "K" };

    public Option<bool> Json { get; } = new("--json") { Description = "one JSON object per race, one per line" };

    public Option<string> Ghost { get; } = new("--ghost") { Description = "race against the ghost in FILE and report the gap at the finish (with --race)", HelpName = "FILE" };

    public Option<string> SaveGhost { get; } = new("--save-ghost") { Description = "write the player's run as a ghost to FILE, best or not (with --race, one race)", HelpName = "FILE" };

    public Option<string> Driver { get; } = new("--driver") { Description = "who drives the player's car: computer (default), human (keys, 0.3 s late) or no-steering", HelpName = "WHO" };

    public Option<string> Difficulty { get; } = new("--difficulty") { Description = "how hard the rivals race: easy, normal (default), hard or expert", HelpName = "LEVEL" };

    /// <summary>
    /// Wall time is the one measured figure in RaceReport that varies between identical races, and
    /// TimesRealTime is derived from it and varies too.
    /// </summary>
    public Option<bool> NoWallTime { get; } = new("--no-wall-time") { Description = "leave the wall time out, so that runs of the same race print the same bytes" };
}
