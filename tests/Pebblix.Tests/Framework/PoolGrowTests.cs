using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Tests.Framework;

/// <summary>A pool grown ahead of a busy frame: towards a total of free and handed-out clones, a few at a time.</summary>
public sealed class PoolGrowTests
{
    private static void LoadPool(World world)
    {
        var star = world.Templates.Register("Fx/GrowStar", _ => { });
        var fixedOne = world.Templates.Register("Fx/GrowFixed", _ => { });
        var capped = world.Templates.Register("Fx/GrowCapped", _ => { });
        PoolManager.Init(world.Templates.Register("Pools/grow", root =>
        {
            var pool = root.AddComponent<QuiverEx>();
            pool.tag = "grow";
            pool.Items.Add(new QuiverPoolItem { Prefab = star, PreloadAmount = 2, AllowMore = true });
            pool.Items.Add(new QuiverPoolItem { Prefab = fixedOne, PreloadAmount = 1, AllowMore = false });
            pool.Items.Add(new QuiverPoolItem { Prefab = capped, PreloadAmount = 1, AllowMore = true, HardLimit = 3 });
        }));
    }

    [Fact]
    public void Grows_by_at_most_the_budget_counts_handed_out_clones_and_stops_at_the_total()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        LoadPool(world);
        var pool = PoolManager.GetPool("grow")!;
        var out1 = PoolManager.Spawn("GrowStar", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(out1);
        // 1 free + 1 out; towards 6 with a budget of 3 a frame: 3, then the last 1, then nothing.
        Assert.Equal(3, PoolManager.Grow("GrowStar", 6, 3));
        Assert.Equal(1, PoolManager.Grow("GrowStar", 6, 3));
        Assert.Equal(0, PoolManager.Grow("GrowStar", 6, 3));
        Assert.Equal(5, pool.FreeCount("GrowStar"));
        Assert.Equal(1, pool.SpawnedCount("GrowStar"));
        // A grown clone is handed out like a preloaded one, without making another.
        for (var i = 0; i < 5; i++) Assert.NotNull(PoolManager.Spawn("GrowStar", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, pool.FreeCount("GrowStar"));
        Assert.Equal(6, pool.SpawnedCount("GrowStar"));
    }

    [Theory]
    [InlineData("GrowFixed", 5, 4, 0, 1)] // a template that may not grow stays as it is
    [InlineData("GrowCapped", 10, 10, 2, 3)] // a hard limit holds
    [InlineData("GrowStar", 1, 4, 0, 2)] // already more than asked for
    [InlineData("NoSuchTemplate", 5, 4, 0, 0)]
    [InlineData("GrowStar", 9, 0, 0, 2)] // no budget
    public void Grows_only_what_the_template_allows(string name, int total, int most, int made, int free)
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        LoadPool(world);
        Assert.Equal(made, PoolManager.Grow(name, total, most));
        Assert.Equal(free, PoolManager.GetPool("grow")!.FreeCount(name));
    }
}
