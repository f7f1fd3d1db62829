using System.Text.RegularExpressions;

namespace Pebblix.Tests.Architecture;

/// <summary>
/// Every suppression in the code suppresses something and says why: a pragma or a SuppressMessage attribute naming
/// a rule that .editorconfig turns off for every C# file does nothing, and a pragma without a comment (on its line or
/// the one above) leaves the next reader to guess. The compiler cannot report either in a command-line build.
/// </summary>
public sealed partial class SuppressionTests
{
    [Fact]
    public void No_suppression_names_a_rule_that_is_off_and_every_pragma_says_why()
    {
        var root = RepoRoot();
        var off = RulesOff(Path.Combine(root, ".editorconfig"));
        Assert.Contains("CA1051", off);
        var wrong = new List<string>();
        foreach (var folder in new[] { "src", "tools", "tests", "bench", "server" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (rel.Contains("/obj/", StringComparison.Ordinal) || rel.Contains("/bin/", StringComparison.Ordinal)) continue;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    var pragma = Pragma().Match(lines[i]);
                    if (pragma.Success)
                    {
                        foreach (var rule in pragma.Groups["rules"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                        {
                            if (off.Contains(rule)) wrong.Add(rel + ":" + (i + 1) + ": " + rule + " is off for every C# file");
                        }
                        var reason = pragma.Groups["reason"].Success || (i > 0 && lines[i - 1].TrimStart().StartsWith("//", StringComparison.Ordinal));
                        if (!reason) wrong.Add(rel + ":" + (i + 1) + ": the pragma says no reason");
                    }
                    foreach (Match attribute in Attribute().Matches(lines[i]))
                    {
                        if (off.Contains(attribute.Groups["rule"].Value)) wrong.Add(rel + ":" + (i + 1) + ": " + attribute.Groups["rule"].Value + " is off for every C# file");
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

    // The rules set to "none" in the section for every C# file.
    private static HashSet<string> RulesOff(string editorConfig)
    {
        var off = new HashSet<string>(StringComparer.Ordinal);
        var section = "";
        foreach (var raw in File.ReadAllLines(editorConfig))
        {
            var line = raw.Trim();
            if (line.StartsWith('[')) section = line;
            else if (section == "[*.cs]" && RuleOff().Match(line) is { Success: true } m) off.Add(m.Groups["rule"].Value);
        }
        return off;
    }

    [GeneratedRegex(@"^\s*#pragma\s+warning\s+disable\s+(?<rules>[^/]*?)\s*(?<reason>//.*)?$")]
    private static partial Regex Pragma();

    [GeneratedRegex("""SuppressMessage\("[^"]*",\s*"(?<rule>[A-Z]+[0-9]+)""")]
    private static partial Regex Attribute();

    [GeneratedRegex(@"^dotnet_diagnostic\.(?<rule>[A-Z]+[0-9]+)\.severity\s*=\s*none$")]
    private static partial Regex RuleOff();
}
