/*
 * Covers the life of pooled particle effects: played for a time, returned, reused, or refused when
 * the name is unknown. Effects are started through the static ItemEffects, and stepping the world
 * makes their time pass. A positive time returns the effect by itself, while zero leaves it out
 * until Unload is called.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class ItemEffectsTests
{
    [Fact]
    public void An_effect_goes_back_to_its_pool_after_its_time_and_is_reused()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var first = ItemEffects.PlayEffect(ItemEffects.BombPop, new Vector3(10f, 20f, 0f), 0.1f, Color.Hex("#E8473F"));
        Assert.NotNull(first);
        Assert.Equal(new Vector3(10f, 20f, 0f), first.Transform.Position);
        var burst = first.GetComponent<BurstParticles>()!;
        // The count is read before any world step, so the burst must emit inside PlayEffect and
        // not on the first frame.
        Assert.Equal(36, burst.AliveCount);
        var second = ItemEffects.PlayEffect(ItemEffects.BombPop, Vector3.Zero, 0.1f);
        Assert.NotSame(first, second);
        // Eight steps make about 0.133 s, enough to pass the 0.1 s given to both effects.
        for (var i = 0; i < 8; i++) world.Step(1f / 60f);
        Assert.False(first.ActiveSelf);
        var again = ItemEffects.PlayEffect(ItemEffects.BombPop, Vector3.One, 0f);
        // Both effects are back by now, and either may be handed out, so the order of reuse is
        // left open.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second));
        Assert.Same(first.Transform.Parent, second!.Transform.Parent);
    }

    [Fact]
    public void Particles_fall_fade_and_die()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var fx = ItemEffects.PlayEffect(ItemEffects.Produce, Vector3.Zero, 0f)!;
        var burst = fx.GetComponent<BurstParticles>()!;
        Assert.True(burst.AliveCount > 0);
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(0, burst.AliveCount);
        // One second has passed and the particles are dead, yet the object stays active because it
        // was played with time 0.
        Assert.True(fx.ActiveSelf);
        ItemEffects.Unload(fx);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void An_unknown_effect_name_logs_once_and_spawns_nothing()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        using var log = Pebblix.Engine.Logging.Log.Capture();
        Assert.Null(ItemEffects.PlayEffect("FX_Nothing", Vector3.Zero, 1f));
        Assert.Null(ItemEffects.PlayEffect("FX_Nothing", Vector3.Zero, 1f));
        Assert.Single(log.Lines);
    }
}
