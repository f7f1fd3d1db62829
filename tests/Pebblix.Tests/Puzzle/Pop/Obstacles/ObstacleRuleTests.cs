/*
 * Checks two obstacle rules that need no running level, and that the teaching levels load.
 * VineManager.Shape and PopCornManager.TryToFindBlockGroupPair are called directly with hand-made
 * input, and the level test loads each file by name while capturing the log.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Pop.Obstacles;

/// <summary>The obstacles' pure rules: the vine's segment shapes and the popcorn pair search.</summary>
public sealed class ObstacleRuleTests
{
    /// <summary>
    /// Directions as plain integers, the form in which Shape takes them; None stands for a missing
    /// neighbour at an end of the vine.
    /// </summary>
    private const int Down = 0, Left = 1, Up = 2, Right = 3, None = 4;

    /// <summary>
    /// Straight segments alternate by index, even giving shape 0 and odd shape 1. Bends give 2 or
    /// 3, a missing previous neighbour 4 and a missing next one 5. The leaf follows pre, except
    /// that without one it lies opposite next: None and Up give Down.
    /// </summary>
    [Theory]
    [InlineData(Down, Up, 0, 0, 0, Down)]
    [InlineData(Down, Up, 1, 1, 0, Down)]
    [InlineData(Left, Right, 2, 0, 90, Left)]
    [InlineData(Right, Left, 3, 1, 270, Right)]
    [InlineData(Down, Right, 0, 2, 0, Down)]
    [InlineData(Down, Left, 0, 3, 90, Down)]
    [InlineData(Up, Right, 0, 3, 270, Up)]
    [InlineData(None, Up, 0, 4, 180, Down)]
    [InlineData(Left, None, 0, 5, 270, Left)]
    [InlineData(Up, Up, 0, 0, 0, Up)]
    public void A_segment_takes_its_shape_turn_and_leaf_from_where_its_neighbours_lie(int pre, int next, int index, int shape, int rotation, int leaf)
    {
        Assert.Equal((shape, rotation, leaf), VineManager.Shape(pre, next, index));
    }

    [Fact]
    public void The_pair_search_never_answers_two_pairs_that_share_a_cell()
    {
        using var kit = new PuzzleKit();
        var cells = Enumerable.Range(0, 3).Select(i => new PuzzleBlockInstance(new FastVector2Int(i, 0), null, null)).ToList();
        PuzzleBlockGroup Pair(int a, int b)
        {
            var g = new PuzzleBlockGroup();
            g.Members.Add(cells[a]);
            g.Members.Add(cells[b]);
            return g;
        }
        // Two pairs through the middle cell only: no answer; a third pair apart from the first gives those two.
        var list = new List<PuzzleBlockGroup> { Pair(0, 1), Pair(1, 2) };
        Assert.Null(PopCornManager.TryToFindBlockGroupPair(list));
        // This group holds cell 2 twice, so it overlaps the second pair but not the first, and the
        // search has to skip the second.
        list.Add(Pair(2, 2));
        var found = PopCornManager.TryToFindBlockGroupPair(list);
        Assert.NotNull(found);
        Assert.Same(list[0], found[0]);
        Assert.Same(list[2], found[1]);
    }

    [Fact]
    public void The_teaching_levels_of_the_big_obstacles_load_and_pass_the_check()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        // The log lines are joined into the message, so a failure names the level and says why it
        // was refused.
        for (var n = 28; n <= 35; n++) Assert.True(LevelLoader.LoadByName("KX_Level" + n) != null, "level " + n + ": " + string.Join(" | ", log.Lines.Select(l => l.Message)));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
