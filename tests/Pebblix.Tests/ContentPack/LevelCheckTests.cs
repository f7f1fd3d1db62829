/*
 * Checks that the content packer and the game judge level files alike. The first test breaks two
 * levels in a temporary copy of the repository's content, collects the messages of LevelCheck and
 * then those of LevelLoader, and compares them in order before running the packer program itself.
 * The second test runs the same check on the repository's own content, which must give no refusal
 * and no error line.
 */
using Pebblix.ContentPack;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.Engine.Storage;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.ContentPack;

public sealed class LevelCheckTests
{
    [Fact]
    public void The_packer_refuses_a_level_the_game_refuses_with_the_same_line_and_packs_nothing()
    {
        using var dir = new TempFolder();
        var content = dir.Sub("content");
        Copy(RepoContent.Root, content);
        var levels = Path.Combine(content, LevelArrangeData.NormalLevelPathPrefix);
        var third = Path.Combine(levels, "KX_Level3.json");
        // Puts a second MoveStep in front of the one already there, so the text is still complete
        // JSON and only the repeated name can get it refused. Level 5 below is broken another way:
        // its closing brace is missing.
        File.WriteAllText(third, File.ReadAllText(third).Replace("\"MoveStep\":", "\"MoveStep\": 20, \"MoveStep\":", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(levels, "KX_Level5.json"), "{ \"MoveStep\": 0 ");

        List<string> refused;
        List<string> packerLines;
        // This capture ends before the game loads anything, so the lines of the two sides never
        // mix.
        using (var log = Log.Capture())
        {
            refused = LevelCheck.Refused(content);
            packerLines = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        }
        var gameLines = new List<string>();
        using (var kit = new PuzzleKit())
        {
            Pebblix.App.Data.TextAssetSource.Instance.Files = new Pebblix.Engine.Assets.ContentLibrary(content);
            using var log = Log.Capture();
            Assert.Null(LevelLoader.LoadByName("KX_Level3"));
            Assert.Null(LevelLoader.LoadByName("KX_Level5"));
            gameLines.AddRange(log.Lines.Select(l => l.Message));
        }

        Assert.Equal([LevelLoader.PathOf("KX_Level3"), LevelLoader.PathOf("KX_Level5")], refused);
        // The game's lines are taken whatever their level, so an extra warning there fails the
        // test too.
        Assert.Equal(gameLines, packerLines);
        Assert.Contains("Duplicate property 'MoveStep'", packerLines[0], StringComparison.Ordinal);
        var output = dir.Sub("pack");
        Assert.Equal(1, Pebblix.ContentPack.Program.Main(["--content", content, "--out", output]));
        Assert.False(Directory.Exists(output));
    }

    [Fact]
    public void The_shipped_levels_all_pass()
    {
        using var log = Log.Capture();
        Assert.Empty(LevelCheck.Refused(RepoContent.Root));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Recursive copy into a folder that must not hold the same files yet, as File.Copy throws on
    /// an existing target. The packaged content folder is skipped by name at each depth.
    /// </summary>
    internal static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from))
        {
            if (Path.GetFileName(sub) == Pebblix.App.Assets.PackagedContent.FolderName) continue;
            Copy(sub, Path.Combine(to, Path.GetFileName(sub)));
        }
    }
}
