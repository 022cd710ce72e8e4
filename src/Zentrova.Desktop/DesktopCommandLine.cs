/*
 * Turns the argument words into an exit code. Build makes the parser tree, whose actions start the
 * game, print the preferences or run simulations; Run scans the raw words with MissingValue,
 * parses them and only then invokes the chosen action. The private TryRead and TryReadSimulate
 * turn a parse into an options record, or into the first error message. The public TryRead takes
 * the game's path through the same checks but stops at the options, without starting anything.
 */
using System.CommandLine;
using Zentrova.Content.Cars;
using Zentrova.Content.Courses;
using Zentrova.Desktop.Simulation;
using Zentrova.Game.Field;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Vehicles.Driving;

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

    /// <summary>The slowest and fastest stepped clock a simulation takes: below 10 frames a second a frame would hold more physics steps than the clock catches up.</summary>
    public const double MinFramesPerSecond = 10;

    /// <summary>
    /// This range holds for simulate's --fps only; the game's own --fps is a frame-rate limit and
    /// goes through OptionChecks.FrameRate.
    /// </summary>
    public const double MaxFramesPerSecond = 1000;

    /// <summary>The most races one simulation runs.</summary>
    public const int MaxRaces = 10000;

    // The words of --driver, in the order of DriverStyle.
    private static readonly string[] DriverWords = ["computer", "human", "no-steering"];

    // The words of --difficulty, in the order of Difficulty.
    private static readonly string[] DifficultyWords = ["easy", "normal", "hard", "expert"];

    /// <summary>Runs the command line; the exit code of the run.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        // This stands outside the try, so null arguments throw to the caller instead of being
        // written up as a crash with exit code 1.
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            var (root, _) = Build(output);
            // The raw words have to be scanned before parsing: once the parser has taken the next
            // word as a value, the parse no longer shows that one was left out.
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

            // With the library's own exception handler off, an exception thrown by an action
            // reaches the catch below and ends as a crash report; otherwise the library would
            // print it and pick the exit code itself.
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, Output = output });
        }
        catch (Exception e)
        {
            // No data folder is known at this level, so null is passed and no crash.log is written
            // from here; DesktopApp.Run reports the faults of play itself, with its folder.
            return CrashReport.Write(null, e);
        }
    }

    /// <summary>The options of a game run from <paramref name="args"/>, or the line that says what is wrong.</summary>
    public static bool TryRead(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        // Nothing is invoked on this path, so the actions never write and a null writer will do.
        var (root, game) = Build(TextWriter.Null);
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

        return TryRead(parse, game, out options, out error);
    }

    /// <summary>
    /// The options object is returned with the root because a parse result is read by option
    /// instance: values must be asked for with the same GameOptions the tree was built from.
    /// </summary>
    private static (RootCommand Root, GameOptions Options) Build(TextWriter output)
    {
        var o = new GameOptions();
        var root = new RootCommand("Zentrova, a street-racing game") { o.Size, o.Fullscreen, o.Screenshot, o.After, o.QuitAfter, o.DataDir, o.Race, o.Autodrive, o.Tour, o.Fps, o.Demo, o.Offline, o.FastBoot, o.Verbose };
        root.SetAction(parse =>
        {
            if (!TryRead(parse, o, out var options, out var error))
            {
                Log.Error(error);
                return BadInput;
            }

            return DesktopApp.Run(options);
        });

        var prefs = new Command("prefs", "print the saved progress and settings, one key<TAB>value line per key") { o.PrefsDataDir };
        prefs.SetAction(parse =>
        {
            if (OptionChecks.Folder("--data-dir", parse.GetValue(o.PrefsDataDir), out var folder) is { } error)
            {
                Log.Error(error);
                return BadInput;
            }

            return PrefsCommand.Run(folder, output, Console.Error);
        });
        root.Subcommands.Add(prefs);

        var simulate = new Command("simulate", "run whole races without a window and print a report per race")
        {
            o.SimulateRace, o.SimulateAll, o.SimulateCar, o.Opponents, o.Seed, o.SimulateFps, o.Races, o.Json, o.NoWallTime, o.Driver, o.Difficulty,
            o.Ghost, o.SaveGhost, o.SimulateVerbose,
        };
        simulate.SetAction(parse =>
        {
            if (!TryReadSimulate(parse, o, out var options, out var error))
            {
                Log.Error(error);
                return BadInput;
            }

            // Log.Verbose is static and outlives the run, so the earlier value is put back even
            // when the simulation throws.
            var verbose = Log.Verbose;
            Log.Verbose = parse.GetValue(o.SimulateVerbose);
            try
            {
                return SimulateCommand.Run(options, output);
            }
            finally
            {
                Log.Verbose = verbose;
            }
        });
        root.Subcommands.Add(simulate);
        return (root, o);
    }

    /// <summary>
    /// Building the array runs all the checks, which also assigns their out variables. A null entry
    /// means no problem, and a value that was not given comes out as null, to be replaced by a
    /// default further down.
    /// </summary>
    private static bool TryRead(ParseResult parse, GameOptions o, out DesktopOptions options, out string error)
    {
        // Every value is checked, in the order of the help text; the first problem is the one reported.
        string?[] problems =
        [
            OptionChecks.Size("--size", parse.GetValue(o.Size), out var size),
            OptionChecks.OutputFile("--screenshot", parse.GetValue(o.Screenshot), out var screenshot),
            OptionChecks.Seconds("--after", parse.GetValue(o.After), out var after),
            OptionChecks.Seconds("--quit-after", parse.GetValue(o.QuitAfter), out var quitAfter),
            OptionChecks.Folder("--data-dir", parse.GetValue(o.DataDir), out var dataDir),
            OptionChecks.Race("--race", parse.GetValue(o.Race), CarCatalogue.PlayerCarCount, out var quickRace),
            OptionChecks.Folder("--tour", parse.GetValue(o.Tour), out var tour),
            OptionChecks.FrameRate("--fps", parse.GetValue(o.Fps), out var fps),
        ];
        options = new DesktopOptions();
        error = Array.Find(problems, p => p != null) ?? string.Empty;
        if (error.Length > 0)
        {
            return false;
        }

        // The right-hand sides still read the default record from above, since options is assigned
        // only once the new one is complete. Without --size the window is thus 1280 by 720, and
        // without --after the screenshot comes at 1 second. QuitAfter and MaxFramesPerSecond keep
        // their null, which has a meaning of its own later.
        options = new DesktopOptions
        {
            Width = size?.Width ?? options.Width,
            Height = size?.Height ?? options.Height,
            Fullscreen = parse.GetValue(o.Fullscreen),
            ScreenshotPath = screenshot,
            ScreenshotAfter = after ?? options.ScreenshotAfter,
            QuitAfter = quitAfter,
            DataDir = dataDir,
            Demo = parse.GetValue(o.Demo),
            TourFolder = tour,
            Race = parse.GetValue(o.Race),
            QuickRace = quickRace,
            Autodrive = parse.GetValue(o.Autodrive),
            Offline = parse.GetValue(o.Offline),
            FastBoot = parse.GetValue(o.FastBoot),
            Verbose = parse.GetValue(o.Verbose),
            MaxFramesPerSecond = fps,
        };
        return true;
    }

    private static bool TryReadSimulate(ParseResult parse, GameOptions o, out SimulateOptions options, out string error)
    {
        var all = parse.GetValue(o.SimulateAll);
        var raceText = parse.GetValue(o.SimulateRace);
        var racesText = parse.GetValue(o.Races);
        var carText = parse.GetValue(o.SimulateCar);
        // Single values come first and rules between options last, so a malformed --race is
        // reported ahead of its clash with --all. The rules test the raw texts, which tell whether
        // an option was given at all.
        string?[] problems =
        [
            OptionChecks.Race("--race", raceText, CarCatalogue.PlayerCarCount, out var race),
            OptionChecks.Whole("--car", carText, 0, CarCatalogue.PlayerCarCount - 1, out var car),
            OptionChecks.Whole("--opponents", parse.GetValue(o.Opponents), 0, CourseLayout.SlotCount - 1, out var opponents),
            OptionChecks.Whole("--seed", parse.GetValue(o.Seed), 0, int.MaxValue, out var seed),
            OptionChecks.Number("--fps", parse.GetValue(o.SimulateFps), MinFramesPerSecond, MaxFramesPerSecond, out var fps),
            OptionChecks.Whole("--races", racesText, 1, MaxRaces, out var races),
            OptionChecks.Word("--driver", parse.GetValue(o.Driver), DriverWords, out var driver),
            OptionChecks.Word("--difficulty", parse.GetValue(o.Difficulty), DifficultyWords, out var difficulty),
            raceText == null && !all ? "simulate wants --race MODE:LEVEL[:TYPE[:CAR]] or --all" : null,
            raceText != null && all ? "simulate takes --race or --all, not both" : null,
            racesText != null && all ? "--races goes with --race; --all runs every course once" : null,
            carText != null && !all ? "--car goes with --all; with --race the car is its fourth part, MODE:LEVEL:TYPE:CAR" : null,
        ];
        options = new SimulateOptions();
        error = Array.Find(problems, p => p != null) ?? string.Empty;
        var ghostFile = parse.GetValue(o.Ghost);
        var saveGhost = parse.GetValue(o.SaveGhost);
        // The checks from here on run only while error is empty, so they cannot replace an earlier
        // message. At this point a null race means --all was given, since neither or both would
        // already have failed.
        if (error.Length == 0 && (ghostFile != null || saveGhost != null) && race == null)
        {
            error = "--ghost and --save-ghost go with --race";
        }

        // A left-out --races counts as one race: --save-ghost passes with --races 1 and is refused
        // with --races 2.
        if (error.Length == 0 && saveGhost != null && (races ?? 1) > 1)
        {
            error = "--save-ghost writes one race's run; leave --races out";
        }

        byte[]? ghost = null;
        // The ghost file is read last, so a command line that is already refused never touches it.
        // Read sets error itself, and the test below picks that up.
        if (error.Length == 0 && ghostFile != null && race != null)
        {
            ghost = SimulatedGhost.Read(ghostFile, race, out error);
        }

        if (error.Length > 0)
        {
            return false;
        }

        // The driver and difficulty values are positions in their word arrays, cast straight to
        // the enums: "human" is position 1 and becomes the DriverStyle with value 1. Reordering an
        // array or its enum alone would silently change what a word selects.
        options = new SimulateOptions
        {
            Race = race,
            All = all,
            Car = car ?? options.Car,
            Opponents = opponents ?? options.Opponents,
            Seed = seed ?? options.Seed,
            FramesPerSecond = fps ?? options.FramesPerSecond,
            Races = races ?? options.Races,
            Json = parse.GetValue(o.Json),
            GhostFile = ghostFile,
            GhostBytes = ghost,
            SaveGhostFile = saveGhost,
            WallTime = !parse.GetValue(o.NoWallTime),
            Driver = driver is { } d ? (DriverStyle)d : options.Driver,
            Difficulty = difficulty is { } level ? (Difficulty)level : options.Difficulty,
        };
        return true;
    }

    // "--race=" gives the option an empty value, and the parser then takes the next word for it instead; and
    // "--data-dir --autodrive" would take the next option's name for the folder. Both are a value left out.
    private static string? MissingValue(string[] args, Command command)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // By convention a bare "--" ends the options, so the words after it are not examined.
            if (arg == "--")
            {
                break;
            }

            // From the subcommand's name on, words are looked up among that command's options, so
            // --races is known after simulate but not before it.
            if (command.Subcommands.FirstOrDefault(c => c.Name == arg) is { } subcommand)
            {
                command = subcommand;
                continue;
            }

            // The first equals sign must also be the last character. "--race=" has it at index 6
            // of 7 characters and is caught; "--race=a=" has its first at 6 of 9 and passes;
            // "--race" gives -1 and passes.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=', StringComparison.Ordinal) == arg.Length - 1)
            {
                var name = LogText.Value(arg[..^1]);
                return $"{name}= has no value: write {name}=VALUE or {name} VALUE";
            }

            // An option that is the last word has no follower to test and is left to the parser.
            // Only a known option name counts as a left-out value, so the -5 in "--seed -5" goes
            // on to the range check.
            if (TakesValue(command, arg) && i + 1 < args.Length && IsOptionName(command, args[i + 1]))
            {
                return $"{LogText.Value(arg)} has no value: the word after it, {LogText.Value(args[i + 1])}, is an option";
            }
        }

        return null;
    }

    /// <summary>
    /// Flags are the options typed bool; they need no following word, so "--offline --verbose" is
    /// not mistaken for a missing value.
    /// </summary>
    private static bool TakesValue(Command command, string name) =>
        command.Options.Any(o => o.ValueType != typeof(bool) && (o.Name == name || o.Aliases.Contains(name)));

    /// <summary>
    /// The help words are spelled out so that they count under a subcommand too, whatever its own
    /// option list holds.
    /// </summary>
    private static bool IsOptionName(Command command, string word) =>
        word.StartsWith('-') && (command.Options.Any(o => o.Name == word || o.Aliases.Contains(word)) || word is "--help" or "-h" or "-?");
}
