/*
 * Drives three rays of a colour bomb through the ray view by hand, with its own clock kept in step
 * with the world, until all of them report that they have arrived. It then checks that one bolt
 * was cast per ray and that the model agrees.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class ColourBombRayViewTests
{
    [Fact]
    public void Each_ray_casts_one_bolt_at_its_start_and_finishes_when_it_arrives()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var view = new SceneObject(world, "PuzzleNodeItemAllRed").AddComponent<ColourBombRayView>();
        var bomb = new PuzzleItemNodeAll(new NodeKey(NodeType.All, NodeValue.Red), null, null);
        var targets = new List<PuzzleNodeInstance>();
        for (var i = 0; i < 3; i++) targets.Add(new PuzzleNodeInstance(new NodeKey(NodeType.Normal, NodeValue.Red), null));
        bomb.PrepareRays(targets, 0f, 0.05f);
        var now = 0f;
        var frames = 0;
        // The limit of 120 frames, two seconds, ends the loop if a ray hangs; the time check below
        // then fails.
        while (frames < 120)
        {
            var all = true;
            foreach (var ray in bomb.Rays)
            {
                // No early exit: each ray needs its update in each frame, even when another is
                // still under way.
                if (!view.UpdateRay(ray, now, Vector3.Zero, new Vector3(300f, 0f, 0f), Color.Red)) all = false;
            }
            if (all) break;
            world.Step(1f / 60f);
            now += 1f / 60f;
            frames++;
        }
        Assert.Equal(3, view.BoltsCast);
        Assert.True(bomb.AllRaysFinished(now, 3f));
        // The last ray leaves 0.1 s late and its bolt travels 0.2 s: well before the safety net.
        Assert.InRange(now, 0.29f, 0.5f);
    }
}
