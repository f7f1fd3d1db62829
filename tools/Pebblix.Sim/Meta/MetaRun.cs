using System.Text.Json;

namespace Pebblix.Sim.Meta;

/// <summary>
/// Runs a script: reads it (a JSON array of step objects, each with "do"), and for each step in turn takes every
/// watch's snapshot, starts the game when the action needs it and it is stopped, runs the action, and prints the
/// step's report (lines, or one JSON object per step). A step that is not an object, names no or an unknown action,
/// or carries a bad argument stops the run: its report says why and the exit code is 2.
/// </summary>
internal static class MetaRun
{
    public static int Run(MetaArgs args, string contentRoot, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string text;
        try
        {
            text = File.ReadAllText(args.Script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("Pebblix.Sim meta: cannot read the script '" + args.Script + "': " + e.Message);
            return Program.ExitUsage;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            errors.WriteLine("Pebblix.Sim meta: the script '" + args.Script + "' is not JSON: line " + ((e.LineNumber ?? 0) + 1) + ": " + e.Message);
            return Program.ExitUsage;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                errors.WriteLine("Pebblix.Sim meta: the script '" + args.Script + "' is not a JSON array of steps");
                return Program.ExitUsage;
            }
            return Run(args, contentRoot, doc.RootElement, output, errors);
        }
    }

    private static int Run(MetaArgs args, string contentRoot, JsonElement steps, TextWriter output, TextWriter errors)
    {
        var registry = MetaActions.Build();
        using var game = new MetaGame(contentRoot, args.Folders, args.Utc, args.Offset, args.Seed) { Region = args.Region };
        if (!game.ClaimSaves(out var held))
        {
            errors.WriteLine("Pebblix.Sim meta: " + held + "; close it first, or give this run its own folder with --data-dir");
            return Program.ExitSavesInUse;
        }
        foreach (var watch in registry.Watches) watch.Attach(game);
        try
        {
            var number = 0;
            foreach (var element in steps.EnumerateArray())
            {
                number++;
                var (code, report) = RunStep(game, registry, number, element);
                output.WriteLine(args.Json ? report.Json() : report.Lines());
                output.Flush();
                if (code != Program.ExitOk)
                {
                    errors.WriteLine("Pebblix.Sim meta: step " + number + ": " + report.Error);
                    return code;
                }
            }
            return Program.ExitOk;
        }
        finally
        {
            foreach (var watch in registry.Watches) (watch as IDisposable)?.Dispose();
        }
    }

    private static (int Code, MetaStepReport Report) RunStep(MetaGame game, MetaRegistry registry, int number, JsonElement element)
    {
        var action = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("do", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : "";
        var step = new MetaStep(number, action, element.ValueKind == JsonValueKind.Object ? element : default);
        var report = new MetaStepReport(step);
        var code = Program.ExitOk;
        foreach (var watch in registry.Watches) Guard(report, watch, () => watch.Before(game));
        try
        {
            var known = Check(registry, element, step);
            if (known.NeedsGame && !game.IsRunning)
            {
                if (!game.Start(out var problem)) throw new InvalidOperationException(problem);
                report.Note(game.Starts == 1 ? "the game started" : "the game started again from the saves");
            }
            known.Run(new MetaContext(game, report, registry), step);
        }
        catch (MetaStepException e)
        {
            report.Error = e.Message;
            code = Program.ExitUsage;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The game could not do what the step needs (it did not start, a call into it threw).
            report.Error = "the driver failed: " + (e is InvalidOperationException ? e.Message : e.GetType().Name + ": " + e.Message);
            code = Program.ExitFailed;
        }
        var sections = registry.Watches.Select(w => report.Section(w.Section, w.Groups)).ToList();
        for (var i = 0; i < registry.Watches.Count; i++)
        {
            var (watch, section) = (registry.Watches[i], sections[i]);
            Guard(report, watch, () => watch.After(game, section));
        }
        report.Utc = game.Clock.UtcNow;
        report.Offset = game.Clock.LocalOffset;
        return (code, report);
    }

    // A watch that fails says so in the step's notes; the others and the script go on.
    private static void Guard(MetaStepReport report, MetaWatch watch, Action look)
    {
        try
        {
            look();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or JsonException or FormatException)
        {
            report.Note("the " + watch.Section + " watch failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    // The step as the registry knows it; refuses what is not a step of a known action with only its own arguments.
    private static MetaAction Check(MetaRegistry registry, JsonElement element, MetaStep step)
    {
        if (element.ValueKind != JsonValueKind.Object) throw MetaStep.Bad("a step is a JSON object with \"do\", not " + MetaStep.Kind(element));
        if (!element.TryGetProperty("do", out var d)) throw MetaStep.Bad("the step has no \"do\"");
        if (d.ValueKind != JsonValueKind.String) throw MetaStep.Bad("\"do\" needs the name of an action, not " + MetaStep.Kind(d));
        var action = registry.Find(step.Action) ?? throw MetaStep.Bad("unknown action '" + step.Action + "' (known: " + string.Join(", ", registry.Actions.Select(static a => a.Name)) + ")");
        foreach (var key in step.Keys)
        {
            if (!action.Keys.Contains(key))
            {
                var allowed = action.Keys.Count == 0 ? "it takes no arguments" : "it takes " + string.Join(", ", action.Keys.Select(static k => "'" + k + "'"));
                throw MetaStep.Bad("'" + step.Action + "' has no argument '" + key + "' (" + allowed + ")");
            }
        }
        return action;
    }
}
