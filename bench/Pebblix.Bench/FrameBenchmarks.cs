/*
 * Setup builds two worlds and brings them to a steady state; each benchmark then advances its own
 * world by one frame per call until Cleanup disposes both. State carries over between calls, so a
 * call measures the next frame of a running scene, not a fresh one.
 */
using BenchmarkDotNet.Attributes;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;

namespace Pebblix.Bench;

/// <summary>Cost and allocation of one whole headless frame (update, tweens, draw list).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _tweenWorld = null!;
    private World _uiWorld = null!;
    /// <summary>
    /// Passed to each Render of both worlds, so creating the list is not counted in a frame.
    /// </summary>
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _tweenWorld = new World(new WorldOptions { FixedStep = BenchScenes.Step });
        BenchScenes.TweenedSprites(_tweenWorld);
        _uiWorld = new World(new WorldOptions { FixedStep = BenchScenes.Step });
        UiBenchScene.FullCanvas(_uiWorld);
        // Warm up: first frames create caches and grow lists.
        for (var i = 0; i < 120; i++)
        {
            Frame(_tweenWorld);
            Frame(_uiWorld);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweenWorld.Dispose();
        _uiWorld.Dispose();
    }

    [Benchmark]
    public void TweenedSprites2000() => Frame(_tweenWorld);

    [Benchmark]
    public void FullCanvas() => Frame(_uiWorld);

    private void Frame(World world)
    {
        world.Tick(BenchScenes.Step);
        world.Render(_list);
        world.EndFrame();
    }
}
