/*
 * Checks which weight DynamicDropConfiguration returns for a drop as a level's moves are used up.
 * Config builds a rate table for two colours, Context supplies the move counts and the colour
 * count, and Drops holds the configured weights. The configuration reads its context from a static
 * property, so each test assigns it before asking for a weight.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>Dynamic drop weights: they apply after the set moves, cycle by move, and fall back to the configured weights.</summary>
public sealed class DynamicDropWeightTests
{
    /// <summary>
    /// Moves used are the asset's 20 less MovesLeft, and the step rows start once more than 5 are
    /// used.
    /// </summary>
    private sealed class Context(int movesLeft, int colours) : IDynamicDropContext
    {
        public bool DynamicDropRate => true;

        public int DynamicRateAfterStep => 5;

        public int ArrangedMoveStep => 0;

        public int AssetMoveStep => 20;

        public int StepOffset => 0;

        public int MovesLeft => movesLeft;

        public int DefaultColorCount => colours;
    }

    private static readonly List<LevelData.DropProp?> Drops =
    [
        new(new NodeInitProp(NodeType.Normal, NodeValue.Red), 2f, null, false),
        new(new NodeInitProp(NodeType.Normal, NodeValue.Blue), 0f, null, false),
        new(new NodeInitProp(NodeType.Normal, NodeValue.Green), 3f, null, false),
    ];

    private static DynamicDropConfiguration Config(params float[][] steps)
    {
        var config = PuzzleKit.Tuning<DynamicDropConfiguration>();
        var rate = new DynamicDropConfiguration.DropRate { ColorNum = 2 };
        foreach (var s in steps) rate.StepProps.Add(new DynamicDropConfiguration.StepRate { Prop = [.. s] });
        config.ReplaceDropRates.Add(rate);
        return config;
    }

    [Theory]
    [InlineData(15, 2f)]   // used 5: not yet
    [InlineData(14, 7f)]   // used 6: step row 0
    [InlineData(13, 8f)]   // used 7: step row 1
    [InlineData(12, 7f)]   // used 8: the rows repeat
    public void The_step_rows_replace_the_weights_after_the_set_moves_and_repeat(int movesLeft, float expected)
    {
        using var kit = new PuzzleKit();
        var config = Config([7f, 70f], [8f, 80f]);
        DynamicDropConfiguration.Context = new Context(movesLeft, 2);
        Assert.Equal(expected, config.GetCalculatedWeight(Drops, 0));
        // A drop configured with weight 0 stays at 0 even while a step row is in force.
        Assert.Equal(0f, config.GetCalculatedWeight(Drops, 1));
    }

    [Fact]
    public void Without_a_row_for_the_colour_count_or_with_a_row_without_steps_the_configured_weight_stays()
    {
        using var kit = new PuzzleKit();
        // The row for two colours exists here but has no steps, so green keeps its 3. The later
        // context asks for six colours, which have no row, so red keeps its 2.
        var config = Config();
        DynamicDropConfiguration.Context = new Context(3, 2);
        Assert.Equal(3f, config.GetCalculatedWeight(Drops, 2));
        DynamicDropConfiguration.Context = new Context(3, 6);
        Assert.Equal(2f, config.GetCalculatedWeight(Drops, 0));
    }
}
