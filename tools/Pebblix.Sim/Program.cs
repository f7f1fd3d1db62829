/*
 * Runs one simulator command from the command line and turns its outcome into the process's exit
 * code. Main hands the meta command on with its remaining arguments, answers a help request, and
 * otherwise goes through argument parsing, the content folder lookup and Run, stopping at the
 * first that fails. Run picks the player for the command, takes back one finished text and prints
 * it whole. Results and help go to the output stream and refusals to the error stream, so the two
 * can be redirected separately.
 */
namespace Pebblix.Sim;

/// <summary>The headless simulator: scripted taps, a greedy bot and soak runs on the game's own code.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// Covers a missing content folder or a refused level, which print only an error line, and also
    /// a failed tutorial or soak check, whose report is still printed.
    /// </summary>
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>The meta driver's saves folder is held by another copy of the game (as the desktop program exits).</summary>
    public const int ExitSavesInUse = 5;

    private static int Main(string[] args)
    {
        // Tested before SimArgs.Parse, which does not know this command and would refuse it. The
        // range drops the word itself and is empty for a lone "meta".
        if (args.Length > 0 && args[0] == "meta") return Meta.MetaCommand.Run(args[1..], Console.Out, Console.Error);
        // Help counts only as the sole argument: "play --help" goes on to Parse, which refuses
        // --help as an unknown option.
        if (args.Length == 1 && args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(SimArgs.Usage);
            return ExitOk;
        }
        var options = SimArgs.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Pebblix.Sim: " + error);
            Console.Error.WriteLine(SimArgs.Usage);
            return ExitUsage;
        }
        // A folder from --content wins and was only checked to exist; Find runs without one and
        // also requires the level folder inside.
        var content = options.Content ?? ContentFolder.Find();
        if (content == null)
        {
            Console.Error.WriteLine("Pebblix.Sim: no content folder next to the program or above it");
            return ExitFailed;
        }
        return Run(options, content, Console.Out, Console.Error);
    }

    /// <summary>Runs a parsed command; the output goes to <paramref name="output"/>, an error line to <paramref name="errors"/>.</summary>
    internal static int Run(SimArgs options, string contentRoot, TextWriter output, TextWriter errors)
    {
        // Declared before the run, so it is disposed after it and outlives it.
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(contentRoot) { ContinuesPerGame = options.Continues, Exact = options.Exact };
        // Only play and start can set either option and only their cases read this; the other
        // commands get number 0 here and ignore it.
        var level = options.LevelFile != null ? LevelChoice.OfFile(options.LevelFile) : LevelChoice.OfNumber(options.Level);
        string? text;
        string error;
        var code = ExitOk;
        // A null text means the command was refused, with the reason in error. The exit code
        // changes here only for a command that finished and found failures.
        switch (options.Command)
        {
            case SimCommand.Play:
                text = SimPlay.Play(run, level, options.Seed, options.Taps, options.Json, out error);
                break;
            case SimCommand.Start:
                text = SimPlay.Start(run, level, options.Seed, options.Json, out error);
                break;
            case SimCommand.Bot:
                var tallies = options.Threads > 1
                    ? SimBot.RunParallel(contentRoot, options.FirstLevel, options.LastLevel, options.Games, options.Seed, options.RandomPlayer, options.Threads, out var rate, out error, options.Exact)
                    : SimBot.Run(run, options.FirstLevel, options.LastLevel, options.Games, options.Seed, options.RandomPlayer, out rate, out error);
                text = tallies == null ? null
                    : options.Json ? SimBot.Json(tallies, options.Seed, options.Games, options.RandomPlayer, rate)
                    : SimBot.Lines(tallies, options.RandomPlayer, rate);
                break;
            case SimCommand.Tutorials:
                var outcomes = SimTutorials.Run(run, options.Seed, out var faults);
                text = SimTutorials.Lines(outcomes, faults);
                error = "";
                // One fault or one unfinished tutorial fails the whole run, and the lines are
                // printed all the same.
                if (faults.Count > 0 || outcomes.Any(o => !o.Finished)) code = ExitFailed;
                break;
            case SimCommand.Table:
                text = SimTable.Run(contentRoot, options.FirstLevel, options.LastLevel, options.Games, options.Seed, options.Threads, out error);
                break;
            default:
                var report = options.Threads > 1
                    ? SimSoak.RunParallel(contentRoot, options.SoakTaps, options.Seed, options.Threads, options.Continues, options.Exact, options.FirstLevel, options.LastLevel)
                    : SimSoak.Run(run, log, options.SoakTaps, options.Seed, first: options.FirstLevel, last: options.LastLevel);
                text = report.Text(options.ListedFailures);
                error = "";
                if (report.Failures.Count > 0) code = ExitFailed;
                break;
        }
        if (text == null)
        {
            errors.WriteLine("Pebblix.Sim: " + error);
            return ExitFailed;
        }
        output.WriteLine(text);
        return code;
    }
}

/// <summary>Where the game's content is: next to the program (copied by the build), else the repository's.</summary>
internal static class ContentFolder
{
    public static string? Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (IsContent(beside)) return beside;
        // Climbs from the program's folder to the root of the drive, where Parent is null. A
        // program in /repo/tools/bin tries /repo/tools/bin/content, /repo/tools/content,
        // /repo/content and /content, and the nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (IsContent(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Looks for the level folder inside, so an unrelated folder that happens to be called
    /// "content" is passed over and the search goes on.
    /// </summary>
    private static bool IsContent(string folder) => Directory.Exists(Path.Combine(folder, "assets", "abbundlesource", "PuzzleLevel"));
}
