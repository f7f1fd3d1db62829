/*
 * Runs the pre-level boosts on a small live board and counts the effects they ask for.
 * PuzzleBoostManager receives the board and a wallet as arguments, but the effects, the boost
 * definitions and the chosen boosts come from static state. The test therefore sets all three
 * before it calls PrepareBoost. It then lets board time pass and reads the counts kept by Effects.
 */
using Pebblix.Puzzle;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>The pre-level boosts show what they do: the double plane's effect, and a glow on every cell given an item.</summary>
public sealed class BoostEffectTests
{
    private static readonly string[] Grid =
    [
        "r g y r g",
        "g r g y r",
        "y g r g y",
        "r y g r g",
    ];

    /// <summary>
    /// One object serves both effect interfaces because it is installed through the single
    /// ItemViews.Effects slot. Only the two boost calls are recorded; line effects return null and
    /// plane launches return false.
    /// </summary>
    private sealed class Effects : IItemEffects, IBoostEffects
    {
        public int DoublePlane;
        public readonly List<PuzzleBlockInstance> Glows = [];

        public void PlayDoublePlaneBoostEffect() => DoublePlane++;

        public void PlayBoostEffect(PuzzleBlockInstance cell) => Glows.Add(cell);

        public ILineEffect? PlayLineEffect(PuzzleBlockInstance cell, FastVector2Int direction, FastVector2Int offset, float extraDelay) => null;

        public void PlayLineHitEffect(PuzzleBlockInstance cell)
        {
        }

        public void PlayAreaPopEffect(PuzzleBlockInstance cell)
        {
        }

        public bool LaunchPlane(PuzzleBlockInstance start, PuzzleBlockInstance target, int index, int directionCount, Callback landed) => false;

        public void PlaySuperGunShot(PuzzleBlockInstance gun, PuzzleDir direction)
        {
        }
    }

    /// <summary>
    /// Reports five of any item and accepts any removal, so stock never stops a boost.
    /// </summary>
    private sealed class Wallet : IBoostWallet
    {
        public int GetItemCount(int itemId) => 5;

        public bool TryRemoveItem(int itemId, int count) => true;
    }

    [Fact]
    public void The_double_plane_plays_its_effect_once_and_each_placed_item_glows_first()
    {
        using var rig = ItemRig.Of(Grid);
        var effects = new Effects();
        ItemViews.Effects = effects;
        // Uses the shared configuration if one exists and creates it otherwise, then replaces its
        // boost list so that only the two entries below apply.
        var power = PowerConfiguration.Instance ?? PuzzleKit.Tuning<PowerConfiguration>();
        power.powerProperty =
        [
            new PowerConfiguration.PowerProperty { BoostType = BoostType.ReplaceWithItem, BoostItemTypeList = [BoostItemType.H, BoostItemType.Area] },
            new PowerConfiguration.PowerProperty { BoostType = BoostType.DoublePlane },
        ];
        // The chosen boosts are a bit set; two bits are on, so both boosts run.
        PuzzleBoostManager.sBoost = 1 | 2;
        var manager = new PuzzleBoostManager();
        manager.PrepareBoost(() => { }, rig.Board, new Wallet());
        rig.Run(5f);
        Assert.True(manager.IsDoublePlane);
        Assert.Equal(1, effects.DoublePlane);
        // One glow for each entry of BoostItemTypeList, H and Area. The double plane adds none.
        Assert.Equal(2, effects.Glows.Count);
        Assert.All(effects.Glows, c => Assert.True(c.StayingNode?.IsItemNode()));
    }
}
