/*
 * Turns the command line into a checked set of options, or into a reason for refusing it. Parse
 * reads the command word first, because both the options Allows admits and the way Set reads a
 * value depend on it. It then walks the remaining words, flags standing alone and other options
 * taking the next word as their value. Set converts and stores one value and returns an empty
 * text, or returns the reason, and the first reason ends the parsing. The setters are private, so
 * the options stay as they are once Parse has returned.
 */
using System.Globalization;

namespace Pebblix.Sim;

/// <summary>The simulator's sub-commands.</summary>
internal enum SimCommand
{
    Play,
    Start,
    Bot,
    /// <summary>
    /// Handled by the default arm in both Program.Run and Allows, so a new command without an arm
    /// of its own there would be treated as a soak.
    /// </summary>
    Soak,
    Tutorials,
    Table,
}

/// <summary>A parsed command line; <see cref="Parse"/> refuses anything it does not know.</summary>
internal sealed class SimArgs
{
    /// <summary>
    /// Plain text printed for help and after every parse error. The defaults, level range and exit
    /// codes it quotes are not derived from the code, so a change to a default here, to the SimSoak
    /// constants or to Program's exit codes has to be repeated in it.
    /// </summary>
    public const string Usage =
        "usage:\n" +
        "  Pebblix.Sim play  (--level N | --level-file PATH) [--seed S] [--taps \"x,y;x,y;...\"] [--continues C] [--json]\n" +
        "  Pebblix.Sim start (--level N | --level-file PATH) [--seed S] [--json]\n" +
        "  Pebblix.Sim bot   [--levels A-B] [--games G] [--seed S] [--random] [--threads T] [--continues C] [--json]\n" +
        "  Pebblix.Sim soak  [--levels A-B] [--taps N] [--seed S] [--threads T] [--continues C] [--list L]\n" +
        "  Pebblix.Sim tutorials [--seed S]\n" +
        "  Pebblix.Sim table [--levels A-B] [--games G] [--seed S] [--threads T]\n" +
        "\n" +
        "  play   plays the taps in order, each as soon as the board takes a tap, and prints every turn\n" +
        "  start  prints the board once the level settled into its first idle state (after a start\n" +
        "         reshuffle, if it needs one); play and start name the window in play (activeWindow)\n" +
        "         (--json: one JSON object; without it, lines with the board drawn as letters)\n" +
        "  bot    a greedy bot (items first, else the largest group) plays each level G times;\n" +
        "         --random taps any group instead, to see how a careless player does; --threads plays\n" +
        "         on T worlds side by side (each game still follows its own seed)\n" +
        "  soak   random accepted taps over levels 1 to 100 (or A to B), checking the board after every turn;\n" +
        "         --threads plays on T worlds side by side (the counts depend on the seed, T and the levels);\n" +
        "         lists the first L failures (default 20) and the failures per level\n" +
        "  tutorials  a new player plays every level that has a tutorial, in order, following the tutorial;\n" +
        "         fails unless the script loads without a fault and every tutorial reaches its finish\n" +
        "  table  the bot and the random player on every level of the range, as a markdown table of the\n" +
        "         kinds each level uses and both win rates, headed by the levels that break the curve's rules\n" +
        "\n" +
        "  cells are [x, y] of the current board, y = 0 at the bottom; the seed defaults to 1\n" +
        "  out of moves the player buys five more moves up to C times per game (--continues, default 0),\n" +
        "  then gives up; a game ends on the fail or the success screen\n" +
        "  --content DIR plays the content in DIR instead of the copy next to the program\n" +
        "  --exact runs every frame's drawn-only work too (the item marks, the hint's glow); the results\n" +
        "         are the same, only slower\n" +
        "  exit codes: 0 done, 1 a level was refused or a check failed, 2 bad arguments";

    public SimCommand Command { get; private set; }

    /// <summary>The level number; 0 when a file is given.</summary>
    public int Level { get; private set; }

    /// <summary>
    /// Null when a level number is given. Set refuses only a blank path, so a file that does not
    /// exist passes the parsing.
    /// </summary>
    public string? LevelFile { get; private set; }

    /// <summary>The content folder given on the command line, or null for the one next to the program.</summary>
    public string? Content { get; private set; }

    /// <summary>
    /// Any int is accepted, negative ones included.
    /// </summary>
    public int Seed { get; private set; } = 1;

