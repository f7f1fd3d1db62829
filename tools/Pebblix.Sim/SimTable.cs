using System.Globalization;
using System.Text;
using Pebblix.Puzzle;

namespace Pebblix.Sim;

/// <summary>
/// The table command: every level of the range played by the greedy and the random player, one markdown row per
/// level with the kinds it uses and both win rates, and a headline naming the levels that break the curve's rules:
/// the greedy player wins at least a quarter of its games everywhere, the random one less than half past the
/// teaching levels.
/// </summary>
internal static class SimTable
{
    /// <summary>The last level that teaches a kind on its own; the random player's rule starts after it.</summary>
    public const int LastTeachingLevel = 58;

    public const double GreedyFloor = 0.25;
    public const double RandomCeiling = 0.5;

    /// <summary>The table, or null with the error line when a level is refused.</summary>
    public static string? Run(string contentRoot, int first, int last, int games, int seed, int threads, out string error)
    {
        var greedy = SimBot.RunParallel(contentRoot, first, last, games, seed, random: false, threads, out var greedyRate, out error);
        if (greedy == null) return null;
        var random = SimBot.RunParallel(contentRoot, first, last, games, seed, random: true, threads, out var randomRate, out error);
        if (random == null) return null;
        var c = CultureInfo.InvariantCulture;
        var rows = new StringBuilder();
        var failing = new List<string>();
        rows.Append("| level | moves | uses | greedy wins | greedy moves left | random wins |\n|---:|---:|---|---:|---:|---:|\n");
        for (var i = 0; i < greedy.Count; i++)
        {
            var g = greedy[i];
            var r = random[i];
            var level = LevelLoader.LoadByName("KX_Level" + g.Level.ToString(c));
            if (level == null)
            {
                error = "level " + g.Level.ToString(c) + " could not be read for its kinds";
                return null;
            }
            var greedyWins = g.Wins / (double)g.Games;
            var randomWins = r.Wins / (double)r.Games;
            var marks = "";
            if (greedyWins < GreedyFloor) marks += " (greedy below " + GreedyFloor.ToString(c) + ")";
            if (g.Level > LastTeachingLevel && randomWins >= RandomCeiling) marks += " (random at " + RandomCeiling.ToString(c) + " or more)";
            if (marks.Length > 0) failing.Add(g.Level.ToString(c) + marks);
            rows.Append(c, $"| {g.Level} | {level.MoveStep} | {Kinds(level)} | {greedyWins:0.00} | {g.MeanMovesLeft:0.0} | {randomWins:0.00} |\n");
        }
        var head = new StringBuilder();
        head.Append(c, $"Levels {first} to {last}, {games} games each per player, seed {seed}; ");
        head.Append(failing.Count == 0 ? "levels failing a rule: none" : "levels failing a rule: " + string.Join(", ", failing));
        head.Append(c, $" ({greedyRate:0.0} and {randomRate:0.0} levels per second).\n\n");
        return head.Append(rows).ToString().TrimEnd('\n');
    }

    /// <summary>The node kinds, layers, targets and board features of a level, in one short cell.</summary>
    public static string Kinds(GameData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var nodes = new SortedSet<string>(StringComparer.Ordinal);
        var layers = new SortedSet<string>(StringComparer.Ordinal);
        var targets = new SortedSet<string>(StringComparer.Ordinal);
        var features = new List<string>();
        var windows = 0;
        var teleports = false;
        foreach (var board in level.Boards)
        {
            windows = Math.Max(windows, board.SubLevelDatas.Length);
            foreach (var cell in board.PuzzleBlocks)
            {
                AddNode(nodes, cell.InitProp.Type);
                foreach (var layer in cell.BlockStatus) layers.Add(layer.Type.ToString());
                teleports |= cell.TeleportInID() != -1;
            }
            foreach (var set in board.DropSet.Drops)
            {
                foreach (var entry in set.DropList)
                {
                    if (entry.ProbilityData != null) AddNode(nodes, entry.ProbilityData.Prop.Type);
                    if (entry.DropCollectConfig != null) AddNode(nodes, entry.DropCollectConfig.Prop.Type);
                }
            }
            foreach (var window in board.SubLevelDatas)
            {
                foreach (var t in window.Targets) targets.Add(t.Type.ToString());
            }
            if (board.RandomCherryCount.Count > 0) Feature(features, "random cherries");
            if (board.RandomMusicCount.Count > 0) Feature(features, "random music boxes");
            if (board.RandomSurpriseBoxCount.Count > 0) Feature(features, "surprise boxes dealt at random");
            if (board.RandomPopsicleSizeList.Count > 0) Feature(features, "random popsicles");
        }
        if (level.Boards.Length > 1) features.Insert(0, level.Boards.Length.ToString(CultureInfo.InvariantCulture) + " boards");
        if (windows > 1) features.Insert(0, windows.ToString(CultureInfo.InvariantCulture) + " windows");
        if (teleports) features.Add("teleports");
        var parts = new List<string>();
        if (nodes.Count > 0) parts.Add(string.Join(", ", nodes));
        if (layers.Count > 0) parts.Add("layers " + string.Join(", ", layers));
        parts.Add("targets " + string.Join(", ", targets));
        parts.AddRange(features);
        return string.Join("; ", parts);
    }

    private static void AddNode(SortedSet<string> nodes, NodeType type)
    {
        if (type is not (NodeType.None or NodeType.Normal)) nodes.Add(type.ToString());
    }

    private static void Feature(List<string> features, string name)
    {
        if (!features.Contains(name)) features.Add(name);
    }
}
