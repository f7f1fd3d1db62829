/*
 * Loads the pool of item views and effects once, guarded by its tag, while the power effect pool
 * and the two Install calls are repeated on each EnsureRegistered.
 */
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public static partial class PuzzleViewTemplates
{
    /// <summary>The tag of the pool of the item views and the board's pooled effects.</summary>
    public const string ItemPoolTag = "PuzzleItemPool";

    private static void EnsureItemPool()
    {
        if (!PoolManager.IsLoaded(ItemPoolTag)) PoolManager.Init(new Template("Puzzle/" + ItemPoolTag, BuildItemPool));
        PowerEffectTemplates.EnsurePool();
        ItemEffectsService.Install();
        GameSwapViews.Install();
    }

    private static void BuildItemPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        // The tag must equal the one EnsureItemPool checks.
        pool.tag = ItemPoolTag;
        ItemViewTemplates.Fill(pool);
        EffectTemplates.Fill(pool);
    }
}