    /// <summary>
    /// Filled for play only; soak reads the same --taps option as a count into SoakTaps.
    /// </summary>
    public IReadOnlyList<(int X, int Y)> Taps { get; private set; } = [];

    public bool Json { get; private set; }

    /// <summary>The bot taps any group instead of the best one.</summary>
    public bool RandomPlayer { get; private set; }

    /// <summary>
    /// Both ends of the range are included. The defaults 1 and 15 hold for bot and table, as Parse
    /// replaces them for soak.
    /// </summary>
    public int FirstLevel { get; private set; } = 1;

    public int LastLevel { get; private set; } = 15;

    public int Games { get; private set; } = 10;

    /// <summary>Extra-moves offers bought per game before giving up (0: give up at the first offer).</summary>
    public int Continues { get; private set; }

    /// <summary>Every frame runs its drawn-only work too (the frame-exact mode).</summary>
    public bool Exact { get; private set; }

    /// <summary>Worlds a bot or soak run plays on side by side.</summary>
    public int Threads { get; private set; } = 1;

    /// <summary>Accepted taps a soak run plays.</summary>
    public int SoakTaps { get; private set; } = 1000;

    /// <summary>Failure lines a soak run lists.</summary>
    public int ListedFailures { get; private set; } = SimSoak.ListedFailures;

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static SimArgs? Parse(IReadOnlyList<string> args, out string error)
    {
        // Stays empty on success; every path that returns null leaves a reason here.
        error = "";
        if (args.Count == 0)
        {
            error = "no command given";
            return null;
        }
        var a = new SimArgs();
        switch (args[0])
        {
            case "play": a.Command = SimCommand.Play; break;
            case "start": a.Command = SimCommand.Start; break;
            case "bot": a.Command = SimCommand.Bot; break;
            case "soak": a.Command = SimCommand.Soak; break;
            case "tutorials": a.Command = SimCommand.Tutorials; break;
            case "table": a.Command = SimCommand.Table; break;
            default:
                error = "unknown command '" + args[0] + "'";
                return null;
        }
        // Has to come before the option loop, so that a --levels on the command line overrides
        // soak's own range instead of being overwritten by it.
        if (a.Command == SimCommand.Soak) (a.FirstLevel, a.LastLevel) = (SimSoak.FirstLevel, SimSoak.LastLevel);
        // Options may come in any order, and a repeated one simply overwrites the earlier value:
        // "--seed 1 --seed 2" leaves 2.
        for (var i = 1; i < args.Count; i++)
        {
            var name = args[i];
            // For soak and table the test fails, and the name falls through to the unknown option
            // error below.
            if (name == "--json" && a.Command is not (SimCommand.Soak or SimCommand.Table))
            {
                a.Json = true;
                continue;
            }
            // Accepted after every command, like --content, so neither appears in Allows.
            if (name == "--exact")
            {
                a.Exact = true;
                continue;
            }
            if (name == "--random" && a.Command == SimCommand.Bot)
            {
                a.RandomPlayer = true;
                continue;
            }
            // The name is checked before its value is looked for, so a misspelt option at the end
            // of the line is reported as unknown and not as lacking a value.
            if (!a.Allows(name) && name != "--content")
            {
                error = "unknown option '" + name + "' for " + args[0];
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = name + " needs a value";
                return null;
            }
            // The next word is taken as it stands, even with a leading dash, which is what lets
            // "--seed -5" work. The increment makes the loop skip it as a name.
            var value = args[++i];
            error = a.Set(name, value);
            if (error.Length > 0) return null;
        }
        if (a.Command is SimCommand.Play or SimCommand.Start)
        {
            // The two sides are equal when both options are given or neither is, and both cases
            // are refused. "--level 3" alone compares true with false and passes. Zero can stand
            // for "not given" because Set never stores a level below 1.
            if ((a.Level > 0) == (a.LevelFile != null))
            {
                error = "give either --level N or --level-file PATH";
                return null;
            }
        }
        return a;
    }

