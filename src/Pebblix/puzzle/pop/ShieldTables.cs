/*
 * Lists, for three outcomes of a hit on one kind, which other kinds that outcome protects.
 * Destroy, NotDestroy and NotPop each build one table keyed by the shielding kind, taking their
 * rows from the shared arrays or, through Every, from the whole priority list. Each call returns a
 * new dictionary with copied lists, so changing one table leaves the arrays and the other tables
 * as they were.
 */
using static Pebblix.Puzzle.PopableElementType;

namespace Pebblix.Puzzle;

/// <summary>
/// The rows of the three shield tables. A key shields the listed kinds below it once it has recorded that result;
/// a key without a row shields nothing.
/// </summary>
internal static class ShieldTables
{
    private static readonly PopableElementType[] JellyDestroy = [Node, Box, Ice, PopableElementType.SpreadingIce, Cracker, Cookie, Chain, Launcher, PaintBox];
    /// <summary>
    /// Unlike JellyDestroy, this row holds Grass and both water drops but not Cracker, so a jelly
    /// that survives its hit does not shield a cracker.
    /// </summary>
    private static readonly PopableElementType[] JellyNotDestroy = [Node, Box, Grass, Ice, PopableElementType.SpreadingIce, Cookie, Chain, WaterDrop, WaterDrop2, Launcher, PaintBox];
    /// <summary>
    /// The kinds of JellyNotDestroy plus Cracker.
    /// </summary>
    private static readonly PopableElementType[] JellyNotPop = [Grass, Node, Box, Ice, PopableElementType.SpreadingIce, Cracker, Cookie, Chain, WaterDrop, WaterDrop2, Launcher, PaintBox];
    /// <summary>
    /// Chain and Chain2 share the three chain rows, and none of them lists either chain, so neither
    /// chain shields the other.
    /// </summary>
    private static readonly PopableElementType[] ChainDestroy = [Node, Box, Ice, PopableElementType.SpreadingIce, Cracker, Cookie, Launcher, WaterDrop, WaterDrop2, PaintBox];
    private static readonly PopableElementType[] ChainNotDestroy = [Node, Box, Grass, Ice, PopableElementType.SpreadingIce, Cookie, WaterDrop, WaterDrop2, Launcher, PaintBox];
    private static readonly PopableElementType[] ChainNotPop = [Grass, Node, Box, Ice, PopableElementType.SpreadingIce, Cracker, Cookie, WaterDrop, WaterDrop2, Launcher, PaintBox];
    private static readonly PopableElementType[] UnderCookie = [Grass, Ice, PopableElementType.SpreadingIce, WaterDrop2];
    /// <summary>
    /// Adds Node and PaintBox to the kinds of UnderCookie: a box that survives shields the node,
    /// while a destroyed or unpopped box uses UnderCookie and does not.
    /// </summary>
    private static readonly PopableElementType[] BoxNotDestroy = [Node, Grass, Ice, PopableElementType.SpreadingIce, PaintBox, WaterDrop2];
    private static readonly PopableElementType[] UnderSnowman = [Node, Grass, Ice, PopableElementType.SpreadingIce, PaintBox];
    private static readonly PopableElementType[] GrassOnly = [Grass];
    private static readonly PopableElementType[] CrackerNotDestroy = [Node, Grass, Ice, PopableElementType.SpreadingIce, PaintBox];
    private static readonly PopableElementType[] PaintBoxDestroy = [Ice, PopableElementType.SpreadingIce];
    private static readonly PopableElementType[] PaintBoxNotDestroy = [WaterDrop, WaterDrop2, Grass, Ice, PopableElementType.SpreadingIce];
    /// <summary>
    /// Holds the same five kinds as PaintBoxNotDestroy in another order, so a kind added to one
    /// probably belongs in both.
    /// </summary>
    private static readonly PopableElementType[] PaintBoxNotPop = [WaterDrop, WaterDrop2, Ice, PopableElementType.SpreadingIce, Grass];
    private static readonly PopableElementType[] HiddenOnly = [Hidden];
    private static readonly PopableElementType[] WaterDrops = [WaterDrop, WaterDrop2];

    /// <summary>
    /// Ice and Node have no row here: destroying the ice stops it shielding Hidden, and destroying
    /// the node stops it shielding the water drops.
    /// </summary>
    public static Dictionary<PopableElementType, List<PopableElementType>> Destroy() => new()
    {
        [JigsawBoard] = Every(),
        [WallPaper] = Every(),
        [Jelly] = [.. JellyDestroy],
        [Chain] = [.. ChainDestroy],
        [Chain2] = [.. ChainDestroy],
        [Cookie] = [.. UnderCookie],
        [Box] = [.. UnderCookie],
        [Snowman] = [.. UnderSnowman],
        [Cracker] = [.. GrassOnly],
        [PaintBox] = [.. PaintBoxDestroy],
    };

    /// <summary>
    /// JigsawBoard and WallPaper have rows in the other two tables only, so with this result they
    /// shield nothing.
    /// </summary>
    public static Dictionary<PopableElementType, List<PopableElementType>> NotDestroy() => new()
    {
        [Jelly] = [.. JellyNotDestroy],
        [Chain] = [.. ChainNotDestroy],
        [Chain2] = [.. ChainNotDestroy],
        [Cookie] = [.. UnderCookie],
        [Box] = [.. BoxNotDestroy],
        [Snowman] = [.. UnderSnowman],
        [Cracker] = [.. CrackerNotDestroy],
        [PaintBox] = [.. PaintBoxNotDestroy],
        [Ice] = [.. HiddenOnly],
        [Node] = [.. WaterDrops],
    };

    public static Dictionary<PopableElementType, List<PopableElementType>> NotPop() => new()
    {
        [JigsawBoard] = Every(),
        [WallPaper] = Every(),
        [Jelly] = [.. JellyNotPop],
        [Chain] = [.. ChainNotPop],
        [Chain2] = [.. ChainNotPop],
        [Cookie] = [.. UnderCookie],
        [Box] = [.. UnderCookie],
        [Snowman] = [.. UnderSnowman],
        [Cracker] = [.. GrassOnly],
        [PaintBox] = [.. PaintBoxNotPop],
        [Ice] = [.. HiddenOnly],
        [Node] = [.. WaterDrops],
    };

    /// <summary>
    /// Reads the priority list at call time and copies it, so that list must be filled before
    /// Destroy or NotPop runs.
    /// </summary>
    private static List<PopableElementType> Every() => [.. PopingHelper.TypePriorityList];
}
