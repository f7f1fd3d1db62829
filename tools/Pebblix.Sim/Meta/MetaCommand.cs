/*
 * Dispatches the command line: a lone help or action-list option is answered at once, and anything
 * else goes through MetaArgs.Parse and, once a content folder is known, to MetaRun.Run, whose
 * result becomes the exit code. Results go to the output writer and refusals to the errors writer.
 */
namespace Pebblix.Sim.Meta;

/// <summary><c>Pebblix.Sim meta</c>: the help, the list of actions, or a script run.</summary>
internal static class MetaCommand
{
    /// <summary>Runs the command with the arguments after "meta"; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        // Help counts only when it stands alone; next to other words it reaches Parse, which
        // refuses it as unknown.
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(MetaArgs.Usage);
            return Program.ExitOk;
        }
        if (args.Count == 1 && args[0] == "--actions")
        {
            output.WriteLine(ActionList());
            return Program.ExitOk;
        }
        var options = MetaArgs.Parse(args, out var error);
        if (options == null)
        {
            errors.WriteLine("Pebblix.Sim meta: " + error);
            errors.WriteLine(MetaArgs.Usage);
            return Program.ExitUsage;
        }
        // Parse has already checked that a given folder exists, so null here means the search
        // found none.
        var content = options.Content ?? ContentFolder.Find();
        if (content == null)
        {
            errors.WriteLine("Pebblix.Sim meta: no content folder next to the program or above it");
            return Program.ExitFailed;
        }
        return MetaRun.Run(options, content, output, errors);
    }

    /// <summary>Every registered action with its arguments and what it does.</summary>
    public static string ActionList()
    {
        var w = new System.Text.StringBuilder();
        foreach (var a in MetaActions.Build().Actions)
        {
            w.Append("  {\"do\": \"").Append(a.Name).Append('"');
            if (a.Arguments.Length > 0) w.Append(", ").Append(a.Arguments);
            w.Append("}\n      ").Append(a.Summary).Append('\n');
        }
        // The last line break is dropped because the caller's WriteLine adds one.
        return w.ToString().TrimEnd('\n');
    }
}
