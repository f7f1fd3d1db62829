/*
 * Loads levels 1 to 100 and checks how new kinds are spread over them. KindsOf turns a level into
 * a set of labels; the first test walks the levels in order, remembers the labels seen so far and
 * compares each first appearance with the Introduced table. The same table picks the levels the
 * bot has to win, so moving a kind to another level means changing the table as well. The
 * remaining test checks boards, windows and targets over the later levels as a whole.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Sim;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Sim;

/// <summary>
/// The levels after the teaching ones: each brings at most one kind the levels before it never showed, the kinds
/// still missing come in on levels of their own, and the bot wins those.
/// </summary>
public sealed class CurveLevelTests
{
    /// <summary>
    /// Levels below this number only fill the set of kinds already seen; from here on a new kind
    /// counts as brought in.
    /// </summary>
    private const int FirstCombined = 59;
    private const int LastLevel = 100;

    // The level that first shows each kind after the teaching levels.
    private static readonly (int Level, string Kind)[] Introduced =
    [
        (59, "node LockedNone"), (61, "node Nut"), (66, "node Cross"), (67, "node All"), (68, "node SuperGun"),
        (71, "node DropCollect"), (72, "teleports"), (78, "random cherries"), (79, "random music boxes"),
        (82, "surprise boxes dealt at random"), (83, "random popsicles"),
    ];

    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    // Node kinds, layer kinds and board features; the targets a level asks for are not counted as kinds here.
    private static HashSet<string> KindsOf(GameData level)
    {
        // The prefixes keep a node type and a layer type of the same name apart, and the set
        // counts a repeated kind once.
        var kinds = new HashSet<string>();
        foreach (var board in level.Boards)
        {
            foreach (var cell in board.PuzzleBlocks)
            {
                kinds.Add("node " + cell.InitProp.Type);
                foreach (var layer in cell.BlockStatus) kinds.Add("layer " + layer.Type);
                if (cell.TeleportInID() != -1) kinds.Add("teleports");
            }
            // Drop lists count too, because a kind may reach the board only by falling in and
            // never stand in the opening cells.
            foreach (var set in board.DropSet.Drops)
            {
                foreach (var e in set.DropList)
                {
                    // Either part of an entry can be null, so each is checked alone; an entry with
                    // both adds up to two labels.
                    if (e.ProbilityData != null) kinds.Add("node " + e.ProbilityData.Prop.Type);
                    if (e.DropCollectConfig != null) kinds.Add("node " + e.DropCollectConfig.Prop.Type);
                }
            }
            if (board.RandomCherryCount.Count > 0) kinds.Add("random cherries");
            if (board.RandomMusicCount.Count > 0) kinds.Add("random music boxes");
            if (board.RandomSurpriseBoxCount.Count > 0) kinds.Add("surprise boxes dealt at random");
            if (board.RandomPopsicleSizeList.Count > 0) kinds.Add("random popsicles");
        }
        return kinds;
    }

    private static List<GameData> LoadAll()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var levels = new List<GameData>();
        for (var n = 1; n <= LastLevel; n++)
        {
            var level = LevelLoader.LoadByName("KX_Level" + n);
            // The captured log lines go into the message, so a level that fails to load shows what
            // was logged on the way.
            Assert.True(level != null, "level " + n + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
            levels.Add(level!);
        }
        return levels;
    }

    [Fact]
    public void Each_later_level_brings_at_most_one_new_kind_and_the_missing_kinds_come_in_where_planned()
    {
        var levels = LoadAll();
        var seen = new HashSet<string>();
        // The list starts at 0, so level n is levels[n - 1]; this loop ends with level 58.
        for (var n = 1; n < FirstCombined; n++) seen.UnionWith(KindsOf(levels[n - 1]));
        var found = new List<(int, string)>();
        for (var n = FirstCombined; n <= LastLevel; n++)
        {
            var fresh = KindsOf(levels[n - 1]).Except(seen).ToList();
            Assert.True(fresh.Count <= 1, "level " + n + " brings " + string.Join(", ", fresh) + " at once");
            found.AddRange(fresh.Select(k => (n, k)));
            // Adding the new kinds at once makes a kind count only on the level that shows it
            // first.
            seen.UnionWith(fresh);
        }
        // Order, level and kind must all match: a nut first seen on level 62 would give (62, "node
        // Nut") where (61, "node Nut") is expected.
        Assert.Equal(Introduced, found);
    }

    [Fact]
    public void The_later_levels_use_windows_several_boards_and_every_target_kind_a_node_counts_for()
    {
        // Skipping 58 entries makes level 59 the first one left.
        var levels = LoadAll().Skip(FirstCombined - 1).ToList();
        Assert.Contains(levels, l => l.Boards.Length >= 3);
        Assert.Contains(levels, l => l.Boards.Any(b => b.SubLevelDatas.Length >= 2));
        // Targets sit in the windows of each board. They are flattened into one set, so a target
        // kind passes once a single later level asks for it.
        var asked = levels.SelectMany(l => l.Boards).SelectMany(b => b.SubLevelDatas).SelectMany(w => w.Targets).Select(t => t.Type).ToHashSet();
        GameTargetType[] kinds =
        [
            GameTargetType.Cake, GameTargetType.Nut, GameTargetType.DropCollect, GameTargetType.ItemHV, GameTargetType.ItemArea,
            GameTargetType.ItemAll, GameTargetType.ItemCross, GameTargetType.ItemAnyItem, GameTargetType.SnowManPro,
            GameTargetType.Cherry, GameTargetType.MusicBox, GameTargetType.FindHidden, GameTargetType.SafeBox,
        ];
        Assert.All(kinds, k => Assert.Contains(k, asked));
    }

    [Fact]
    public void The_greedy_bot_wins_each_level_that_brings_in_a_kind()
    {
        const int Games = 10;
        using var run = new LevelRun(Content);
        foreach (var (n, kind) in Introduced)
        {
            // Ten games: a level the greedy bot wins two times in five still loses six in a row now and then.
            var tallies = SimBot.Run(run, n, n, Games, 11, random: false, out _, out var error);
            Assert.True(tallies != null, error);
            // The range runs from n to n, so exactly one tally comes back.
            var t = Assert.Single(tallies!);
            // With a win chance of two in five, ten losses in a row have a chance of 0.6 to the
            // tenth power, about 0.6 percent.
            Assert.True(t.Wins >= 1, "level " + n + " (" + kind + ") won " + t.Wins + " of " + Games);
        }
    }
}
