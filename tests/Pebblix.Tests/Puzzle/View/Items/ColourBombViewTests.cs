/*
 * Plays the colour bomb's view through the calls its model would make. The usual order is the wait
 * animation, one AddRayTarget per target, UpdateRay on each ray until all are finished, and then
 * OnStartRealPop, which calls back once the bomb is done. Helpers build the bomb with its targets
 * and update the rays as a group, and the rig runs the clock until a condition holds. Further
 * tests break a bolt on purpose to see that no ray blocks the bomb.
 */
using System.Numerics;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The colour bomb's view as its model drives it: the wait, the rays with their bolts, and the real pop.</summary>
public sealed class ColourBombViewTests
{
    /// <summary>
    /// Claims to be alive and half way for ever, so neither arrival nor loss of the bolt can finish
    /// its ray.
    /// </summary>
    private sealed class StuckBolt : IRayBolt
    {
        public bool IsAlive => true;

        public float Progress => 0.5f;
    }

    /// <summary>
    /// Without views the targets exist in the model alone and give a bolt no object to fly to.
    /// </summary>
    private static (GamePuzzleNodeItemAll Bomb, List<PuzzleNodeInstance> Targets) Bomb(ItemViewRig rig, int targets, bool withViews = true)
    {
        var bomb = rig.View<GamePuzzleNodeItemAll>(NodeType.All, NodeValue.Red);
        var list = new List<PuzzleNodeInstance>();
        for (var i = 0; i < targets; i++)
        {
            var node = new PuzzleNodeNormal(new NodeKey(NodeType.Normal, NodeValue.Red), null);
            if (withViews) rig.Bind(node, "PuzzleNodeNormalRed").Transform.Position = new Vector3(120f * (i + 1), -80f * i, 0f);
            list.Add(node);
        }
        return (bomb, list);
    }

    /// <summary>
    /// The index passed along sets the place in the queue: a ray with index 2 leaves two delays
    /// after the first.
    /// </summary>
    private static List<RayTracing> Rays(GamePuzzleNodeItemAll bomb, List<PuzzleNodeInstance> targets)
    {
        var rays = new List<RayTracing>();
        for (var i = 0; i < targets.Count; i++) rays.Add(bomb.AddRayTarget(targets[i], i));
        return rays;
    }

    /// <summary>
    /// Goes through the whole list without stopping at an unfinished ray, since a ray moves on only
    /// when it is updated.
    /// </summary>
    private static bool UpdateAll(GamePuzzleNodeItemAll bomb, List<RayTracing> rays)
    {
        var all = true;
        foreach (var ray in rays)
        {
            if (!bomb.UpdateRay(ray)) all = false;
        }
        return all;
    }

    [Fact]
    public void The_wait_lasts_its_delay_and_a_bomb_without_targets_still_calls_back_after_the_done_delay()
    {
        using var rig = new ItemViewRig();
        var (bomb, _) = Bomb(rig, 0);
        bomb.StartWaitAnim();
        // While it waits the bomb hangs in the effect layer.
        Assert.Same(rig.Main.GetPopEffLayer("AllEff"), bomb.Transform.Parent);
        Assert.True(bomb.IsPlayWaitAnim());
        var waited = rig.RunUntil(() => !bomb.IsPlayWaitAnim(), 2f);
        Assert.Equal(0.5f, waited, 0.03f);
        var done = 0;
        // An empty ray list must not swallow the callback, or the one waiting for it would never
        // go on.
        bomb.OnStartRealPop([], () => done++);
        var took = rig.RunUntil(() => done > 0, 2f);
        Assert.Equal(1, done);
        Assert.Equal(0.3f, took, 0.03f);
    }

