using System.Text.RegularExpressions;

namespace Pebblix.Tests.Architecture;

/// <summary>
/// Every suppression in the code suppresses something and says why: a pragma or a SuppressMessage attribute naming
/// a rule that .editorconfig turns off for the file (for every C# file, or for its folder) does nothing, and a pragma
/// without a comment (on its line or the one above) leaves the next reader to guess. The compiler cannot report
/// either in a command-line build.
/// </summary>
public sealed partial class SuppressionTests
{
    [Fact]
    public void No_suppression_names_a_rule_that_is_off_and_every_pragma_says_why()
    {
        var root = RepoRoot();
        var sections = Sections(Path.Combine(root, ".editorconfig"));
        Assert.Contains("CA1051", OffFor("src/Pebblix/PebblixGame.cs", sections));
        var wrong = new List<string>();
        foreach (var folder in new[] { "src", "tools", "tests", "bench", "server" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (rel.Contains("/obj/", StringComparison.Ordinal) || rel.Contains("/bin/", StringComparison.Ordinal)) continue;
                var off = OffFor(rel, sections);
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    var pragma = Pragma().Match(lines[i]);
                    if (pragma.Success)
                    {
                        foreach (var rule in pragma.Groups["rules"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                        {
                            if (off.Contains(rule)) wrong.Add(rel + ":" + (i + 1) + ": " + rule + " is off for this file");
                        }
                        var reason = pragma.Groups["reason"].Success || (i > 0 && lines[i - 1].TrimStart().StartsWith("//", StringComparison.Ordinal));
                        if (!reason) wrong.Add(rel + ":" + (i + 1) + ": the pragma says no reason");
                    }
                    foreach (Match attribute in Attribute().Matches(lines[i]))
                    {
                        if (off.Contains(attribute.Groups["rule"].Value)) wrong.Add(rel + ":" + (i + 1) + ": " + attribute.Groups["rule"].Value + " is off for this file");
                    }
                }
            }
        }
        Assert.Empty(wrong);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblix.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Pebblix.sln above " + AppContext.BaseDirectory);
    }

    // Each section of the file: its glob as a pattern over a repository path, and the rules it sets to "none".
    private static List<(Regex Glob, HashSet<string> Off)> Sections(string editorConfig)
    {
        var sections = new List<(Regex, HashSet<string>)>();
        HashSet<string>? off = null;
        foreach (var raw in File.ReadAllLines(editorConfig))
        {
            var line = raw.Trim();
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                off = [];
                sections.Add((Glob(line[1..^1]), off));
            }
            else if (off != null && RuleOff().Match(line) is { Success: true } m)
            {
                off.Add(m.Groups["rule"].Value);
            }
        }
        return sections;
    }

    private static HashSet<string> OffFor(string path, List<(Regex Glob, HashSet<string> Off)> sections)
    {
        var off = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (glob, rules) in sections)
        {
            if (glob.IsMatch(path)) off.UnionWith(rules);
        }
        return off;
    }

    // An .editorconfig glob: one without a slash matches a file name in any folder, one with a slash the path from the
    // repository's root; "*" stays within a folder, "**" crosses folders, "{a,b}" is either.
    private static Regex Glob(string glob)
    {
        var anywhere = !glob.Contains('/', StringComparison.Ordinal);
        var pattern = new System.Text.StringBuilder(anywhere ? "(^|/)" : "^");
        for (var i = 0; i < glob.Length; i++)
        {
            var c = glob[i];
            if (c == '*' && i + 1 < glob.Length && glob[i + 1] == '*')
            {
                pattern.Append(".*");
                i++;
            }
            else if (c == '*') pattern.Append("[^/]*");
            else if (c == '{') pattern.Append("(?:");
            else if (c == '}') pattern.Append(')');
            else if (c == ',') pattern.Append('|');
            else pattern.Append(Regex.Escape(c.ToString()));
        }
        return new Regex(pattern.Append('$').ToString(), RegexOptions.CultureInvariant);
    }

    [GeneratedRegex(@"^\s*#pragma\s+warning\s+disable\s+(?<rules>[^/]*?)\s*(?<reason>//.*)?$")]
    private static partial Regex Pragma();

    [GeneratedRegex("""SuppressMessage\("[^"]*",\s*"(?<rule>[A-Z]+[0-9]+)""")]
    private static partial Regex Attribute();

    [GeneratedRegex(@"^dotnet_diagnostic\.(?<rule>[A-Z]+[0-9]+)\.severity\s*=\s*none$")]
    private static partial Regex RuleOff();
}
