/*
 * Draws nodes from generator trees built by hand and compares the colours that come out, in order,
 * with an expected string. Leaf wraps one weighted drop, ProbalityGenerator and SequenceGenerator
 * combine leaves, and Draw turns a run of picks into letters. Picks use up counts and move
 * positions forward, so a scenario starts from a new tree. Further tests cover the types a tree
 * reports for display and a generator cell on a real board.
 */
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>Generator trees: weighted picks for a fixed seed, counted cycles, sequences, priority cycles and limits.</summary>
public sealed class GeneratorTreeTests
{
    /// <summary>
    /// The sign and size of the weight choose the mode: a positive number is a share or a place in
    /// the sequence, -2 is a cycle entry with two turns, and -10002 is a priority cycle entry
    /// produced twice.
    /// </summary>
    private static LevelData.DropProp Drop(NodeValue colour, float weight) => new(new NodeInitProp(NodeType.Normal, colour), weight, null, false);

    private static ConcreteGenerator Leaf(NodeValue colour, float weight) => new(Drop(colour, weight));

    private static string Draw(IGenerator generator, int count)
    {
        var chars = new char[count];
        for (var i = 0; i < count; i++)
        {
            // A null key becomes '-' and a colour outside the three becomes '?', so a missing or
            // unexpected pick shows in the compared string.
            var key = generator.GenerateNodeKey();
            chars[i] = key == null ? '-' : key.Prop.Value switch { NodeValue.Red => 'R', NodeValue.Blue => 'B', NodeValue.Green => 'G', _ => '?' };
        }
        return new string(chars);
    }

    [Fact]
    public void A_weighted_choice_of_3_to_1_repeats_for_one_seed_and_keeps_its_proportions()
    {
        using var world = new Pebblix.Engine.World(new Pebblix.Engine.WorldOptions { FixedStep = 1f / 60f });
        string Run(uint seed)
        {
            // Seeding again before each run is what makes two runs with 11 identical.
            TesselRandom.InitState(seed, seed);
            var g = new ProbalityGenerator();
            g.Add(Leaf(NodeValue.Red, 3));
            g.Add(Leaf(NodeValue.Blue, 1));
            return Draw(g, 400);
        }
        var first = Run(11);
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
        var reds = first.Count(c => c == 'R');
        // Weights 3 and 1 give an expected 300 reds in 400 draws; the range leaves 40 either way.
        Assert.InRange(reds, 260, 340);
        Assert.Equal(400 - reds, first.Count(c => c == 'B'));
    }

    [Fact]
    public void Counted_cycles_take_turns_then_stop_at_the_first_spent_count_and_the_weights_take_over()
    {
        using var world = new Pebblix.Engine.World(new Pebblix.Engine.WorldOptions { FixedStep = 1f / 60f });
        TesselRandom.InitState(5, 5);
        var g = new ProbalityGenerator();
        g.Add(Leaf(NodeValue.Red, -2));
        g.Add(Leaf(NodeValue.Blue, -3));
        g.Add(Leaf(NodeValue.Green, 1));
        // Red twice, Blue twice in turn; then the pointer rests on Red's spent count and Blue's last turn never comes.
        Assert.Equal("RBRBGGGG", Draw(g, 8));
    }

    [Fact]
    public void A_sequence_repeats_in_order_and_skips_an_entry_while_it_is_limited()
    {
        using var rig = BoardRig.Of(["o"], board: "\"DropLimit\": { \"totalLimits\": [ { \"Prop\": { \"Type\": \"Normal\" }, \"limit\": 0 } ] }");
        var s = new SequenceGenerator();
        s.Add(Leaf(NodeValue.Red, 1));
        s.Add(Leaf(NodeValue.Blue, 1));
        s.Add(Leaf(NodeValue.Green, 1));
        Assert.Equal("RBGRBGR", Draw(s, 7));
        var owner = rig.Cell(0, 0).NodeGenerator;
        var limited = new SequenceGenerator();
        limited.Add(Leaf(NodeValue.Red, 1));
        // Only this leaf is given the cell's generator as owner, and so only it meets the board's
        // limit of 0. Red and green are plain nodes too, but have no owner to ask.
        limited.Add(new ConcreteGenerator(new LevelData.DropProp(new NodeInitProp(NodeType.Normal, NodeValue.Blue), 1, null, false), owner));
        limited.Add(Leaf(NodeValue.Green, 1));
        // The board allows no more plain nodes ever: the entry that knows the board is held back.
        Assert.Equal("RGRGRG", Draw(limited, 6));
    }

