/*
 * Keeps the source comments and the widget shelf in agreement. It reads the C# files under
 * src/Pebblix as text, collects the classes whose summary says no screen uses them, and requires
 * each to be on the shelf. It then loads the widget check scene and looks up each shelf entry by
 * name beneath the scene's canvas.
 */
using System.Text.RegularExpressions;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

// A component no screen uses says so and stands on the widget check scene's shelf; none waits for templates.
public sealed partial class WidgetShelfTests
{
    [GeneratedRegex(@"public sealed class (\w+)")]
    private static partial Regex ClassName();

    /// <summary>
    /// Climbs from the test binaries' folder to the first parent holding Pebblix.sln, and throws at
    /// the drive root, so the test needs a source checkout to run.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblix.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Pebblix.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_component_no_screen_uses_is_on_the_widget_check_shelf_and_no_summary_waits_for_templates()
    {
        using var game = new RegisteredGame();
        var world = game.World;
        var shelf = WidgetShelf.All.Select(static e => e.Name).ToHashSet(StringComparer.Ordinal);

        var waiting = new List<string>();
        var unshelved = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Pebblix"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            // Joins wrapped summary lines with single spaces, so that a sentence broken across two
            // /// lines still matches.
            var flat = Regex.Replace(text, @"\s*\n\s*///\s*", " ");
            if (flat.Contains("waits for the templates", StringComparison.Ordinal)) waiting.Add(file);
            if (!flat.Contains("No screen of the game uses it; the widget check scene shows it.", StringComparison.Ordinal)) continue;
            // Takes the first public sealed class in the file. If there is none, the name is empty
            // and is reported as unshelved, so a marked component must be declared that way and
            // come first.
            var name = ClassName().Match(text).Groups[1].Value;
            if (!shelf.Contains(name)) unshelved.Add(name);
        }

        Assert.Empty(waiting);
        Assert.Empty(unshelved);
        Assert.True(shelf.Count >= 50, "the shelf holds " + shelf.Count);

        world.Scenes.LoadNow(WidgetCheckScene.Name);
        world.StepFrames(3);
        var canvases = new List<Pebblix.Engine.UI.Canvas>();
        world.FindComponents(canvases);
        var root = canvases.Single(static c => c.SceneObject.Name == WidgetCheckScene.Name).SceneObject;
        Assert.All(shelf, name => Assert.NotNull(root.Transform.Find(name)));
    }
}
