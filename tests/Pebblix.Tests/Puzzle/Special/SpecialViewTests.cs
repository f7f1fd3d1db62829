/*
 * Checks what special-node views show by attaching a view to a bare scene object in a PuzzleKit
 * world, giving it a node and querying it directly. The picture test takes sprites by name from
 * SpecialNodeArt and compares them pairwise through Differing. In the view tests any textures are
 * loaded first, then NodeInstance is set, then the view is asked. No frame is stepped between a
 * change of HitPoint and the next query, so the answers must come from the node's state at that
 * moment.
 */
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.Special;

/// <summary>The views and pictures of the special nodes, without a board.</summary>
public sealed class SpecialViewTests
{
    /// <summary>
    /// Counts pixels whose four channel differences add up to more than 60. A shift of 20 in three
    /// channels sums to exactly 60 and is not counted; one step more is. The loop runs over the
    /// first sprite's length, so the second must hold at least as many pixels.
    /// </summary>
    private static int Differing(Sprite a, Sprite b)
    {
        var pa = a.Texture.Pixels;
        var pb = b.Texture.Pixels;
        var n = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            if (Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) + Math.Abs(pa[i + 3] - pb[i + 3]) > 60) n++;
        }
        return n;
    }

    [Fact]
    public void Every_kind_and_every_hit_point_count_has_its_own_picture_at_the_board_size()
    {
        using var kit = new PuzzleKit();
        var pictures = new List<(string Name, Sprite Sprite)>();
        foreach (var kind in SpecialNodeArt.HitPointKinds)
        {
            for (var hp = 1; hp <= 3; hp++) pictures.Add((kind + "@" + hp, SpecialNodeArt.Get(kit.World, SpecialNodeArt.HitPointName(kind, hp))));
        }
        foreach (var kind in SpecialNodeArt.PlainKinds) pictures.Add((kind.ToString(), SpecialNodeArt.Get(kit.World, SpecialNodeArt.PlainName(kind))));
        foreach (var kind in SpecialNodeArt.ColouredKinds)
        {
            pictures.Add((kind + "/Red", SpecialNodeArt.Get(kit.World, SpecialNodeArt.ColouredName(kind, NodeValue.Red, 1))));
            pictures.Add((kind + "/Blue", SpecialNodeArt.Get(kit.World, SpecialNodeArt.ColouredName(kind, NodeValue.Blue, 1))));
        }
        for (var lit = 0; lit <= 4; lit++) pictures.Add(("Cracker" + lit, SpecialNodeArt.Get(kit.World, SpecialNodeArt.CrackerName(lit))));
        // At a cell's 112 pixels, two pictures that differ in fewer than 40 pixels would read as one.
        for (var i = 0; i < pictures.Count; i++)
        {
            Assert.Equal(SpecialNodeArt.Pixels, pictures[i].Sprite.Texture.Width);
            // Starting at i + 1 compares each pair once and keeps a picture from being compared
            // with itself, which would give 0 and fail.
            for (var j = i + 1; j < pictures.Count; j++)
            {
                Assert.True(Differing(pictures[i].Sprite, pictures[j].Sprite) >= 40, pictures[i].Name + " and " + pictures[j].Name + " look alike");
            }
        }
    }

    [Fact]
    public void A_node_stronger_than_its_pictures_shows_the_last_one_and_says_so_once()
    {
        using var kit = new PuzzleKit();
        using var log = Log.Capture();
        var view = new SceneObject(kit.World, "Blocker", null, ui: true).AddComponent<GamePuzzleHPNode>();
        var one = SpecialNodeArt.Get(kit.World, SpecialNodeArt.HitPointName(NodeType.PropBlocker, 1));
        var two = SpecialNodeArt.Get(kit.World, SpecialNodeArt.HitPointName(NodeType.PropBlocker, 2));
        view.HPTextures.Add(one);
        view.HPTextures.Add(two);
        // Seven hit points against two textures puts the wanted index, 7 - 1 = 6, past the end of
        // the list.
        var node = new PuzzleNodeBasic(new NodeKey(NodeType.PropBlocker, NodeValue.None) { Prop = { HitPoint = 7 } }, null);
        view.NodeInstance = node;
        Assert.Same(two, view.GetCurrentHPTexture());
        // The repeated query is what tests "once": it must give the same fallback sprite without
        // adding a second warning to the captured log.
        Assert.Same(two, view.GetCurrentHPTexture());
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("HPTextures has 2 entries and no entry 6", StringComparison.Ordinal));
        // Back in range, index 1 - 1 = 0 picks the first texture, so the earlier fallback must not
        // stick to the view.
        node.HitPoint = 1;
        Assert.Same(one, view.GetCurrentHPTexture());
        node.HitPoint = 0;
        Assert.Null(view.GetPoppingEffName());
    }

    [Fact]
    public void A_coloured_view_of_a_red_node_at_two_hit_points_shows_picture_ten_and_names_its_chip_by_colour_and_count()
    {
        using var kit = new PuzzleKit();
        var view = new SceneObject(kit.World, "Cake", null, ui: true).AddComponent<GamePuzzleHPColoredNode>();
        // Sprites are named after their list index, so the name returned below reveals which index
        // the view computed.
        for (var i = 0; i < 18; i++) view.HPTextures.Add(new Sprite("p" + i, new Texture("p" + i, 1, 1)));
        view.EffectPrefix = "FX_Chip_Cake";
        view.NodeInstance = new PuzzleNodeColoredBasic(new NodeKey(NodeType.ColoredCake, NodeValue.Red) { Prop = { HitPoint = 2 } }, null);
        Assert.Equal("p10", view.GetCurrentHPTexture()!.Name);
        Assert.Equal("FX_Chip_Cake_red_03", view.GetPoppingEffName());
    }

    [Fact]
    public void A_cracker_shows_five_less_its_hit_points_in_lit_bulbs()
    {
        using var kit = new PuzzleKit();
        var view = new SceneObject(kit.World, "Cracker", null, ui: true).AddComponent<GamePuzzleNodeCracker>();
        var node = new PuzzleNodeCracker(new NodeKey(NodeType.Cracker, NodeValue.None) { Prop = { HitPoint = 4 } }, null);
        view.NodeInstance = node;
        Assert.Equal(1, view.LitBulbs);
        node.HitPoint = 1;
        Assert.Equal(4, view.LitBulbs);
        // Five less nine is -4, so the count has to stop at zero.
        node.HitPoint = 9;
        Assert.Equal(0, view.LitBulbs);
    }
}