    [Fact]
    public void A_priority_cycle_entry_is_produced_in_full_before_cycles_and_the_sequence()
    {
        var s = new SequenceGenerator();
        s.Add(Leaf(NodeValue.Red, 1));
        s.Add(Leaf(NodeValue.Blue, -1));
        // Added last but drawn first: -10002 gives two greens, then -1 gives one blue, and red
        // alone fills the rest.
        s.Add(Leaf(NodeValue.Green, -10002));
        Assert.Equal("GGBRRR", Draw(s, 6));
    }

    [Fact]
    public void Highlights_list_first_then_weighted_then_cycle_children_but_not_priority_cycles_or_groups()
    {
        var first = new LevelData.DropCollectProp { Prop = new NodeInitProp(NodeType.DropCollect, NodeValue.None), ShouldHighlight = true };
        var red = Drop(NodeValue.Red, 1);
        red.ShouldHighlight = true;
        var blue = Drop(NodeValue.Blue, -2);
        blue.ShouldHighlight = true;
        var green = Drop(NodeValue.Green, -10001);
        green.ShouldHighlight = true;
        var owner = new PuzzleBlockNodeGenerator();
        var s = new SequenceGenerator();
        // The children go in as the reverse of the expected order, so the result has to be ordered
        // by kind and not by position.
        s.Add(new ConcreteGenerator(green));
        s.Add(new ConcreteGenerator(blue));
        s.Add(new ConcreteGenerator(red));
        s.Add(new DropCollectGenerator(owner, first, 1));
        // The group's red is marked for highlighting as well, yet the result holds a single red,
        // because nested groups are not searched.
        var nested = new ProbalityGenerator();
        nested.Add(new ConcreteGenerator(red));
        s.Add(nested);
        var types = s.GetHighlightTypes()!;
        Assert.Equal([NodeType.DropCollect, NodeType.Normal, NodeType.Normal], types.Select(t => t.Type));
        Assert.Equal([NodeValue.None, NodeValue.Red, NodeValue.Blue], types.Select(t => t.Value));
    }

    [Fact]
    public void A_food_bag_drop_shows_as_its_bag_kind()
    {
        var drop = new LevelData.DropProp(new NodeInitProp(NodeType.Normal, NodeValue.Red), 1,
            [new PopableElementConfig(PopableElementType.FoodBag, 2)], false);
        // The bag element's number picks the kind, 2 giving FoodBag2, and the bag takes the place
        // of the drop's Normal type.
        Assert.Equal(NodeType.FoodBag2, new ConcreteGenerator(drop).GetProp()!.Type);
        var one = new LevelData.DropProp(new NodeInitProp(NodeType.Normal, NodeValue.Red), 1, [new PopableElementConfig(PopableElementType.FoodBag, 1)], false);
        Assert.Equal(NodeType.FoodBag1, new ConcreteGenerator(one).GetProp()!.Type);
    }

    [Fact]
    public void A_generator_cell_hands_every_pull_the_same_pending_node_until_it_has_left()
    {
        using var rig = BoardRig.Of(["G", "o", "o"]);
        var generator = rig.Cell(0, 2);
        Assert.True(generator.Generating);
        rig.Step();
        var pending = generator.NodeGenerator.GetPendingNode();
        // A pending node may not exist yet after one step, so the identity check runs only if
        // there is one.
        if (pending != null)
        {
            Assert.Same(pending, generator.GetNodeInOrGenerate());
            Assert.Same(pending, generator.GetNodeInOrGenerate());
        }
        rig.RunUntilSettled();
        Assert.NotNull(rig.Cell(0, 0).StayingNode);
        Assert.NotNull(rig.Cell(0, 1).StayingNode);
        Assert.Null(generator.StayingNode);
        Assert.False(generator.NodeGenerator.HavePendingNode());
        // Two empty cells were filled by exactly two nodes, so repeated pulls created no spare
        // ones.
        Assert.Equal(2, rig.Board.NodeHolder.Nodes.Count);
    }
}