    [Fact]
    public void Rays_leave_one_delay_apart_finish_by_their_bolts_and_stay_finished()
    {
        using var rig = new ItemViewRig();
        // Sets the delays here, so the times below can be worked out from known values.
        rig.Tuning.ItemAllEffectProperty = new EliminateConfiguration.ItemAllEffectPropery { RayDelay = 0.1f, WaitRay = 0.1f };
        var (bomb, targets) = Bomb(rig, 3);
        var start = PuzzleTimer.time;
        var rays = Rays(bomb, targets);
        var left = new float[3];
        var took = rig.RunUntil(() =>
        {
            var all = UpdateAll(bomb, rays);
            for (var i = 0; i < rays.Count; i++)
            {
                // Zero marks a ray not yet seen leaving, so the first time is kept and later
                // passes do not overwrite it.
                if (left[i] == 0f && rays[i].State != RayState.WAIT_TO_START) left[i] = PuzzleTimer.time - start;
            }
            return all;
        }, 3f);
        // With a delay of 0.1 s the rays leave at about 0, 0.1 and 0.2 s.
        for (var k = 0; k < 3; k++) Assert.Equal(0.1f * k, left[k], 0.04f);
        Assert.True(rays.TrueForAll(r => r.ThunderHead is LightningBoltEx));
        // The last ray leaves at 0.2 s, its bolt 0.1 s later and takes 0.2 s: well before any time-out.
        Assert.InRange(took, 0.45f, 0.7f);
        Assert.True(UpdateAll(bomb, rays));
        rig.Run(0.2f);
        // One pop effect per target stays up until the real pop, which has to return these and the
        // bolts to the pool.
        Assert.Equal(3, ItemViewRig.Pool.SpawnedCount("FX_AllTriggeredPop_Red"));
        var done = 0;
        bomb.OnStartRealPop(rays, () => done++);
        rig.RunUntil(() => done > 0, 1f);
        Assert.Equal(1, done);
        Assert.Equal(0, ItemViewRig.Pool.SpawnedCount("FX_AllTriggeredPop_Red"));
        Assert.Equal(0, ItemViewRig.Pool.SpawnedCount(EffectNames.LightningBolt));
    }

    /// <summary>
    /// False gives targets without views, so no bolt appears. True lets the bolts fly and returns
    /// the first to the pool while its ray still holds it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_whose_bolt_never_spawned_or_was_given_back_still_finishes(bool giveBack)
    {
        using var rig = new ItemViewRig();
        var (bomb, targets) = Bomb(rig, 2, withViews: giveBack);
        var rays = Rays(bomb, targets);
        var given = false;
        var took = rig.RunUntil(() =>
        {
            if (giveBack && !given && rays[0].ThunderHead is LightningBoltEx bolt)
            {
                GameMain.UnloadObject(bolt.SceneObject);
                // The flag limits this to one return, as the ray may go on pointing to the same
                // bolt in later frames.
                given = true;
            }
            return UpdateAll(bomb, rays);
        }, 5f);
        Assert.True(UpdateAll(bomb, rays));
        Assert.True(took < 1f, "the rays hung for " + took + " s");
    }

    [Fact]
    public void A_ray_whose_bolt_never_arrives_is_given_up_after_the_time_out_with_a_warning()
    {
        using var rig = new ItemViewRig();
        var (bomb, targets) = Bomb(rig, 1);
        // A short time-out keeps the test quick and fixes the window of 1 to 1.4 s checked below.
        bomb.RayTimeout = 1f;
        var ray = bomb.AddRayTarget(targets[0], 0);
        bomb.UpdateRay(ray);
        // Put in after the first update; from here on just the time-out can end the ray.
        ray.ThunderHead = new StuckBolt();
        using var log = Log.Capture();
        var took = rig.RunUntil(() => bomb.UpdateRay(ray), 5f);
        Assert.Equal(RayState.FINISH, ray.State);
        Assert.InRange(took, 1f, 1.4f);
        Assert.Contains(log.Lines, l => l.Message.Contains("counts as finished", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pop_hides_the_bomb_and_the_real_pop_ends_the_spin()
    {
        using var rig = new ItemViewRig();
        var (bomb, _) = Bomb(rig, 0);
        bomb.StartWaitAnim();
        Assert.True(bomb.Picture!.IsSpinning);
        Assert.Single(bomb.Effects);
        ItemViewRig.Pop(bomb, () => { });
        // The picture is hidden at the pop, while the spin and the wait effect are checked only
        // after the real pop, which has to end both.
        Assert.False(bomb.PresentationObj!.SceneObject.ActiveSelf);
        var done = false;
        bomb.OnStartRealPop([], () => done = true);
        rig.RunUntil(() => done, 1f);
        Assert.False(bomb.Picture.IsSpinning);
        Assert.Empty(bomb.Effects);
    }
}
