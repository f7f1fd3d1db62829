using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Items;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View.Effects;

/// <summary>Merges and item births on a board with the game's own views go through the views' effects.</summary>
public sealed class MergeEffectsTests
{
    // Five red nodes on the bottom row make a rocket at the tapped cell; nothing else joins them.
    private static readonly string[] FiveRed = ["y b y b y b y", "g y g y g y g", "r r r r r b g"];

    private static int Spawned(string name) => PoolManager.GetPool(PuzzleViewTemplates.ItemPoolTag)?.SpawnedCount(name) ?? 0;

    [Fact]
    public void A_merge_glows_the_merged_views_then_the_new_item_bursts_and_the_board_settles()
    {
        using var rig = ItemRig.Of(FiveRed, standIns: false);
        Assert.IsType<ViewPopEffects>(PopGroupServices.Effects);
        var merged = Enumerable.Range(1, 4).Select(x => (GamePuzzleNode)rig.Node(x, 0)!.SceneNode!).ToList();

        Assert.True(rig.Tap(0, 0));
        rig.Step();
        // Every merged plain view carries its colour's glow while it glides.
        Assert.All(merged, v => Assert.Contains(v.Effects, e => e.Name.StartsWith("FX_ProducePop_red", StringComparison.Ordinal)));

        var bursts = 0;
        for (var i = 0; i < 600 && !(rig.IsIdle && i > 2); i++)
        {
            rig.Step();
            bursts = Math.Max(bursts, Spawned(EffectNames.Produce));
        }
        Assert.True(rig.IsIdle);
        Assert.Equal(NodeType.H1, rig.Node(0, 0)!.Type);
        Assert.True(bursts >= 1, "no FX_Produce burst at the new item");
    }

    [Fact]
    public void The_views_merge_finishes_once_on_the_frame_clock_even_when_its_tweens_are_killed_first()
    {
        using var rig = ItemRig.Of(FiveRed, standIns: false);
        var to = rig.Node(0, 0)!;
        var from = new List<PuzzleNodeInstance> { rig.Node(1, 0)!, rig.Node(2, 0)! };
        var finished = 0;

        PopGroupServices.Effects.PlayMergeEffect(to, from, () => finished++);
        Assert.Equal(0, finished);
        // Frames only, no puzzle step: the glide's own tweens end the merge.
        for (var i = 0; i < 120; i++) rig.World.Step(ItemRig.Dt);
        Assert.Equal(1, finished);

        PopGroupServices.Effects.PlayMergeEffect(to, from, () => finished++);
        rig.World.Tweens.KillAll();
        rig.World.Step(ItemRig.Dt);
        Assert.Equal(2, finished);
        for (var i = 0; i < 60; i++) rig.World.Step(ItemRig.Dt);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_merge_with_nothing_to_move_finishes_later_on_the_puzzle_clock_not_inside_the_call()
    {
        using var rig = ItemRig.Of(FiveRed, standIns: false);
        var finished = 0;
        PopGroupServices.Effects.PlayMergeEffect(rig.Node(0, 0), [], () => finished++);
        Assert.Equal(0, finished);
        rig.Run(1f);
        Assert.Equal(1, finished);
    }
}
