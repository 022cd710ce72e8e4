using System.CommandLine;
using Zentrova.Content.Cars;
using Zentrova.Game.Boot;
using Zentrova.Platform.Window;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Desktop;

/// <summary>
/// The command line: its options, the check of every value (through <see cref="OptionChecks"/>) and the run it
/// leads to. A bad input is one line on standard error and exit code 2, before anything is opened or created; the
/// parser takes every value as text so that the checks here, not the parser, decide what a value means.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>The exit code of a command line that cannot be run.</summary>
    public const int BadInput = 2;

    private static readonly Option<string> Size = new("--size") { Description = "window size as WxH", HelpName = "WxH" };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "start in full screen (F11 switches)" };
    private static readonly Option<string> Screenshot = new("--screenshot") { Description = "save a PNG of the screen to FILE", HelpName = "FILE" };
    private static readonly Option<string> After = new("--after") { Description = "seconds to run before --screenshot (default 1)", HelpName = "SECONDS" };
    private static readonly Option<string> QuitAfter = new("--quit-after") { Description = "end the run after SECONDS", HelpName = "SECONDS" };
    private static readonly Option<string> DataDir = new("--data-dir") { Description = "the data folder (saves, screenshots, service logs)", HelpName = "DIR" };
    private static readonly Option<string> Tour = new("--tour") { Description = "save a screenshot of every course into DIR, then quit", HelpName = "DIR" };
    private static readonly Option<string> Race = new("--race") { Description = "start a race straight away: MODE:LEVEL[:TYPE[:CAR]], e.g. 2:13:CheckPoint:4", HelpName = "MODE:LEVEL[:TYPE[:CAR]]" };
    private static readonly Option<bool> Autodrive = new("--autodrive") { Description = "the computer drives the player's car" };
    private static readonly Option<bool> Demo = new("--demo") { Description = "run the platform demo scene" };
    private static readonly Option<string> PrefsDataDir = new("--data-dir") { Description = "the data folder to read", HelpName = "DIR" };

    /// <summary>Runs the command line; the exit code of the run.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            var root = Build(output);
            if (MissingValue(args, root) is { } missing)
            {
                Log.Error(missing);
                return BadInput;
            }

            var parse = root.Parse(args);
            if (parse.Errors.Count > 0)
            {
                Log.Error($"{parse.Errors[0].Message} (zentrova --help lists the options)");
                return BadInput;
            }

            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, Output = output });
        }
        catch (Exception e)
        {
            return CrashReport.Write(null, e);
        }
    }

    /// <summary>The options of a game run from <paramref name="args"/>, or the line that says what is wrong.</summary>
    public static bool TryRead(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        var root = Build(TextWriter.Null);
        error = MissingValue(args, root) ?? string.Empty;
        if (error.Length > 0)
        {
            return false;
        }

        var parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            error = parse.Errors[0].Message;
            return false;
        }

        return TryRead(parse, out options, out error);
    }

    private static RootCommand Build(TextWriter output)
    {
        var root = new RootCommand("Zentrova, a street-racing game") { Size, Fullscreen, Screenshot, After, QuitAfter, DataDir, Race, Autodrive, Tour, Demo };
        root.SetAction(parse =>
        {
            if (!TryRead(parse, out var options, out var error))
            {
                Log.Error(error);
                return BadInput;
            }

            return DesktopApp.Run(options);
        });

        var prefs = new Command("prefs", "print the saved progress and settings, one key<TAB>value line per key") { PrefsDataDir };
        prefs.SetAction(parse =>
        {
            if (OptionChecks.Folder("--data-dir", parse.GetValue(PrefsDataDir), out var folder) is { } error)
            {
                Log.Error(error);
                return BadInput;
            }

            return PrefsCommand.Run(folder, output, Console.Error);
        });
        root.Subcommands.Add(prefs);
        return root;
    }

    private static bool TryRead(ParseResult parse, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        var size = parse.GetValue(Size);
        var width = options.Width;
        var height = options.Height;
        if (size != null && !WindowOptions.TryParseSize(size, out width, out height))
        {
            error = $"--size wants WxH, for example 1600x900, not '{LogText.Value(size)}'";
            return false;
        }

        var race = parse.GetValue(Race);
        QuickRace? quickRace = null;
        string? raceError = null;
        if (OptionChecks.Seconds("--after", parse.GetValue(After), out var after) is { } afterError)
        {
            error = afterError;
            return false;
        }

        if (OptionChecks.Seconds("--quit-after", parse.GetValue(QuitAfter), out var quitAfter) is { } quitError)
        {
            error = quitError;
            return false;
        }

        if (OptionChecks.OutputFile("--screenshot", parse.GetValue(Screenshot), out var screenshot) is { } shotError)
        {
            error = shotError;
            return false;
        }

        if (OptionChecks.Folder("--data-dir", parse.GetValue(DataDir), out var dataDir) is { } dataError)
        {
            error = dataError;
            return false;
        }

        if (OptionChecks.Folder("--tour", parse.GetValue(Tour), out var tour) is { } tourError)
        {
            error = tourError;
            return false;
        }

        if (race != null && !QuickRace.TryParse(race, out quickRace, out raceError, CarCatalogue.PlayerCarCount))
        {
            error = raceError;
            return false;
        }

        options = new DesktopOptions
        {
            Width = width,
            Height = height,
            Fullscreen = parse.GetValue(Fullscreen),
            ScreenshotPath = screenshot,
            ScreenshotAfter = parse.GetValue(After) == null ? options.ScreenshotAfter : after,
            QuitAfter = parse.GetValue(QuitAfter) == null ? null : quitAfter,
            DataDir = dataDir,
            Demo = parse.GetValue(Demo),
            TourFolder = tour,
            Race = race,
            QuickRace = quickRace,
            Autodrive = parse.GetValue(Autodrive),
        };
        error = string.Empty;
        return true;
    }

    // "--race=" gives the option an empty value, and the parser then takes the next word for it instead; and
    // "--data-dir --autodrive" would take the next option's name for the folder. Both are a value left out.
    private static string? MissingValue(string[] args, Command command)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == "--")
            {
                break;
            }

            if (command.Subcommands.FirstOrDefault(c => c.Name == arg) is { } subcommand)
            {
                command = subcommand;
                continue;
            }

            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=', StringComparison.Ordinal) == arg.Length - 1)
            {
                var name = LogText.Value(arg[..^1]);
                return $"{name}= has no value: write {name}=VALUE or {name} VALUE";
            }

            if (TakesValue(command, arg) && i + 1 < args.Length && IsOptionName(command, args[i + 1]))
            {
                return $"{LogText.Value(arg)} has no value: the word after it, {LogText.Value(args[i + 1])}, is an option";
            }
        }

        return null;
    }

    private static bool TakesValue(Command command, string name) =>
        command.Options.Any(o => o.ValueType != typeof(bool) && (o.Name == name || o.Aliases.Contains(name)));

    private static bool IsOptionName(Command command, string word) =>
        word.StartsWith('-') && (command.Options.Any(o => o.Name == word || o.Aliases.Contains(word)) || word is "--help" or "-h" or "-?");
}
