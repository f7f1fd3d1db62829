/*
 * Runs the wind on small boards of empty cells and reads which cells it reached, in what order and
 * from which neighbour. A rig puts a probe layer on each cell, shortens the wind's timings and, in
 * its idle loop, asks for the wind before each board step. The tests wait in multiples of the time
 * per cell and then compare the probes, the list of live gusts and the cycle flag. Gusts and flag
 * are static, so the rig clears them when it starts and when it is disposed. The last test swaps
 * in a counting effect to watch the idle scene of a running level.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using Pebblix.Tests.Puzzle.Turns;
using TamberFramework;
using W = Pebblix.Puzzle.View.WindAlongDropPathEffect;

namespace Pebblix.Tests.Puzzle.View.Effects;

/// <summary>The wind along the drop paths: gusts from the sources, cell by cell, forks, holds, ends and groups in turn.</summary>
public sealed class WindTests
{
    // Every cell is empty, so the board is at rest and only the wind moves. Tokens: S source of group 1, T source of
    // group 2, H a hold cell, E the end of group 1, e the end of group 2; f pulls from the cell up-right (a fork's
    // left branch), F from the cell up-left (its right branch).
    private const string Legend = """
        "S": { "InitProp": { "Type": "None" }, "EffectState": 0, "WindGroupId": 1 },
        "T": { "InitProp": { "Type": "None" }, "EffectState": 0, "WindGroupId": 2 },
        "H": { "InitProp": { "Type": "None" }, "EffectState": 1 },
        "E": { "InitProp": { "Type": "None" }, "EffectState": 2, "WindGroupId": 1 },
        "e": { "InitProp": { "Type": "None" }, "EffectState": 2, "WindGroupId": 2 },
        "f": { "InitProp": { "Type": "None" }, "dropPrioritys": [ { "Dir": "UpRight", "Priority": "High" } ] },
        "F": { "InitProp": { "Type": "None" }, "dropPrioritys": [ { "Dir": "UpLeft", "Priority": "High" } ] }
        """;

    /// <summary>
    /// Seconds a gust takes per cell, handed to the tuning in the rig; the tests state their waits
    /// as multiples of it.
    /// </summary>
    private const float Step = 0.1f;

    /// <summary>A cell layer that keeps every influence offered to its cell.</summary>
    private sealed class WindProbe(PuzzleBlockInstance owner, List<PuzzleBlockInstance> order) : BlockPuzzleState(NodeState.None, 1, owner)
    {
        /// <summary>
        /// Sources in order of arrival. A repeated visit adds a second entry, which is what the
        /// Single checks would catch.
        /// </summary>
        public List<PuzzleBlockInstance?> From { get; } = [];

        public override PopableElementType PopableType => PopableElementType.Grass;

        public override InfluenceParam Influence(InfluenceParam influPara)
        {
            // Other influences are left out of the record but get the same blank answer as the
            // wind does.
            if (influPara.InfluType != InfluenceType.Wind) return new InfluenceParam();
            From.Add(influPara.InfluSourceBlock);
            order.Add(Owner!);
            return new InfluenceParam();
        }
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Probes by cell, so that From can look up the record of a coordinate.
        /// </summary>
        private readonly Dictionary<PuzzleBlockInstance, WindProbe> _probes = [];

        public Rig(string[] grid, bool normalDrop = false)
        {
            // The flag is written out by hand because a C# bool prints as "True", which JSON does
            // not accept.
            Board = BoardRig.Of(grid, Legend, level: "\"IsNormalDropLevel\": " + (normalDrop ? "true" : "false"));
            var tuning = PuzzleKit.Tuning<DroppingConfiguration>();
            // The first cycle at once, the next one an hour of idle time later; a tenth of a second per cell.
            tuning.WindAppearDelay = 0f;
            tuning.WindBetweenDelay = 3600f;
            tuning.WindMoveSpeedPerBlock = Step;
            tuning.WindUnloadDelay = 0.2f;
            // The gusts and the cycle flag are static and outlive a board, so a test that left a
            // cycle running would otherwise reach into this one.
            W.ClearWindConfig();
            foreach (var cell in Board.Board.Blocks)
            {
                var probe = new WindProbe(cell, Order);
                // A probe that was refused would record nothing, and the checks for an untouched
                // cell would then pass for the wrong reason.
                Assert.True(cell.PuzzleStatuses.Add(probe));
                _probes[cell] = probe;
            }
        }

        public BoardRig Board { get; }

        /// <summary>
        /// Highest number of gusts seen after any idle frame; it keeps the peak of a fork even when
        /// the gusts are gone by the time the test looks.
        /// </summary>
        public int MostGusts { get; private set; }

        /// <summary>Every cell the wind reached, in the order it came.</summary>
        public List<PuzzleBlockInstance> Order { get; } = [];

        public List<PuzzleBlockInstance?> From(int x, int y) => _probes[Board.Cell(x, y)].From;

        /// <summary>Frames of the idle scene: the wind is asked each frame, as the idle state does.</summary>
        public void Idle(float seconds)
        {
            // Rounded up, so a wait that is not a whole number of frames runs slightly long and
            // never short.
            var frames = (int)MathF.Ceiling(seconds / LiveBoardRig.Dt);
            for (var i = 0; i < frames; i++)
            {
                W.PlayWindEffect(Board.Scene);
                Board.Step();
                MostGusts = Math.Max(MostGusts, W.Winds.Count);
            }
        }

        public void Dispose()
        {
            W.ClearWindConfig();
            Board.Dispose();
        }
    }

    [Fact]
    public void A_gust_blows_down_its_path_offering_each_cell_the_wind_from_the_cell_before_and_the_cycle_ends_with_it()
    {
        using var rig = new Rig(["o S o", "o o o", "o o o", "o o o"]);
        rig.Idle(0.05f);
        Assert.True(W.IsPlayWind);
        Assert.Single(W.Winds);
        Assert.NotNull(W.Winds[0].WindEffect);
        // Five cell times for four rows: the gust reaches the bottom and there is time left for
        // the cycle to close.
        rig.Idle(Step * 5f);
        // The source cell has no cell before it and is offered the wind from itself.
        Assert.Equal([rig.Board.Cell(1, 3)], rig.From(1, 3));
        Assert.Equal([rig.Board.Cell(1, 3)], rig.From(1, 2));
        Assert.Equal([rig.Board.Cell(1, 2)], rig.From(1, 1));
        Assert.Equal([rig.Board.Cell(1, 1)], rig.From(1, 0));
        Assert.Empty(rig.From(0, 0));
        Assert.Empty(W.Winds);
        Assert.False(W.IsPlayWind);
        // The next cycle waits for the pause of idle wall-clock time.
        rig.Idle(1f);
        // Still one entry after another second, because the pause between cycles was set to 3600
        // s.
        Assert.Single(rig.From(1, 0));
    }

    [Fact]
    public void A_fork_into_three_makes_two_more_gusts_and_all_three_end_before_the_next_group_blows()
    {
        using var rig = new Rig(["T o S o o", "o o o o o", "o f o F o", "o o o o o"]);
        // Long enough for both groups in turn: each has four rows to cross, eight cell times
        // together, which leaves four to spare.
        rig.Idle(Step * 12f);
        // The arriving gust goes on down one branch and two new ones take the others, which makes
        // three and not four.
        Assert.Equal(3, rig.MostGusts);
        Assert.Equal([rig.Board.Cell(2, 2)], rig.From(1, 1));
        Assert.Equal([rig.Board.Cell(2, 2)], rig.From(2, 1));
        Assert.Equal([rig.Board.Cell(2, 2)], rig.From(3, 1));
        // Group 2 starts only once every gust of group 1 has reached the bottom row and ended there.
        var groupTwo = rig.Order.IndexOf(rig.Board.Cell(0, 3));
        Assert.True(groupTwo > 0);
        // IndexOf gives -1 for a cell the wind missed, so the lower bound of 0 also demands that
        // all three bottom cells were reached.
        Assert.All(new[] { (1, 0), (2, 0), (3, 0) }, c => Assert.InRange(rig.Order.IndexOf(rig.Board.Cell(c.Item1, c.Item2)), 0, groupTwo - 1));
        Assert.Single(rig.From(0, 0));
        Assert.False(W.IsPlayWind);
    }

    [Fact]
    public void A_gust_passes_the_end_cell_of_another_group_and_ends_at_its_own()
    {
        using var rig = new Rig(["S", "o", "e", "E", "o"]);
        rig.Idle(Step * 8f);
        // From the top the rows are y 4 to 0: the wind crosses group 2's end at y 2, stops at its
        // own at y 1 and leaves y 0 untouched.
        Assert.Single(rig.From(0, 2));
        Assert.Single(rig.From(0, 1));
        Assert.Empty(rig.From(0, 0));
        Assert.False(W.IsPlayWind);
    }

    [Fact]
    public void A_held_gust_waits_while_another_moves_and_goes_on_from_its_hold_once_the_other_has_ended()
    {
        using var rig = new Rig(["S S", "H o", "o o", "o o", "o o", "o o"]);
        rig.Idle(Step * 3f);
        // The hold is at (0, 4), one below the top of six rows; the second column has no hold, so
        // its gust is still on its way.
        Assert.Contains(W.Winds, g => g.State == W.WindState.Obstruct && g.CurrentBlock == rig.Board.Cell(0, 4));
        Assert.Empty(rig.From(0, 3));
        rig.Idle(Step * 3f);
        Assert.Empty(rig.From(0, 3));
        Assert.NotEmpty(rig.From(1, 1));
        // By now the free gust has had eight cell times for its six rows, so the held one may go
        // on.
        rig.Idle(Step * 2f);
        Assert.Equal([rig.Board.Cell(0, 4)], rig.From(0, 3));
        rig.Idle(Step * 5f);
        Assert.Single(rig.From(0, 0));
        Assert.False(W.IsPlayWind);
    }

    [Fact]
    public void A_lone_gust_at_a_hold_goes_on_at_the_next_puzzle_update_and_stays_held_while_the_puzzle_clock_stands()
    {
        using var rig = new Rig(["S", "H", "o"]);
        // Runs one frame at a time to stop right when the hold begins; the limit of 120 frames
        // keeps a gust that never holds from looping for ever.
        for (var i = 0; i < 120 && (W.Winds.Count == 0 || W.Winds[0].State != W.WindState.Obstruct); i++) rig.Idle(LiveBoardRig.Dt);
        var gust = Assert.Single(W.Winds);
        Assert.Equal(W.WindState.Obstruct, gust.State);
        Assert.Equal(rig.Board.Cell(0, 1), gust.CurrentBlock);
        // Engine frames alone: the puzzle clock stands, the gust stays held.
        for (var i = 0; i < 30; i++) rig.Board.World.Step(LiveBoardRig.Dt);
        Assert.Equal(W.WindState.Obstruct, gust.State);
        // One board step releases the gust, but the next cell is not reached yet: the move there
        // takes its own cell time, hence the empty probe below.
        rig.Board.Step();
        Assert.Equal(W.WindState.Move, gust.State);
        Assert.Empty(rig.From(0, 0));
        rig.Idle(Step * 2f);
        Assert.Equal([rig.Board.Cell(0, 1)], rig.From(0, 0));
    }

    /// <summary>
    /// On a normal drop level the flag stays down. On the other level it goes up although there is
    /// no source, and stays up, so later requests do not start a cycle again.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_normal_drop_level_never_blows_and_a_level_without_sources_sets_the_cycle_once(bool normalDrop, bool cycleFlag)
    {
        using var rig = new Rig(["o o", "o o"], normalDrop);
        rig.Idle(1f);
        Assert.Equal(cycleFlag, W.IsPlayWind);
        Assert.Equal(0, rig.MostGusts);
        Assert.All(rig.Board.Board.Blocks, c => Assert.Empty(rig.From(c.Coord.x, c.Coord.y)));
    }

    [Fact]
    public void A_gust_the_pool_has_no_picture_for_still_blows_and_says_so_once()
    {
        using var rig = new Rig(["S S", "o o", "o o"]);
        // Without the pool there is nothing to take the gust's picture from; the path itself must
        // not depend on it.
        PoolManager.GetPool(PuzzleViewTemplates.ItemPoolTag)!.SceneObject.Destroy();
        rig.Board.Step();
        // Capture starts after the board step, so anything logged while the pool goes away is not
        // counted.
        using var log = Log.Capture();
        rig.Idle(Step * 5f);
        Assert.Equal(2, rig.MostGusts);
        Assert.Single(rig.From(0, 0));
        Assert.Single(rig.From(1, 0));
        // Two gusts lack a picture, yet a single warning is expected.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("[Wind]", StringComparison.Ordinal));
        Assert.False(W.IsPlayWind);
    }

    [Fact]
    public void Clearing_the_wind_drops_every_gust_so_none_blows_on()
    {
        using var rig = new Rig(["S", "o", "o", "o"]);
        // One and a half cell times leave the gust in the upper part of the column, with the
        // bottom cell still to come.
        rig.Idle(Step * 1.5f);
        Assert.Single(W.Winds);
        W.ClearWindConfig();
        Assert.Empty(W.Winds);
        // Steps the board directly instead of through Idle, because Idle would ask for the wind
        // and could start a new cycle.
        for (var i = 0; i < 60; i++) rig.Board.Step();
        Assert.Empty(rig.From(0, 0));
    }

    /// <summary>
    /// Stands in for the wind and counts how often the scene enters idle and which scene asks it to
    /// play.
    /// </summary>
    private sealed class CountingIdle : IPuzzleIdleEffect
    {
        public int Entered { get; private set; }

        public List<IPuzzleSceneHost> Played { get; } = [];

        public void OnSceneIdle() => Entered++;

        public void PlayIdleEffect(IPuzzleSceneHost scene) => Played.Add(scene);
    }

    [Fact]
    public void The_idle_scene_of_a_running_level_stamps_the_wind_pause_on_entry_and_asks_for_the_wind_each_settled_update()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        // The board's views plugged the wind in.
        Assert.NotNull(PuzzleIdleEffects.Current);
        var idle = new CountingIdle();
        // Swapped in before the level settles, so that the first entry into idle is counted too.
        PuzzleIdleEffects.Current = idle;
        Assert.True(rig.RunUntilTappable());
        rig.Steps(10);
        Assert.True(idle.Entered >= 1);
        // Lower bounds only: ten steps should bring at least five requests, without fixing the
        // exact frame in which idle begins.
        Assert.True(idle.Played.Count >= 5);
        Assert.All(idle.Played, s => Assert.Same(rig.Scene, s));
    }
}
