namespace Pebblix.Tests.Architecture;

/// <summary>
/// Each layer of the game library has its own namespace, so a using that runs up the layers shows in review: a type
/// lives in its folder's namespace, or in one the game's design gives (TamberFramework, SelvoUtils,
/// Nimbo.Quickfold.*, OrvaneP1.*), wherever it is written.
/// </summary>
public sealed class NamespaceTests
{
    private static readonly Lazy<AssemblyReferences> Game =
        new(() => AssemblyReferences.Read(typeof(PebblixGame).Assembly.Location, "src/Pebblix"));

    // The namespaces of each folder's types, most specific folder first; a namespace below one listed is allowed too.
    private static readonly (string Folder, string[] Namespaces)[] Folders =
    [
        ("framework/", ["TamberFramework"]),
        ("app/", ["Pebblix.App"]),
        ("puzzle/view/", ["Pebblix.Puzzle.View"]),
        ("puzzle/", ["Pebblix.Puzzle"]),
        ("ui/", ["Pebblix.UI"]),
        ("level/", ["Pebblix.Level"]),
        ("home/", ["Pebblix.Home"]),
        ("store/", ["Pebblix.Store"]),
        ("features/", ["Pebblix.Features"]),
        ("online/", ["Pebblix.Online"]),
        ("analytics/", ["Pebblix.Analytics"]),
        ("devtools/", ["Pebblix.DevTools"]),
    ];

    // Namespaces the design gives; they may hold types of any layer.
    private static readonly string[] Given = ["TamberFramework", "SelvoUtils", "Nimbo.Quickfold", "OrvaneP1"];

    [Fact]
    public void Every_type_lives_in_its_layer_s_namespace_or_one_the_design_gives()
    {
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (type, files) in Game.Value.TypeSources)
        {
            var ns = type.Contains('.', StringComparison.Ordinal) ? type[..type.LastIndexOf('.')] : "";
            foreach (var file in files.Where(f => !f.StartsWith("obj/", StringComparison.Ordinal)))
            {
                var folder = Folders.FirstOrDefault(f => file.StartsWith(f.Folder, StringComparison.Ordinal));
                // The game root (PebblixGame.cs, GameServices.cs) lies in no layer and keeps the root namespace.
                if (folder.Folder == null)
                {
                    if (ns != "Pebblix") wrong.Add(type + " (" + file + "): the game root's files are in Pebblix");
                    continue;
                }
                if (Under(ns, Given) || Under(ns, folder.Namespaces) && !(folder.Folder == "puzzle/" && Under(ns, ["Pebblix.Puzzle.View"])))
                {
                    continue;
                }
                wrong.Add(type + " (" + file + "): " + folder.Folder + " types are in " + string.Join(" or ", folder.Namespaces));
            }
        }

        Assert.True(wrong.Count == 0, "types outside their layer's namespace:\n" + string.Join("\n", wrong));
    }

    private static bool Under(string ns, string[] roots) =>
        roots.Any(r => ns == r || ns.StartsWith(r + ".", StringComparison.Ordinal));
}
