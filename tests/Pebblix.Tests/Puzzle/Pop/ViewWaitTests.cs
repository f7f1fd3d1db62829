using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Pop;

/// <summary>Pipelines that wait on views: real views call back later and once; a faulty one neither stalls nor doubles the merge.</summary>
public sealed class ViewWaitTests
{
    public enum Mode
    {
        AtOnce,
        Never,
        Twice,
    }

    private sealed class ScriptedEffects : IPopEffects
    {
        public Mode How;
        public int Calls;
        public readonly List<string> Sounds = [];

        public void PlayMergeEffect(PuzzleNodeInstance? mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback finishCallback)
        {
            Calls++;
            if (How == Mode.Never) return;
            finishCallback();
            if (How == Mode.Twice) finishCallback();
        }

        public void PlayItemGeneratedEffect(PuzzleNodeInstance? itemNode)
        {
        }

        public void PlaySound(string name) => Sounds.Add(name);
    }

    private static readonly string[] FiveInARow = ["G G G G G", "b y b y b", "r r r r r"];

    [Fact]
    public void The_real_views_finish_a_merge_later_never_inside_the_tap()
    {
        using var rig = PopRig.Of(FiveInARow);
        var tapped = rig.Node(2, 0);
        var tap = new PuzzlePopGroupClickTessel(tapped, rig.Cell(2, 0));
        tap.Pop();
        // The twists and the glide are still running: the tapped node is held and the cell locked.
        Assert.Same(tapped, rig.Cell(2, 0).StayingNode);
        Assert.True(rig.Cell(2, 0).IsLocked());
        rig.Step();
        Assert.Same(tapped, rig.Cell(2, 0).StayingNode);
        rig.Run(1f);
        Assert.NotSame(tapped, rig.Cell(2, 0).StayingNode);
    }

    [Theory]
    [InlineData(Mode.AtOnce)]
    [InlineData(Mode.Twice)]
    public void An_effect_that_calls_back_at_once_or_twice_still_ends_the_merge_exactly_once(Mode how)
    {
        using var rig = PopRig.Of(FiveInARow);
        using var log = Log.Capture();
        var effects = new ScriptedEffects { How = how };
        PopGroupServices.Effects = effects;
        var tap = new PuzzlePopGroupClickTessel(rig.Node(2, 0), rig.Cell(2, 0));
        tap.Pop();
        Assert.True(rig.RunUntilSettled() < 600, "the merge stalled");
        Assert.Equal(1, effects.Calls);
        Assert.Equal(["Exchange"], effects.Sounds);
        Assert.All(rig.Board.Blocks, c => Assert.Equal(0, rig.Board.GetLockCount(c.Coord.x, c.Coord.y)));
        Assert.Equal(how == Mode.Twice, log.Contains(LogLevel.Warning, "called back twice"));
    }

    [Fact]
    public void An_effect_that_never_calls_back_is_reported_by_the_watchdog()
    {
        using var rig = PopRig.Of(FiveInARow);
        using var log = Log.Capture();
        PopGroupServices.Effects = new ScriptedEffects { How = Mode.Never };
        new PuzzlePopGroupClickTessel(rig.Node(2, 0), rig.Cell(2, 0)).Pop();
        rig.Run(ActionSequence.WatchdogSeconds + 0.5f);
#if DEBUG
        Assert.True(log.Contains(LogLevel.Warning, "its callback never came"));
#endif
        Assert.True(rig.Cell(2, 0).IsLocked());
    }
}