    /// <summary>
    /// Lists the options that take a value, per command. A name added here also needs a case in
    /// Set, whose default arm reads whatever is left as a level range.
    /// </summary>
    private bool Allows(string name) => Command switch
    {
        SimCommand.Play => name is "--level" or "--level-file" or "--seed" or "--taps" or "--continues",
        SimCommand.Start => name is "--level" or "--level-file" or "--seed",
        SimCommand.Bot => name is "--levels" or "--games" or "--seed" or "--threads" or "--continues",
        SimCommand.Tutorials => name is "--seed",
        SimCommand.Table => name is "--levels" or "--games" or "--seed" or "--threads",
        _ => name is "--levels" or "--taps" or "--seed" or "--threads" or "--continues" or "--list",
    };

    /// <summary>
    /// Returns an empty text once the value is stored, or the reason for refusing it, in which case
    /// the property keeps its former value. Expects a name that Parse has already admitted for this
    /// command.
    /// </summary>
    private string Set(string name, string value)
    {
        switch (name)
        {
            case "--level":
                if (!TryPositive(value, out var level)) return "--level needs a level number from 1";
                Level = level;
                return "";
            case "--content":
                if (!Directory.Exists(value)) return "--content needs an existing folder";
                Content = value;
                return "";
            case "--level-file":
                if (string.IsNullOrWhiteSpace(value)) return "--level-file needs a path";
                LevelFile = value;
                return "";
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return "--seed needs a whole number";
                Seed = seed;
                return "";
            // The same option means a number of taps for soak and a list of cells for play. The
            // guarded case must stand before the plain one, and Command must be set by then.
            case "--taps" when Command == SimCommand.Soak:
                if (!TryPositive(value, out var count)) return "--taps needs a positive number of taps";
                SoakTaps = count;
                return "";
            case "--taps":
                var taps = ParseTaps(value, out var tapError);
                if (taps == null) return "--taps: " + tapError;
                Taps = taps;
                return "";
            case "--threads":
                if (!TryPositive(value, out var threads) || threads > 64) return "--threads needs a number from 1 to 64";
                Threads = threads;
                return "";
            case "--list":
                // Allows digits only, so a minus sign already fails the parse and 0 is the
                // smallest value that gets through.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var listed)) return "--list needs a number of failures from 0";
                ListedFailures = listed;
                return "";
            case "--games":
                if (!TryPositive(value, out var games)) return "--games needs a positive number";
                Games = games;
                return "";
            case "--continues":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var continues) || continues is < 0 or > 99)
                    return "--continues needs a number from 0 to 99";
                Continues = continues;
                return "";
            default:
                // Only --levels gets this far, since Allows admits no other name without a case
                // above.
                return ParseRange(value);
        }
    }

    /// <summary>
    /// Splits at the first dash: "3-7" gives 3 to 7, and "12" without a dash gives 12 to 12. "-5"
    /// leaves an empty first part, "3-7-9" leaves "7-9" as the last part and "7-3" runs backwards,
    /// so all three are refused. Both ends are stored only after both have passed.
    /// </summary>
    private string ParseRange(string value)
    {
        var dash = value.IndexOf('-', StringComparison.Ordinal);
        var first = dash < 0 ? value : value[..dash];
        var last = dash < 0 ? value : value[(dash + 1)..];
        if (!TryPositive(first, out var a) || !TryPositive(last, out var b) || b < a) return "--levels needs A-B with 1 <= A <= B";
        FirstLevel = a;
        LastLevel = b;
        return "";
    }

    /// <summary>"x,y;x,y;..." as cells; an empty text is no taps; null with the reason for anything else.</summary>
    public static List<(int X, int Y)>? ParseTaps(string text, out string error)
    {
        error = "";
        var taps = new List<(int X, int Y)>();
        // Empty entries are dropped and spaces trimmed, so "2,3; 4,5;" gives the cells (2,3) and
        // (4,5), in the order they are to be tapped.
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var part in parts)
        {
            var xy = part.Split(',', StringSplitOptions.TrimEntries);
            // The length is tested first because "4" splits into one part and reading xy[1] would
            // throw. Digits only, so "-1,2" is refused; whether a cell lies on the board is not
            // checked here.
            if (xy.Length != 2
                || !int.TryParse(xy[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(xy[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y))
            {
                error = "'" + part + "' is not a cell x,y of two whole numbers from 0";
                return null;
            }
            taps.Add((x, y));
        }
        return taps;
    }

    /// <summary>
    /// Accepts plain digits only: a sign, a space, an empty text or a number too large for an int
    /// makes TryParse return false, and the last test turns away "0". On false the out value is not
    /// to be used.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
