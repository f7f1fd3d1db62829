/*
 * Checks the puzzle's tuning components: their lookups and fallbacks, the authored files that fill
 * them, and what happens when a file is bad or missing. PuzzleKit.Tuning makes a component with
 * its defaults for a test to fill by hand, while PuzzleConfigurations.Instantiate fills one from
 * text found through the kit's assets or the content folder. Most loading tests capture the log,
 * because a bad field is reported there and doesn't stop the load. The later tests cover the drop
 * weights that change with the moves used, filling objects from text, and the memory guard.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

public sealed class TuningTests
{
    /// <summary>
    /// Settable level state for the dynamic weights. With 30 moves at the start and a limit of 10
    /// steps, they begin once fewer than 20 moves are left.
    /// </summary>
    private sealed class Level : IDynamicDropContext
    {
        public bool DynamicDropRate { get; set; } = true;
        public int DynamicRateAfterStep { get; set; } = 10;
        public int ArrangedMoveStep { get; set; }
        public int AssetMoveStep { get; set; } = 30;
        public int StepOffset { get; set; }
        public int MovesLeft { get; set; } = 30;
        public int DefaultColorCount { get; set; } = 3;
    }

    /// <summary>
    /// An unknown name gets the first row, whatever that row is called. With no rows at all, the
    /// delays are zero but the blast falls back to a distance of 50 and a rate of 1.
    /// </summary>
    [Fact]
    public void Named_pop_delays_fall_back_to_row_zero_and_to_zeros_without_rows()
    {
        using var kit = new PuzzleKit();
        var tuning = PuzzleKit.Tuning<EliminateConfiguration>();
        tuning.GetEliminateProperty("ItemLine", out var a, out var b, out var c);
        Assert.Equal((0f, 0f, 0f), (a, b, c));
        tuning.GetBlastProperty("ItemLine", out var dis, out var rate);
        Assert.Equal((50f, 1f), (dis, rate));
        tuning.eliProperty =
        [
            new EliminateConfiguration.EliminateProperty { name = "Default", delayByBlock = 0.5f, delayBeforeEli = 0.6f, unlockDelay = 0.7f },
            new EliminateConfiguration.EliminateProperty { name = "ItemArea", delayByBlock = 0.1f, delayBeforeEli = 0.2f, unlockDelay = 0.3f },
        ];
        tuning.GetEliminateProperty("ItemArea", out a, out b, out c);
        Assert.Equal((0.1f, 0.2f, 0.3f), (a, b, c));
        tuning.GetEliminateProperty("NoSuchPop", out a, out b, out c);
        Assert.Equal((0.5f, 0.6f, 0.7f), (a, b, c));
        // The only blast row is "Default", so asking for "ItemArea" shows that the blast table
        // uses the same fallback to row zero.
        tuning.blastProperty = [new EliminateConfiguration.BlastProperty { name = "Default", forceDistance = 7, forceReduceRate = 0.5f }];
        tuning.GetBlastProperty("ItemArea", out dis, out rate);
        Assert.Equal((7f, 0.5f), (dis, rate));
    }

    /// <summary>
    /// Each row sets only one of its two type fields and leaves the other at its default. The ice
    /// row stands first, so a lookup that took that default for a match would return 60 for a node.
    /// Kinds without a row score 0.
    /// </summary>
    [Fact]
    public void Score_rows_of_nodes_and_layers_never_answer_for_each_other()
    {
        using var kit = new PuzzleKit();
        var tuning = PuzzleKit.Tuning<EliminateConfiguration>();
        tuning.NodeScoreForType = [new() { popableType = PopableElementType.Ice, score = 60 }, new() { nodeType = NodeType.Normal, score = 10 }];
        Assert.Equal(10, tuning.ScoreForNode(NodeType.Normal));
        Assert.Equal(60, tuning.ScoreForLayer(PopableElementType.Ice));
        Assert.Equal(0, tuning.ScoreForNode(NodeType.Nut));
        Assert.Equal(0, tuning.ScoreForTarget(GameTargetType.SnowMan));
    }

    /// <summary>
    /// The list holds one set, so 0 is the only valid id. Both -1 and 1 fall outside it and must
    /// use the component's own scores, 200 here, without an index error.
    /// </summary>
    [Theory]
    [InlineData(-1, 200)]
    [InlineData(0, 90)]
    [InlineData(1, 200)]
    public void Plane_scores_come_from_a_difficulty_set_only_when_the_id_names_one(int id, int cannotDrop)
    {
        using var kit = new PuzzleKit();
        var tuning = PuzzleKit.Tuning<PlaneTargetConfiguration>();
        var hard = new PlaneTargetConfiguration.PlaneConfiguration { CannotDropScore = 90 };
        tuning.sPlaneDifficultControl.Add(hard);
        tuning.DifficultID = id;
        Assert.Equal(id == 0, tuning.Satisfy());
        Assert.Equal(cannotDrop, tuning.CannotDropScore);
        // Compares references, so the scores must be the chosen set's own object and not merely
        // equal values.
        Assert.Same(id == 0 ? hard.BaseScores : tuning.sBaseScores, tuning.BaseScores);
    }

    [Fact]
    public void A_switch_object_made_without_a_template_answers_its_defaults()
    {
        using var kit = new PuzzleKit();
        var tuning = PuzzleKit.Tuning<SwitchConfiguration>();
        Assert.Equal((5f, 100, 4, 2), (tuning.IndicatedTime, tuning.CurvePointCount, tuning.SwtichBGMTriggerCount, tuning.CheckTurn));
        Assert.Null(tuning.GetTwistProperty(SwitchConfiguration.TwistDirection.Center));
        var dropping = PuzzleKit.Tuning<DroppingConfiguration>();
        // With no rows the lookups return false and set the delay to 0, so callers must look at
        // the result before they trust the value.
        Assert.False(dropping.GetNodeDropDelay(NodeType.Normal, out var delay));
        Assert.Equal(0f, delay);
        Assert.False(dropping.GetNodeInWindProperty("Normal", out _, out _));
    }

    [Fact]
    public void The_authored_tuning_objects_load_every_field_without_a_complaint()
    {
        using var kit = new PuzzleKit();
        // Capture starts before the objects are made, because complaints about unknown or
        // unreadable fields are logged while they are filled.
        using var log = Log.Capture();
        PuzzleConfigurations.InstantiateLevelScene();
        PuzzleConfigurations.Instantiate(TimeConfiguration.Path);
        Assert.Empty(log.Lines);
        var eliminate = EliminateConfiguration.Instance!;
        Assert.Equal(10, eliminate.NodeScoreAcc);
        Assert.Equal(10, eliminate.ScoreForNode(NodeType.Normal));
        // Several checks ask only for a value above zero or a curve that exists, which leaves room
        // to retune the content without touching this test.
        Assert.True(eliminate.ScoreForLayer(PopableElementType.Ice) > 0);
        eliminate.GetEliminateProperty("ItemLine", out var step, out _, out _);
        Assert.True(step > 0f);
        Assert.NotNull(eliminate.FlyCurve);
        Assert.Equal(1f, eliminate.WallPaperFadeOutCurve!.Evaluate(1f), 3);
        var switching = SwitchConfiguration.Instance!;
        Assert.Equal(7, switching.twistProperty!.Length);
        Assert.NotNull(switching.GetTwistProperty(SwitchConfiguration.TwistDirection.Center));
        Assert.NotNull(DroppingConfiguration.Instance!.DroppingCurve);
        Assert.True(DroppingConfiguration.Instance.GetNodeDropDelay(NodeType.DropCollect, out var delay) && delay > 0f);
        Assert.Equal(3, PowerConfiguration.Instance!.powerProperty!.Length);
        // A transform turns a node into one of these, so each type has to be one the factory can
        // make.
        Assert.All(PowerConfiguration.Instance.TransformItems!, d => Assert.True(NodeFactory.MakesNode(d.Prop.Type)));
        Assert.NotEmpty(PlaneTargetConfiguration.Instance!.TargetScores);
        Assert.Contains(DynamicDropConfiguration.Instance!.ReplaceDropRates, r => r.ColorNum == 5);
        Assert.NotNull(TimeConfiguration.Instance!.DailyRewardCollectCurve);
    }

    [Fact]
    public void A_bad_tuning_field_is_named_with_its_file_and_keeps_its_default()
    {
        using var kit = new PuzzleKit();
        // An entry in Assets wins over the content file of the same path. Three fields are bad: a
        // word for a number, a name the type lacks, and a curve whose keys go from time 1 back to
        // 0. HintTime is good and must still be applied.
        kit.Assets.Texts[SwitchConfiguration.Path] = "{ \"IndicatedTime\": \"soon\", \"HintTime\": 2, \"HintTmie\": 3, \"HintSwitchMoveCurve\": [[1, 0], [0, 1]] }";
        using var log = Log.Capture();
        var made = PuzzleConfigurations.Instantiate(SwitchConfiguration.Path)!.GetComponent<SwitchConfiguration>()!;
        Assert.Equal((5f, 2f), (made.IndicatedTime, made.HintTime));
        Assert.Null(made.HintSwitchMoveCurve);
        // One line for each bad field, which also shows that the first error doesn't stop the rest
        // from being read.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith("[PuzzleContent] '" + SwitchConfiguration.Path + "': field '", l.Message, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("'HintTmie'", StringComparison.Ordinal) && l.Message.Contains("no such field", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("curve keys go forward in time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_tuning_file_leaves_the_defaults_with_one_error_line()
    {
        using var kit = new PuzzleKit();
        // Takes the content folder away. The kit's asset dictionary is empty as well, so the path
        // leads nowhere, yet a component with its defaults is still made.
        Pebblix.App.Data.TextAssetSource.Instance.Files = null;
        using var log = Log.Capture();
        var made = PuzzleConfigurations.Instantiate(PowerConfiguration.Path)!.GetComponent<PowerConfiguration>()!;
        Assert.Equal(70, made.MaxTransformP);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// A row is picked by colour count and its steps are used in turn, one per move after the
    /// limit. Its values go in order to the drops that have a weight.
    /// </summary>
    [Fact]
    public void Dynamic_weights_apply_after_the_set_moves_and_their_step_rows_repeat()
    {
        using var kit = new PuzzleKit();
        var tuning = PuzzleKit.Tuning<DynamicDropConfiguration>();
        // The two steps differ in length on purpose: the second has no value for a third drop.
        tuning.ReplaceDropRates.Add(new DynamicDropConfiguration.DropRate
        {
            ColorNum = 3,
            StepProps = [new() { Prop = [5f, 6f, 7f] }, new() { Prop = [8f, 9f] }],
        });
        var drops = new List<LevelData.DropProp?>
        {
            new(new NodeInitProp(NodeType.Normal, NodeValue.Red), 1f, null, false),
            new(new NodeInitProp(NodeType.Normal, NodeValue.Blue), 0f, null, false),
            new(new NodeInitProp(NodeType.Normal, NodeValue.Green), 2f, null, false),
            new(new NodeInitProp(NodeType.Normal, NodeValue.Cyan), 3f, null, false),
        };
        // No context is set yet, so the drop's own weight is returned.
        Assert.Equal(2f, tuning.GetCalculatedWeight(drops, 2));
        var level = new Level { MovesLeft = 20 };
        DynamicDropConfiguration.Context = level;
        // 30 less 20 is 10 moves used, which is not yet past the limit of 10.
        Assert.Equal(2f, tuning.GetCalculatedWeight(drops, 2));
        level.MovesLeft = 19;
        // The 11th move uses the first step. Blue weighs 0, so it stays 0 and takes no value, and
        // green gets the second value, 6, rather than the third.
        Assert.Equal((5f, 0f, 6f, 7f), (tuning.GetCalculatedWeight(drops, 0), tuning.GetCalculatedWeight(drops, 1), tuning.GetCalculatedWeight(drops, 2), tuning.GetCalculatedWeight(drops, 3)));
        level.MovesLeft = 18;
        // The second step gives green 9 but has nothing for cyan, which keeps its own 3.
        Assert.Equal((9f, 3f), (tuning.GetCalculatedWeight(drops, 2), tuning.GetCalculatedWeight(drops, 3)));
        level.MovesLeft = 17;
        // After the last step the first one comes round again, so green is back at 6.
        Assert.Equal(6f, tuning.GetCalculatedWeight(drops, 2));
        // No row exists for four colours, so the own weight returns. Switching the dynamic rate
        // off below does the same even where a row fits.
        level.DefaultColorCount = 4;
        Assert.Equal(2f, tuning.GetCalculatedWeight(drops, 2));
        level.DefaultColorCount = 3;
        level.DynamicDropRate = false;
        Assert.Equal(2f, tuning.GetCalculatedWeight(drops, 2));
    }

    /// <summary>
    /// Holds plain values as well as a list and an array, since only the last two could end up
    /// shared between two fills.
    /// </summary>
    private sealed class Filled
    {
        public int Speed = 1;
        public string Name = "";
        public List<int> Rows = [];
        public float[] Curve = [];
    }

    /// <summary>
    /// The first object is changed between the two fills. If both took their list or array from one
    /// parsed copy, the second would show the added 3 or the 9.
    /// </summary>
    [Fact]
    public void Every_fill_from_one_text_gets_the_same_values_and_lists_of_its_own()
    {
        const string Text = "{\"Speed\": 5, \"Name\": \"fast\", \"Rows\": [1, 2], \"Curve\": [0.5, 1.5], \"Speed2\": \"x\"}";
        using var log = Log.Capture();
        var first = new Filled();
        var second = new Filled();
        // The fill reports success although Speed2 matches no member, so callers can't learn of
        // such a name from the result.
        Assert.True(PuzzleContent.PopulateFromText(first, Text, "Puzzle/Fill"));
        first.Rows.Add(3);
        first.Curve[0] = 9f;
        Assert.True(PuzzleContent.PopulateFromText(second, Text, "Puzzle/Fill"));
        Assert.Equal((5, "fast"), (second.Speed, second.Name));
        Assert.Equal([1, 2], second.Rows);
        Assert.Equal([0.5f, 1.5f], second.Curve);
        Assert.NotSame(first.Rows, second.Rows);
        // A member the type does not have is named on every fill, not only the first.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("'Speed2'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The same text is sent twice and only the level differs: a warning leaves the flag down, an
    /// error raises it. The flag then stays up until Reset.
    /// </summary>
    [Fact]
    public void Only_an_error_that_names_the_allocator_overflow_sets_the_memory_flag()
    {
        using var kit = new PuzzleKit();
        var guard = PuzzleMemoryProtector.Instance;
        using var log = Log.Capture();
        guard.CheckLog("Overflow in memory allocator (bucket 3)", "", LogLevel.Warning);
        Assert.False(guard.MemoryOverflow);
        guard.CheckLog("Overflow in memory allocator (bucket 3)", "", LogLevel.Error);
        Assert.True(guard.MemoryOverflow);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("HookLog:memoryOverflow", StringComparison.Ordinal));
        guard.Reset();
        Assert.False(guard.MemoryOverflow);
        // Nothing is asserted about this pair; starting and then stopping the check only has to
        // run without throwing.
        guard.StartCheckLog();
        guard.StopCheckLog();
    }
}
